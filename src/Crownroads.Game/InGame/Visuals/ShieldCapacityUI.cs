/*
 * Keeps a CounterBadge in step with one building's shield. Initialize sets the building's id, and
 * while the component is enabled two world events drive the badge: one shows or hides it, the
 * other sets its number and bar. Both handlers drop events for other buildings.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The shield gauge over a shield tower: the dome's strength as a number and a bar, shown only while the
/// dome is up. Follows "OnShieldVisibilityChanged" and "OnShieldCapacityChanged" for its building.
/// </summary>
public sealed class ShieldCapacityUI : Component
{
    public static readonly Color Plate = Color.FromBytes(60, 150, 210);

    /// <summary>
    /// Stays -1 until Initialize, so events for real buildings should not match before then.
    /// </summary>
    private int _environmentId = -1;
    private bool _shown;
    private CounterBadge? _badge;

    public bool Shown => _shown;

    /// <summary>
    /// Found or added on first use, so it works even before Awake.
    /// </summary>
    public CounterBadge Badge => _badge ??= GetComponent<CounterBadge>() ?? GameObject.AddComponent<CounterBadge>();

    public void Initialize(int environmentId) => _environmentId = environmentId;

    protected override void Awake()
    {
        Badge.Visible = false;
        Badge.Background = Plate;
        Badge.BarColor = Color.FromBytes(190, 235, 255);
        Badge.Icon = "shield";
        Badge.Size = 0.5f;
    }

    protected override void OnEnable()
    {
        World.Events.Register<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
        World.Events.Register<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
    }

    /// <summary>
    /// Must mirror OnEnable, or a disabled gauge would go on receiving events.
    /// </summary>
    protected override void OnDisable()
    {
        World.Events.Unregister<int, bool>(InGameEvents.OnShieldVisibilityChanged, OnVisibility);
        World.Events.Unregister<int, int, int>(InGameEvents.OnShieldCapacityChanged, OnCapacity);
    }

    private void OnVisibility(int environmentId, bool visible)
    {
        if (environmentId != _environmentId) return;
        _shown = visible;
        Badge.Visible = visible;
    }

    private void OnCapacity(int environmentId, int maxCapacity, int capacity)
    {
        if (environmentId != _environmentId) return;
        Badge.Text = capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 150 of 200 fills 0.75; the cast avoids integer division, and a maximum of zero gives an
        // empty bar.
        Badge.Fill = maxCapacity > 0 ? Math.Clamp((float)capacity / maxCapacity, 0f, 1f) : 0f;
    }
}
