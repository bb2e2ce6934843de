namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>Gold-mine tuning: how many units any mine holds and the mine levels.</summary>
public sealed record GoldMineSettings
{
    public int MineCapacity { get; init; } = 20;

    public IReadOnlyList<GoldMineLevelInfo> GoldMineLevels { get; init; } = Array.Empty<GoldMineLevelInfo>();
}
