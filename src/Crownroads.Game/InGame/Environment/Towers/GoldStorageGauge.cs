/*
 * Shows a mine's remaining coins on a GaugeBar created in Awake. While enabled it listens to the
 * gold mine ticks, keeps the figures that carry its own id and redraws from them.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The storage gauge over a gold mine: coins left of the stock, from the mine's animation ticks for its id.</summary>
public sealed class GoldStorageGauge : Component
{
    public static readonly Color FillColor = new(1f, 0.82f, 0.2f);

    private GaugeBar? _bar;
    /// <summary>
    /// Stays -1 until Initialize gives the id that ticks are matched against.
    /// </summary>
    private int _environmentId = -1;

    /// <summary>
    /// Read once, in Awake; a later change does not move the bar.
    /// </summary>
    public float Height { get; set; } = 2.4f;

    public int EnvironmentId => _environmentId;

    public int MaxGold { get; private set; }

    public int CurrentGold { get; private set; }

    public GaugeBar? Bar => _bar;

    public void Initialize(int environmentId) => _environmentId = environmentId;

    protected override void Awake()
    {
        _bar = GaugeBar.Create(World, Transform, Height, FillColor);
        Refresh();
    }

    protected override void OnEnable() => World.Events.Register<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    protected override void OnDisable() => World.Events.Unregister<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    private void OnTick(int environmentId, int maxGold, int currentGold)
    {
        if (environmentId != _environmentId) return;
        (MaxGold, CurrentGold) = (maxGold, currentGold);
        Refresh();
    }

    /// <summary>
    /// The cast avoids integer division: 30 of 120 fills 0.25 and is captioned 30. A maximum of
    /// zero gives an empty bar.
    /// </summary>
    private void Refresh() => _bar?.Set(MaxGold > 0 ? (float)CurrentGold / MaxGold : 0f, $"{CurrentGold}");
}
