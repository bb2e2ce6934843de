using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// The storage gauge of a gold mine: coins left of the stock, from the mine's animation ticks for its id. It holds
/// what the gauge shows; a drawn world draws it as the coin badge over the mine.
/// </summary>
public sealed class GoldStorageGauge : Component
{
    public static readonly Color FillColor = new(1f, 0.82f, 0.2f);

    private int _environmentId = -1;

    public int EnvironmentId => _environmentId;

    public int MaxGold { get; private set; }

    public int CurrentGold { get; private set; }

    /// <summary>Share of the stock left, 0..1.</summary>
    public float Fill => MaxGold > 0 ? Math.Clamp((float)CurrentGold / MaxGold, 0f, 1f) : 0f;

    public string Caption => CurrentGold.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Initialize(int environmentId) => _environmentId = environmentId;

    protected override void OnEnable() => World.Events.Register<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    protected override void OnDisable() => World.Events.Unregister<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    private void OnTick(int environmentId, int maxGold, int currentGold)
    {
        if (environmentId != _environmentId) return;
        (MaxGold, CurrentGold) = (maxGold, currentGold);
    }
}
