/*
 * Shows a shield's strength on a GaugeBar that is visible only while the gauge is switched on and
 * the dome is up. Strength and dome state arrive through events filtered by id, or all at once
 * through Sync; Show and Hide set the other condition. Each change is stored first and then drawn
 * by Refresh.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The strength gauge over a shield tower: follows the tower's strength and dome events for its id.</summary>
public sealed class ShieldGauge : Component
{
    public static readonly Color FillColor = new(0.35f, 0.75f, 1f);

    private GaugeBar? _bar;
    private int _environmentId = -1;
    /// <summary>
    /// Off at first, so the bar stays hidden until Show is called.
    /// </summary>
    private bool _shown;
    private bool _domeUp = true;

    /// <summary>Height of the gauge over the tower.</summary>
    public float Height { get; set; } = 2.9f;

    public int EnvironmentId => _environmentId;

    public int Capacity { get; private set; }

    public int MaxCapacity { get; private set; }

    public bool DomeUp => _domeUp;

    public GaugeBar? Bar => _bar;

    public void Initialize(int environmentId) => _environmentId = environmentId;

    /// <summary>Takes the tower's state as it stands (the events before the gauge knew its id went by).</summary>
    public void Sync(int max, int capacity, bool domeUp)
    {
        (MaxCapacity, Capacity, _domeUp) = (max, capacity, domeUp);
        Refresh();
    }

    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    protected override void Awake()
    {
        _bar = GaugeBar.Create(World, Transform, Height, FillColor);
        Refresh();
    }

    protected override void OnEnable()
    {
        World.Events.Register<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
        World.Events.Register<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
    }

    /// <summary>
    /// Changes raised while disabled are missed, and enabling again does not fetch them; Sync can
    /// bring the state up to date.
    /// </summary>
    protected override void OnDisable()
    {
        World.Events.Unregister<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
        World.Events.Unregister<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
    }

    /// <summary>
    /// The maximum comes before the current strength, and both are ints, so a swap would still
    /// compile.
    /// </summary>
    private void OnCapacity(int environmentId, int max, int capacity)
    {
        if (environmentId != _environmentId) return;
        (MaxCapacity, Capacity) = (max, capacity);
        Refresh();
    }

    private void OnVisibility(int environmentId, bool visible)
    {
        if (environmentId != _environmentId) return;
        _domeUp = visible;
        Refresh();
    }

    private void Refresh()
    {
        // Before Awake there is no bar; the stored state is drawn when Awake calls Refresh.
        if (_bar is null) return;
        // Only the bar's own root is switched off, so this component keeps receiving events and
        // can show the bar again.
        _bar.Root.SetActive(_shown && _domeUp);
        _bar.Set(MaxCapacity > 0 ? (float)Capacity / MaxCapacity : 0f, $"{Capacity}");
    }
}
