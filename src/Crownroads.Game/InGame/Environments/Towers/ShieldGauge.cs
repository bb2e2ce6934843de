using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// The strength gauge of a shield tower: follows the tower's strength and dome events for its id and holds what
/// the gauge shows; a drawn world draws it as the shield badge over the tower.
/// </summary>
public sealed class ShieldGauge : Component
{
    public static readonly Color FillColor = new(0.35f, 0.75f, 1f);

    private int _environmentId = -1;
    private bool _shown;
    private bool _domeUp = true;

    public int EnvironmentId => _environmentId;

    public int Capacity { get; private set; }

    public int MaxCapacity { get; private set; }

    public bool DomeUp => _domeUp;

    /// <summary>Shown once the battle started, while the dome stands.</summary>
    public bool Visible => _shown && _domeUp;

    /// <summary>Share of full strength, 0..1.</summary>
    public float Fill => MaxCapacity > 0 ? Math.Clamp((float)Capacity / MaxCapacity, 0f, 1f) : 0f;

    public string Caption => Capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Initialize(int environmentId) => _environmentId = environmentId;

    /// <summary>Takes the tower's state as it stands (the events before the gauge knew its id went by).</summary>
    public void Sync(int max, int capacity, bool domeUp) => (MaxCapacity, Capacity, _domeUp) = (max, capacity, domeUp);

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    protected override void OnEnable()
    {
        World.Events.Register<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
        World.Events.Register<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
        World.Events.Unregister<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
    }

    private void OnCapacity(int environmentId, int max, int capacity)
    {
        if (environmentId != _environmentId) return;
        (MaxCapacity, Capacity) = (max, capacity);
    }

    private void OnVisibility(int environmentId, bool visible)
    {
        if (environmentId != _environmentId) return;
        _domeUp = visible;
    }
}
