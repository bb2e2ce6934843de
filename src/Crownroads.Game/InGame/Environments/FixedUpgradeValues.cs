using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments;

/// <summary>
/// Upgrade numbers of a single level per type, for worlds without upgrade tables (tests, tools):
/// every level reads the same capacity and production and shows visual level 1.
/// </summary>
public sealed class FixedUpgradeValues : IUpgradeValues
{
    private readonly Dictionary<EnvironmentType, (float Value1, float Value2)> _values;

    public FixedUpgradeValues(Dictionary<EnvironmentType, (float Value1, float Value2)>? values = null) =>
        _values = values ?? new Dictionary<EnvironmentType, (float, float)>
        {
            [EnvironmentType.Castle] = (20f, 1f),
            [EnvironmentType.Turret] = (10f, 1f),
            [EnvironmentType.MagicTower] = (10f, 0.5f),
            [EnvironmentType.CannonTower] = (10f, 1.5f),
            [EnvironmentType.ShieldTower] = (15f, 0.5f),
        };

    public float GetCurrentValue1(EnvironmentType type, int level) => Row(type).Value1;

    public float GetCurrentValue2(EnvironmentType type, int level) => Row(type).Value2;

    public int GetCurrentVisualLevel(EnvironmentType type, int level) => 1;

    /// <summary>Third numbers by type: tower reach, shield strength.</summary>
    public Dictionary<EnvironmentType, float> Values3 { get; } = new()
    {
        [EnvironmentType.Turret] = 3.5f,
        [EnvironmentType.CannonTower] = 4f,
        [EnvironmentType.ShieldTower] = 3f,
    };

    public float GetCurrentValue3(EnvironmentType type, int level) => Values3.TryGetValue(type, out var v) ? v : 0f;

    // Boss castles and gold mines read the castle path, as in the upgrade tables.
    private (float Value1, float Value2) Row(EnvironmentType type)
    {
        if (type is EnvironmentType.CastleBoss or EnvironmentType.GoldMine) type = EnvironmentType.Castle;
        return _values.TryGetValue(type, out var row) ? row : (1f, 0f);
    }
}
