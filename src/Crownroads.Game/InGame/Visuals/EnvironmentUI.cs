using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The counter over a building: its garrison on a plate in the owner's colour, a bar showing the garrison
/// against the maximum, and the boost marker. Bound to one building id; follows "OnCapacityUpdated" and
/// "OnEnvironmentPlayerIdChanged" for that id while enabled.
/// </summary>
public sealed class EnvironmentUI : Component, IEnvironmentCounter
{
    public const string BoostMarker = "x2";

    private int _environmentId = -1;
    private bool _shown = true;
    private bool _boost;
    private CounterBadge? _badge;

    public int EnvironmentId => _environmentId;

    public CounterBadge Badge => _badge ??= GetComponent<CounterBadge>() ?? GameObject.AddComponent<CounterBadge>();

    public void Initialize(int environmentId) => _environmentId = environmentId;

    public void Show()
    {
        _shown = true;
        Badge.Visible = true;
    }

    public void Hide()
    {
        _shown = false;
        Badge.Visible = false;
    }

    public bool Shown => _shown;

    public void SetMapBoostEnabled(bool enabled)
    {
        _boost = enabled;
        Badge.Marker = enabled ? BoostMarker : "";
    }

    /// <summary>Takes the building's present state, for a counter attached after the building was set up.</summary>
    public void CatchUp(EnvironmentBase building)
    {
        Initialize(building.EnvironmentId);
        SetCapacity(building.CurrentCapacity, building.MaxCapacity);
        SetOwnerColor(building.PlayerId);
        if (building.CounterVisible) Show();
        else Hide();
        SetMapBoostEnabled(building.MapBoostEnabled);
    }

    protected override void Awake()
    {
        Badge.Visible = _shown;
        Badge.Marker = _boost ? BoostMarker : "";
    }

    protected override void OnEnable()
    {
        World.Events.Register<int, int, int>(InGameEvents.OnCapacityUpdated, OnCapacityUpdated);
        World.Events.Register<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister<int, int, int>(InGameEvents.OnCapacityUpdated, OnCapacityUpdated);
        World.Events.Unregister<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    private void OnCapacityUpdated(int environmentId, int capacity, int maxCapacity)
    {
        if (environmentId == _environmentId) SetCapacity(capacity, maxCapacity);
    }

    private void OnEnvironmentPlayerIdChanged(int environmentId, int playerId, bool changed)
    {
        if (environmentId == _environmentId) SetOwnerColor(playerId);
    }

    private void SetCapacity(int capacity, int maxCapacity)
    {
        Badge.Text = capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Badge.Fill = maxCapacity > 0 ? Math.Clamp((float)capacity / maxCapacity, 0f, 1f) : 0f;
    }

    /// <summary>The owner's colour: the first looks with that id, else the registry's first entry.</summary>
    private void SetOwnerColor(int playerId)
    {
        var infos = PlayersManager.Instance?.PlayersInformation.PlayersInfos;
        if (infos is null || infos.Count == 0) return;
        var info = infos.FirstOrDefault(p => p.PlayerId == playerId) ?? infos[0];
        Badge.Background = LookColors.Plate(LookColors.From(info.EnvironmentColor));
        Badge.BarColor = LookColors.Lighter(LookColors.From(info.EnvironmentColor), 0.6f);
    }
}
