using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Tweens;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments;

/// <summary>
/// Every building of a map: owner, garrison and its maximum, production rate, the arrival rule by which units
/// reinforce or capture, the look that follows owner and level, the selection marker, map boost and freeze.
/// Building kinds change behaviour through the overridable operations, each calling the base first unless it replaces it.
/// </summary>
public abstract class EnvironmentBase : Component
{
    private BattleContext? _context;
    private const float SelectionSeconds = 0.35f;
    private const int MinimumMaxCapacity = 5;

    private int _maxCapacity;
    private float _currentUnitsPerSecond;
    private int _currentCapacity;
    private int _environmentId;
    private int _playerId;
    private Routine? _currentScaleSeq;
    private ArrivalBounce? _arrivalBounce;
    private Routine? _selectionRoutine;
    private Transform? _currentVisual;
    private bool _mapBoostEnabled;
    private GameObject? _freezeObject;

    /// <summary>Kind of building (set with the map).</summary>
    public EnvironmentType EnvironmentType { get; set; } = EnvironmentType.Castle;

    /// <summary>Computer players never send units from such a building.</summary>
    public bool NotAllowToSendUnits { get; set; }

    /// <summary>The counter label over the building, when one is attached.</summary>
    public IEnvironmentCounter? EnvironmentUi { get; set; }

    /// <summary>Optional door light, shown when the owner's looks light doors.</summary>
    public LookRenderer? LightMesh { get; set; }

    /// <summary>The selection marker, scaled between 0 (hidden) and <see cref="SelectionObjectScale"/>.</summary>
    public Transform? SelectionObject { get; set; }

    public float SelectionObjectScale { get; set; } = 1f;

    /// <summary>One look per visual level: entry i − 1 is the look of visual level i.</summary>
    public List<VisualLevelData> LevelsInformation { get; } = new();

    public Template? OnFreezeGameObject { get; set; }

    public Template? OnFreezeEffect { get; set; }

    /// <summary>Where idle knights stand in the main menu.</summary>
    public List<Transform> MainMenuUnitsPlacements { get; } = new();

    /// <summary>Radius of the area units touch (the building's hit collider), in world units.</summary>
    public float HitRadius { get; set; } = 0.6f;

    /// <summary>Height of the area units touch.</summary>
    public float HitHeight { get; set; } = 1.5f;

    /// <summary>Production runs only while true.</summary>
    public bool EnableAutoIncreaseCapacity { get; set; } = true;

    public int CurrentCapacity => _currentCapacity;

    public int EnvironmentId => _environmentId;

    public int PlayerId => _playerId;

    public bool MapBoostEnabled => _mapBoostEnabled;

    /// <summary>Production rate, raised by the boost while it is on.</summary>
    public float CurrentUnitsPerSecond =>
        _mapBoostEnabled ? _currentUnitsPerSecond * Settings.BoostUnitsPerSecondMultiplier : _currentUnitsPerSecond;

    /// <summary>Maximum garrison, multiplied by the boost while it is on.</summary>
    public int MaxCapacity => _mapBoostEnabled ? _maxCapacity * Settings.BoostMaxCapacityMultiplier : _maxCapacity;

    /// <summary>The look currently shown.</summary>
    public Transform? CurrentVisual => _currentVisual;

    /// <summary>The freeze overlay, while there is one.</summary>
    public GameObject? FreezeObject => _freezeObject;

    /// <summary>Tint of the selection marker; read by the drawing.</summary>
    public Vector4 SelectionTint { get; private set; } = Vector4.One;

    /// <summary>The owner's colour for counters and effects; read by the drawing.</summary>
    public Vector4 OwnerColor { get; private set; } = Vector4.One;

    /// <summary>Whether a touch can pick the building (the tutorial switches it off).</summary>
    public bool SelectionEnabled { get; private set; } = true;

    /// <summary>Whether the counter label is shown.</summary>
    public bool CounterVisible { get; private set; }

    /// <summary>The stored maximum, without the boost. Kinds that fix their own maximum write it.</summary>
    protected int StoredMaxCapacity { get => _maxCapacity; set => _maxCapacity = value; }

    /// <summary>The stored production rate, without the boost.</summary>
    protected float StoredUnitsPerSecond { get => _currentUnitsPerSecond; set => _currentUnitsPerSecond = value; }

    /// <summary>The battle the building stands in, handed over by its map; found from the world's managers when it stands alone.</summary>
    public BattleContext Context
    {
        get => _context ??= GetComponentInParent<Map>()?.Context ?? BattleContext.OfCurrentWorld();
        set => _context = value;
    }

    private GameplaySettings Settings => Context.Settings;

    private IUpgradeValues Upgrades => Context.Upgrades;

    private bool TutorialStarted => Context.Flow?.TutorialStarted ?? false;

    // 1 --------------------------------------------------------------------------------------------

    /// <summary>Set-up at map initialisation: id, owner, numbers, looks and starting garrison.</summary>
    public virtual void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        _mapBoostEnabled = false;
        _environmentId = environmentId;
        _playerId = playersId;
        EnvironmentUi?.Initialize(environmentId);
        HideCounter();
        foreach (var look in LevelsInformation)
        {
            if (look.GroundBase is { } ground) ground.Material = mapSkinInfo.BaseMaterial;
            if (look.RangeUI is { } ring) ring.Material = mapSkinInfo.RangeUIColor;
        }
        ChangePlayersId(_playerId);
        if (!TutorialStarted) capacityOnStart = Math.Min(capacityOnStart, _maxCapacity);
        ChangeCapacity(capacityOnStart, true);
        ScaleSelection(0f);
    }

    // 2 --------------------------------------------------------------------------------------------

    /// <summary>When the battle starts: the counter shows and the boost state is announced.</summary>
    public virtual void OnStartMap()
    {
        CounterVisible = true;
        EnvironmentUi?.Show();
        SetMapBoost(_mapBoostEnabled);
    }

    // 3 --------------------------------------------------------------------------------------------

    public virtual void IncreaseCapacity(int add) => ChangeCapacity(_currentCapacity + add, false);

    // 4 --------------------------------------------------------------------------------------------

    /// <summary>
    /// A unit carrying <paramref name="capacity"/> units of <paramref name="playerId"/> enters: friends add up,
    /// enemies fight the garrison down, and only a strictly larger force takes the building.
    /// </summary>
    public virtual void OnFollowerArrived(int playerId, int capacity)
    {
        var c = _currentCapacity;
        int next;
        if (playerId == _playerId) next = c + capacity;
        else if (c < capacity)
        {
            ChangePlayersId(playerId);
            next = capacity - c;
        }
        else next = c - capacity;
        ChangeCapacity(next, false);
        PlayArrivalBounce();
    }

    // 5 --------------------------------------------------------------------------------------------

    /// <summary>Assigns the owner, refreshes the look and recomputes maximum and production; announces the change.</summary>
    public virtual void ChangePlayersId(int playerId)
    {
        var oldPlayerId = _playerId;
        _playerId = playerId;
        var playerInfo = PlayersManager.Instance?.GetPlayerInfoById(playerId);
        var material = GetTowerMaterial(playerInfo);
        foreach (var look in LevelsInformation) look.SetPlayerMaterial(material);
        OwnerColor = playerInfo?.EnvironmentColor ?? Vector4.One;
        UpdateVisuals();
        if (LightMesh is { } light) light.Visible = playerInfo?.EnableDoorLight ?? true;

        var manager = Context.Battle;
        var capDiff = manager?.GetCapacityDiff(playerId) ?? 0;
        var upgrades = Upgrades;
        var towerRate = TowerUnitsPerSecond(playerId, manager, upgrades);

        if (oldPlayerId != playerId && playerId == PlayerIds.Human && _freezeObject is not null)
        {
            World.Destroy(_freezeObject);
            _freezeObject = null;
        }

        var level = playerId < 2 ? 0 : manager?.GetEnvironmentLevelByPlayerId(playerId, EnvironmentType) ?? 1;
        switch (EnvironmentType)
        {
            case EnvironmentType.Castle:
            case EnvironmentType.ShieldTower:
                _maxCapacity = capDiff + RoundToEven(upgrades.GetCurrentValue1(EnvironmentType, level));
                _currentUnitsPerSecond = upgrades.GetCurrentValue2(EnvironmentType, level);
                break;
            case EnvironmentType.Turret:
            case EnvironmentType.MagicTower:
            case EnvironmentType.CannonTower:
                _maxCapacity = capDiff + RoundToEven(upgrades.GetCurrentValue1(EnvironmentType, level));
                _currentUnitsPerSecond = towerRate;
                break;
            case EnvironmentType.CastleBoss:
                if (playerId == PlayerIds.Human)
                {
                    _maxCapacity = capDiff + RoundToEven(upgrades.GetCurrentValue1(EnvironmentType.Castle, 0));
                    _currentUnitsPerSecond = upgrades.GetCurrentValue2(EnvironmentType.Castle, 0);
                }
                else
                {
                    _maxCapacity = capDiff + (manager?.GetCastleBossMaxCapacityByPlayerId(playerId) ?? 0);
                    _currentUnitsPerSecond = manager?.GetCastleBossUnitsPerSecondByPlayerId(playerId) ?? 1f;
                }
                break;
            case EnvironmentType.GoldMine:
                _maxCapacity = capDiff + RoundToEven(upgrades.GetCurrentValue1(EnvironmentType.GoldMine, level));
                _currentUnitsPerSecond = 0f;
                break;
        }

        if (!TutorialStarted) _maxCapacity = Math.Max(_maxCapacity, MinimumMaxCapacity);
        World.Events.Execute(InGameEvents.OnEnvironmentPlayerIdChanged, _environmentId, _playerId, playerId != oldPlayerId);
    }

    // 6 --------------------------------------------------------------------------------------------

    /// <summary>Which look to show: 1 for a boss castle, otherwise the owner's visual level of this type.</summary>
    public virtual int GetVisualLevel()
    {
        if (EnvironmentType == EnvironmentType.CastleBoss) return 1;
        if (_playerId == PlayerIds.Human) return Upgrades.GetCurrentVisualLevel(EnvironmentType, 0);
        var level = Context.Battle?.GetEnvironmentLevelByPlayerId(_playerId, EnvironmentType) ?? 1;
        return Upgrades.GetCurrentVisualLevel(EnvironmentType, level);
    }

    // 7 --------------------------------------------------------------------------------------------

    /// <summary>Sets the garrison (never clamped) and announces it with the maximum.</summary>
    public virtual void ChangeCapacity(int newCapacity, bool force)
    {
        _currentCapacity = newCapacity;
        World.Events.Execute(InGameEvents.OnCapacityUpdated, _environmentId, newCapacity, MaxCapacity);
    }

    // 8 --------------------------------------------------------------------------------------------

    /// <summary>When the building goes: its animations stop.</summary>
    protected virtual void OnDestroyInternal()
    {
        _selectionRoutine?.Stop();
        _currentScaleSeq?.Stop();
    }

    // ----------------------------------------------------------------------------------------------

    /// <summary>Takes the rounded share of the garrison out for an order; a boss castle lets only half of it walk.</summary>
    public int PopFollowers(float unitsCountRatio)
    {
        var n = RoundToEven(_currentCapacity * unitsCountRatio);
        ChangeCapacity(_currentCapacity - n, false);
        return EnvironmentType == EnvironmentType.CastleBoss ? RoundToEven(n * 0.5f) : n;
    }

    /// <summary>Takes exactly that many units out, whatever the garrison.</summary>
    public int PopFollowersForce(int followersCount)
    {
        ChangeCapacity(_currentCapacity - followersCount, false);
        return followersCount;
    }

    public bool CapacityIsFull() => _currentCapacity == MaxCapacity;

    public bool CapacityIsOverload() => _currentCapacity > MaxCapacity;

    public bool HasCapacityToMove() => _currentCapacity > 1;

    /// <summary>The owner's material for this kind at the current visual level, else the first castle material.</summary>
    public Vector4 GetTowerMaterial(PlayerInformation? playerInfo)
    {
        if (playerInfo is null) return Vector4.One;
        var list = EnvironmentType switch
        {
            EnvironmentType.Turret => playerInfo.TurretMaterial,
            EnvironmentType.MagicTower => playerInfo.MagicMaterials,
            EnvironmentType.CastleBoss => playerInfo.BossTowerMaterials,
            EnvironmentType.CannonTower => playerInfo.CannonMaterials,
            EnvironmentType.GoldMine => playerInfo.GoldMineMaterials,
            EnvironmentType.ShieldTower => playerInfo.ShieldTowerMaterials,
            _ => playerInfo.BarracksMaterials,
        };
        var index = GetVisualLevel() - 1;
        if (index >= 0 && index < list.Count) return list[index];
        return playerInfo.BarracksMaterials.Count > 0 ? playerInfo.BarracksMaterials[0] : Vector4.One;
    }

    /// <summary>Shows the look of the current visual level and hides the others.</summary>
    public void UpdateVisuals()
    {
        var v = GetVisualLevel();
        for (var i = 0; i < LevelsInformation.Count; i++) LevelsInformation[i].GameObject.SetActive(i + 1 == v);
        _currentVisual = v >= 1 && v <= LevelsInformation.Count ? LevelsInformation[v - 1].Transform : null;
    }

    public void Select() => Highlight(GameplayManager.Instance?.SelectionColor ?? Vector4.One);

    public void EnemySelect() => Highlight(GameplayManager.Instance?.EnemySelectionColor ?? Vector4.One);

    public void Unselect() => ScaleSelection(0f);

    /// <summary>Whether a touch can pick the building.</summary>
    public void EnableSelection(bool enable)
    {
        SelectionEnabled = enable;
        SelectionCollider?.SetEnabled(enable);
    }

    /// <summary>The collider a touch picks the building by, when the physics layer gives one.</summary>
    public ISelectable? SelectionCollider { get; set; }

    /// <summary>Map boost on: filled at once to the boosted maximum; off: the overload drain brings it back.</summary>
    public void SetMapBoost(bool mapBoostEnabled)
    {
        if (mapBoostEnabled)
        {
            if (!_mapBoostEnabled)
            {
                _mapBoostEnabled = true;
                _currentCapacity = MaxCapacity;
            }
        }
        else _mapBoostEnabled = false;
        EnvironmentUi?.SetMapBoostEnabled(_mapBoostEnabled);
        ChangeCapacity(_currentCapacity, false);
    }

    protected override void OnEnable() => World.Events.Register(InGameEvents.OnFreezeEnemies, OnFreezeEnemies);

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnFreezeEnemies, OnFreezeEnemies);

    protected sealed override void OnDestroy() => OnDestroyInternal();

    /// <summary>Nearest integer, ties to even, as every share and capacity taken from a float.</summary>
    protected static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void OnFreezeEnemies()
    {
        if (_playerId == PlayerIds.Human) return;
        if (OnFreezeGameObject is { } overlay && _currentVisual is { } visual)
            _freezeObject = World.Instantiate(overlay, visual.Position, visual.Rotation, visual);
        if (OnFreezeEffect is { } effect) World.Instantiate(effect, Transform.Position, Quaternion.Identity);
    }

    private float TowerUnitsPerSecond(int playerId, GameplayManager? manager, IUpgradeValues upgrades)
    {
        if (playerId < 2) return 0.5f * upgrades.GetCurrentValue2(EnvironmentType.Castle, 0);
        var rate = manager?.GetDefaultUnitsPerSecondByPlayerId(playerId) ?? 0f;
        if (rate >= 0.1f) return rate;
        var castleLevel = manager?.GetEnvironmentLevelByPlayerId(playerId, EnvironmentType.Castle) ?? 1;
        return 0.5f * upgrades.GetCurrentValue2(EnvironmentType.Castle, castleLevel);
    }

    private void HideCounter()
    {
        CounterVisible = false;
        EnvironmentUi?.Hide();
    }

    private void Highlight(Vector4 color)
    {
        SelectionTint = color;
        ScaleSelection(SelectionObjectScale);
    }

    private void ScaleSelection(float target)
    {
        if (SelectionObject is null) return;
        _selectionRoutine?.Stop();
        if (!GameObject.ActiveInHierarchy)
        {
            SelectionObject.LocalScale = new Vector3(target);
            return;
        }
        _selectionRoutine = StartRoutine(ScaleTo(SelectionObject, target, SelectionSeconds, static t => Easing.Evaluate(Ease.OutQuad, t)));
    }

    private void PlayArrivalBounce()
    {
        if (_currentVisual is null || !GameObject.ActiveInHierarchy) return;
        var bounce = _arrivalBounce ??= new ArrivalBounce();
        // A bounce still playing starts over in its own routine: its first step shows the scale it has now,
        // as a new routine's would, and arrivals come many times a second.
        if (_currentScaleSeq is { IsRunning: true } && bounce.IsPlayingOn(_currentVisual))
        {
            bounce.Restart(_currentVisual);
            return;
        }
        _currentScaleSeq?.Stop();
        _currentScaleSeq = StartRoutine(bounce.Restart(_currentVisual), _currentScaleSeq);
    }

    /// <summary>
    /// The bounce of a building a unit arrived at: up to 1.1 with an overshoot in 0.1 s, then back to 1 in
    /// 0.075 s, a step a frame. One per building, reused: units arrive many times a second.
    /// </summary>
    private sealed class ArrivalBounce : IEnumerator
    {
        private static readonly Vector3 Up = new(1.1f);
        private Transform _visual = null!;
        private Vector3 _from;
        private float _t;
        private bool _settling;
        private bool _begun;

        public object? Current => null;

        public bool IsPlayingOn(Transform visual) => _visual == visual;

        public ArrivalBounce Restart(Transform visual)
        {
            _visual = visual;
            _from = visual.LocalScale;
            _begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                (_begun, _settling, _t) = (true, false, 0f);
            }
            else
            {
                _t += _visual.GameObject.World.Time.DeltaTime;
            }
            if (!_settling)
            {
                if (_t < 0.1f)
                {
                    _visual.LocalScale = Vector3.Lerp(_from, Up, Easing.Evaluate(Ease.OutBack, _t / 0.1f));
                    return true;
                }
                _visual.LocalScale = Up;
                (_settling, _t) = (true, 0f);
            }
            if (_t < 0.075f)
            {
                _visual.LocalScale = Vector3.Lerp(Up, Vector3.One, Easing.Evaluate(Ease.OutQuad, _t / 0.075f));
                return true;
            }
            _visual.LocalScale = Vector3.One;
            return false;
        }

        public void Reset() => _begun = false;
    }

    private static IEnumerator ScaleTo(Transform target, float scale, float seconds, Func<float, float> ease)
    {
        var from = target.LocalScale;
        var to = new Vector3(scale);
        var world = target.GameObject.World;
        for (var t = 0f; t < seconds; t += world.Time.DeltaTime)
        {
            target.LocalScale = Vector3.Lerp(from, to, ease(t / seconds));
            yield return null;
        }
        target.LocalScale = to;
    }
}
