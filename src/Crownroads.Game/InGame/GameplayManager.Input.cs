using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Services;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;

namespace Crownroads.Game.InGame;

/// <summary>
/// The human's finger: touching an own building selects it, sliding over more own buildings adds them, and
/// lifting over any building orders every selected one to send units there. Arrows follow the finger meanwhile.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>Radius of the sphere cast that picks a building under the finger.</summary>
    public const float PickRadius = 1f;

    /// <summary>How far the pick reaches from the camera.</summary>
    public const float PickDistance = 300f;

    private readonly List<SelectedEnvironment> _selectedEnvironment = new();
    private Vector3 _currentGroundPosition;

    /// <summary>The current selection, in the order the buildings were touched.</summary>
    public IReadOnlyList<SelectedEnvironment> SelectedEnvironments => _selectedEnvironment;

    /// <summary>Where the arrows aim: the building or the ground under the finger.</summary>
    public Vector3 CurrentGroundPosition => _currentGroundPosition;

    public void HandleTouch()
    {
        // A touch that began on the interface belongs to its buttons.
        if (TouchDetector.Of(World).Current is not { IsOverUi: false } touch) return;
        if (Camera is not { } camera)
        {
            _camera = Engine.Cameras.Camera.FindMain(World);
            if (_camera is null) return;
            camera = _camera;
        }
        var p = GetTouchPosition(touch);
        var ray = camera.ScreenPointToRay(new Vector3(p.X, p.Y, 0f));
        switch (touch.Phase)
        {
            case TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary:
                OnFingerOver(ray);
                break;
            case TouchPhase.Canceled:
                if (_selectedEnvironment.Count > 0) ClearSelection();
                break;
            case TouchPhase.Ended:
                OnFingerLifted(ray);
                break;
        }
    }

    public void HandleSelection()
    {
        foreach (var record in _selectedEnvironment) UpdateSelectedEnvironment(record);
    }

    public void UpdateSelectedEnvironment(SelectedEnvironment record) =>
        record.Arrow?.UpdateArrow(record.Environment.Transform.Position, _currentGroundPosition);

    public void AddSelectedEnvironment(EnvironmentBase environment)
    {
        var arrow = World.Instantiate(_arrowPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<MeshArrowBase>();
        var record = new SelectedEnvironment(environment, arrow);
        _selectedEnvironment.Add(record);
        environment.Select();
        UpdateSelectedEnvironment(record);
        World.Services.Haptics.Pulse(HapticStrength.Light);
        World.Services.Audio.Play("Click");
        World.Events.Execute(InGameEvents.OnPlayerSelectionChanged, _selectedEnvironment.Count);
    }

    public void ClearSelection()
    {
        foreach (var record in _selectedEnvironment)
        {
            record.Arrow?.DestroyArrow(record.CanMove);
            record.Environment.Unselect();
        }
        _selectedEnvironment.Clear();
        World.Events.Execute(InGameEvents.OnPlayerSelectionChanged, 0);
    }

    /// <summary>Where the touch began on its first frame, where it is now afterwards.</summary>
    public static Vector2 GetTouchPosition(Touch touchInfo) =>
        touchInfo.Phase == TouchPhase.Began ? touchInfo.StartPosition : touchInfo.Position;

    private void OnFingerOver(Ray ray)
    {
        if (PickBuilding(ray, out var building, out var hitSomething))
        {
            _currentGroundPosition = building.Transform.Position;
            if (building.PlayerId == PlayerIds.Human && !IsSelected(building)) AddSelectedEnvironment(building);
            return;
        }
        if (hitSomething) return;
        var groundMask = LayersManager.Instance?.GroundMask ?? 0;
        if (World.Physics.Raycast(ray, float.PositiveInfinity, groundMask, out var ground)) _currentGroundPosition = ground.Point;
    }

    private void OnFingerLifted(Ray ray)
    {
        if (_selectedEnvironment.Count > 0 && PickBuilding(ray, out var target, out _) && CurrentMap is { } map)
        {
            var sources = new List<EnvironmentBase>();
            var records = new List<SelectedEnvironment>();
            foreach (var record in _selectedEnvironment)
            {
                if (record.Environment.PlayerId != PlayerIds.Human || record.Environment == target) continue;
                sources.Add(record.Environment);
                records.Add(record);
            }
            var results = map.StartFollowers(sources, target, _tutorial);
            for (var i = 0; i < records.Count && i < results.Count; i++) records[i].CanMove = results[i];
            World.Events.Execute(InGameEvents.OnPlayerGaveOrder);
        }
        ClearSelection();
    }

    /// <summary>The building under the ray, if the pick hit one; <paramref name="hitSomething"/> tells whether it hit any collider.</summary>
    private bool PickBuilding(Ray ray, out EnvironmentBase building, out bool hitSomething)
    {
        building = null!;
        var mask = LayersManager.Instance?.EnvironmentChoosingMask ?? 0;
        hitSomething = World.Physics.SphereCast(ray, PickRadius, PickDistance, mask, out var hit);
        if (!hitSomething) return false;
        var found = hit.Collider.GetComponentInParent<EnvironmentBase>();
        if (found is null) return false;
        building = found;
        return true;
    }

    private bool IsSelected(EnvironmentBase building)
    {
        foreach (var record in _selectedEnvironment)
            if (record.Environment == building) return true;
        return false;
    }
}
