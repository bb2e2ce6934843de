using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Tweens;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building under a dome: every hostile unit touching the raised dome dies there and costs it one point of
/// strength; at zero the dome sinks and the tower is fought like any other. Full strength follows the owner's
/// shield-tower level (nobody's towers use level 1), and every owner assignment raises the dome again at full strength.
/// </summary>
public sealed class ShieldTower : EnvironmentBase
{
    private const float MoveSeconds = 0.5f;

    private int _currentShieldCapacity;
    private bool _shieldIsShown;
    private int _maxShieldCapacity;

    /// <summary>Where the dome sits when lowered, relative to its raised place.</summary>
    public Vector3 HideOffset { get; set; } = new(0f, -0.8f, 0f);

    /// <summary>The gauge above the tower.</summary>
    public ShieldGauge? ShieldCapacityUI { get; set; }

    /// <summary>The dome; carries a collider on the shield layer.</summary>
    public Transform? ShieldTransform { get; set; }

    /// <summary>Played when the dome falls.</summary>
    public Template? OnShieldDestroyFx { get; set; }

    public int CurrentShieldCapacity => _currentShieldCapacity;

    public int MaxShieldCapacity => _maxShieldCapacity;

    public bool ShieldIsShown => _shieldIsShown;

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        ShieldCapacityUI?.Initialize(environmentId);
        ShieldCapacityUI?.Sync(_maxShieldCapacity, _currentShieldCapacity, _shieldIsShown);
        ShieldCapacityUI?.Hide();
    }

    public override void OnStartMap()
    {
        base.OnStartMap();
        ShieldCapacityUI?.Show();
    }

    /// <summary>A new owner: the dome rises again at that owner's full strength.</summary>
    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        var level = PlayerId == PlayerIds.Human ? 0 : Context.Battle?.GetEnvironmentLevelByPlayerId(PlayerId, EnvironmentType.ShieldTower) ?? 1;
        _maxShieldCapacity = RoundToEven(Context.Upgrades.GetCurrentValue3(EnvironmentType.ShieldTower, level));
        SetNewShieldCapacity(_maxShieldCapacity);
        ShowShield();
    }

    /// <summary>The look of visual level <paramref name="level"/>; none for a level the tower has no look for.</summary>
    public ShieldVisualLevelData? GetLevelInfo(int level) =>
        level >= 1 && level <= LevelsInformation.Count ? LevelsInformation[level - 1] as ShieldVisualLevelData : null;

    public void SetNewShieldCapacity(int capacity)
    {
        _currentShieldCapacity = capacity;
        World.Events.Execute(InGameEvents.OnShieldCapacityChanged, EnvironmentId, _maxShieldCapacity, capacity);
    }

    public void ShowShield()
    {
        if (ShieldTransform is { } dome)
        {
            dome.DoKill();
            dome.LocalPosition = HideOffset;
            dome.GameObject.SetActive(true);
            SetColliders(dome, true);
            dome.DoLocalMove(Vector3.Zero, MoveSeconds).SetEase(Ease.InOutBack);
        }
        World.Events.Execute(InGameEvents.OnShieldVisibilityChanged, EnvironmentId, true);
        _shieldIsShown = true;
    }

    public void HideShield()
    {
        if (ShieldTransform is { } dome)
        {
            dome.DoKill();
            SetColliders(dome, false);
            dome.DoLocalMove(HideOffset, MoveSeconds).SetEase(Ease.InOutBack).OnComplete(() =>
            {
                if (!dome.GameObject.IsDestroyed) dome.GameObject.SetActive(false);
            });
        }
        World.Events.Execute(InGameEvents.OnShieldVisibilityChanged, EnvironmentId, false);
        if (OnShieldDestroyFx is { } fx) World.Instantiate(fx, Transform.Position + Vector3.UnitY, Quaternion.Identity, Transform.Parent);
        _shieldIsShown = false;
    }

    /// <summary>A unit touched the dome: a hostile one dies and costs a point while the dome stands; any hostile touch wobbles it.</summary>
    public bool OnUnitInShield(TestFollower unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (unit.PlayerId == PlayerId) return false;
        if (_shieldIsShown && _currentShieldCapacity > 0 && !unit.Destroyed)
        {
            SetNewShieldCapacity(_currentShieldCapacity - 1);
            unit.OnEndMoving(true);
            if (_currentShieldCapacity <= 0) HideShield();
        }
        if (ShieldTransform is { } dome)
        {
            dome.LocalScale = Vector3.One;
            dome.DoPunchScale(new Vector3(-0.01f, 0.1f, -0.01f), 0.3f, 10, 1f).SetEase(Ease.OutBack);
        }
        return true;
    }

    protected override void OnDestroyInternal()
    {
        base.OnDestroyInternal();
        ShieldTransform?.DoKill();
    }

    private static void SetColliders(Transform dome, bool enabled)
    {
        foreach (var collider in dome.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = enabled;
    }
}
