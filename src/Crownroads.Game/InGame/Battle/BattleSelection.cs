using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Services;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;

namespace Crownroads.Game.InGame.Battle;

/// <summary>
/// The human's finger: touching an own building selects it, sliding over more own buildings adds them, and
/// lifting over any building orders every selected one to send units there. Arrows follow the finger meanwhile.
/// </summary>
public sealed class BattleSelection
{
    /// <summary>Radius of the sphere cast that picks a building under the finger.</summary>
    public const float PickRadius = 1f;

    /// <summary>How far the pick reaches from the camera.</summary>
    public const float PickDistance = 300f;

    private readonly GameplayManager _battle;
    private readonly List<SelectedEnvironment> _selected = new();
    private readonly List<EnvironmentBase> _orderSources = new();
    private readonly List<SelectedEnvironment> _orderRecords = new();
    private Vector3 _currentGroundPosition;

    public BattleSelection(GameplayManager battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    /// <summary>The current selection, in the order the buildings were touched.</summary>
    public IReadOnlyList<SelectedEnvironment> SelectedEnvironments => _selected;

    /// <summary>Where the arrows aim: the building or the ground under the finger.</summary>
    public Vector3 CurrentGroundPosition => _currentGroundPosition;

    public void HandleTouch()
    {
        var world = _battle.World;
        // A touch that began on the interface belongs to its buttons.
        if (TouchDetector.Of(world).Current is not { IsOverUi: false } touch) return;
        var camera = _battle.Camera ?? (_battle.Camera = Engine.Cameras.Camera.FindMain(world));
        if (camera is null) return;
        var p = GetTouchPosition(touch);
        var ray = camera.ScreenPointToRay(new Vector3(p.X, p.Y, 0f));
        switch (touch.Phase)
        {
            case TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary:
                OnFingerOver(ray);
                break;
            case TouchPhase.Canceled:
                if (_selected.Count > 0) ClearSelection();
                break;
            case TouchPhase.Ended:
                OnFingerLifted(ray);
                break;
        }
    }

    public void HandleSelection()
    {
        foreach (var record in _selected) UpdateSelectedEnvironment(record);
    }

    public void UpdateSelectedEnvironment(SelectedEnvironment record) =>
        record.Arrow?.UpdateArrow(record.Environment.Transform.Position, _currentGroundPosition);

    public void AddSelectedEnvironment(EnvironmentBase environment)
    {
        var world = _battle.World;
        var arrow = world.Instantiate(_battle.ArrowPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<MeshArrowBase>();
        var record = new SelectedEnvironment(environment, arrow);
        _selected.Add(record);
        environment.Select();
        UpdateSelectedEnvironment(record);
        world.Services.Haptics.Pulse(HapticStrength.Light);
        world.Services.Audio.Play("Click");
        world.Events.Execute(InGameEvents.OnPlayerSelectionChanged, _selected.Count);
    }

    public void ClearSelection()
    {
        foreach (var record in _selected)
        {
            record.Arrow?.DestroyArrow(record.CanMove);
            record.Environment.Unselect();
        }
        _selected.Clear();
        _battle.World.Events.Execute(InGameEvents.OnPlayerSelectionChanged, 0);
    }

    /// <summary>Where the touch began on its first frame, where it is now afterwards.</summary>
    public static Vector2 GetTouchPosition(Touch touchInfo) =>
        touchInfo.Phase == TouchPhase.Began ? touchInfo.StartPosition : touchInfo.Position;

    /// <summary>The building under the ray, if the pick hit one; <paramref name="hitSomething"/> tells whether it hit any collider.</summary>
    public static bool PickBuilding(PhysicsScene physics, Ray ray, out EnvironmentBase building, out bool hitSomething)
    {
        building = null!;
        var mask = LayersManager.Instance?.EnvironmentChoosingMask ?? 0;
        hitSomething = physics.SphereCast(ray, PickRadius, PickDistance, mask, out var hit);
        if (!hitSomething) return false;
        var found = hit.Collider.GetComponentInParent<EnvironmentBase>();
        if (found is null) return false;
        building = found;
        return true;
    }

    private void OnFingerOver(Ray ray)
    {
        var physics = _battle.World.Physics;
        if (PickBuilding(physics, ray, out var building, out var hitSomething))
        {
            _currentGroundPosition = building.Transform.Position;
            if (building.PlayerId == PlayerIds.Human && !IsSelected(building)) AddSelectedEnvironment(building);
            return;
        }
        if (hitSomething) return;
        var groundMask = LayersManager.Instance?.GroundMask ?? 0;
        if (physics.Raycast(ray, float.PositiveInfinity, groundMask, out var ground)) _currentGroundPosition = ground.Point;
    }

    private void OnFingerLifted(Ray ray)
    {
        if (_selected.Count > 0 && PickBuilding(_battle.World.Physics, ray, out var target, out _) && _battle.CurrentMap is { } map)
        {
            _orderSources.Clear();
            _orderRecords.Clear();
            foreach (var record in _selected)
            {
                if (record.Environment.PlayerId != PlayerIds.Human || record.Environment == target) continue;
                _orderSources.Add(record.Environment);
                _orderRecords.Add(record);
            }
            var results = map.StartFollowers(_orderSources, target, _battle.Tutorial);
            for (var i = 0; i < _orderRecords.Count && i < results.Count; i++) _orderRecords[i].CanMove = results[i];
            // The march call sounds once per order that set knights off, however many buildings sent them.
            if (results.Contains(true)) _battle.World.Services.Audio.Play("OnSendingOfUnits");
            _battle.World.Events.Execute(InGameEvents.OnPlayerGaveOrder);
        }
        ClearSelection();
    }

    private bool IsSelected(EnvironmentBase building)
    {
        foreach (var record in _selected)
            if (record.Environment == building) return true;
        return false;
    }
}
