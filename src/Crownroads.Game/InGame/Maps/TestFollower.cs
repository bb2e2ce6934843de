using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Services;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// One soldier walking its path from the building that sent it to its target, road by road, carrying one
/// unit of garrison. Five times a second it checks what it touches: a hostile building or its target (it
/// enters and ends), a shield, or an enemy soldier (both die; one unit kills exactly one).
/// </summary>
public class TestFollower : Component
{
    public const float CheckInterval = 0.2f;
    private const float GlideSeconds = 0.2f;

    private Transform? _meshTransform;
    private MapGraph? _mapGraph;
    private Map? _map;
    private BattleContext? _context;
    private int _playerId;
    private int _capacity;
    private bool _started;
    private int _finishEnvironmentId;
    private int _startEnvironmentId;
    private bool _destroyed;
    private Vector3 _offset;
    private Vector3 _pathPosition;
    private Vector3 _currentDirection;
    private Vector3 _position;
    private readonly List<Vector3> _currentRoadPoints = new();
    private Vector3 _currentDestinationRoadPoint;
    private int _unitSkinId;
    private float _checkCollisionTimer;
    private GameObject? _freezeObject;
    private float _lifeTime;
    private bool _jumping;
    private KnightHop _jump;
    private Routine? _walk;
    private Walk? _walkSteps;
    private Action? _onFreezeEnemies;
    private int _life;
    private Glide<Vector3> _moveTween;
    private Glide<Quaternion> _rotationTween;
    private bool _tweensAlive;

    public int PlayerId => _playerId;

    public bool Destroyed => _destroyed;

    public bool Jumping => _jumping;

    public int Capacity => _capacity;

    public int StartEnvironmentId => _startEnvironmentId;

    public int FinishEnvironmentId => _finishEnvironmentId;

    public int UnitSkinId => _unitSkinId;

    public float LifeTime => _lifeTime;

    /// <summary>Logical position on the road's centre line.</summary>
    public Vector3 PathPosition => _pathPosition;

    /// <summary>Unit direction of the current road segment.</summary>
    public Vector3 CurrentDirection => _currentDirection;

    /// <summary>Place in the line: x sideways, z along the road.</summary>
    public Vector3 Offset => _offset;

    /// <summary>Way points left on the current road.</summary>
    public IReadOnlyList<Vector3> CurrentRoadPoints => _currentRoadPoints;

    public GameObject? FreezeObject => _freezeObject;

    /// <summary>Centre of the contact box relative to the unit.</summary>
    public Vector3 ColliderCenter { get; set; } = new(0f, 0.4f, 0f);

    /// <summary>Size of the contact box.</summary>
    public Vector3 ColliderSize { get; set; } = new(0.3f, 0.8f, 0.3f);

    /// <summary>Burst played when the unit dies in a fight.</summary>
    public Template? ParticleSystem { get; set; }

    public Template? OnFreezeGameObject { get; set; }

    public Template? OnFreezeEffect { get; set; }

    /// <summary>The visible body; jumps and the squash act on it.</summary>
    public Transform? MeshTransform { get => _meshTransform; set => _meshTransform = value; }

    /// <summary>The owner's knight materials for the body (RGBA colours); read by the drawing.</summary>
    public IReadOnlyList<Vector4> BodyMaterials { get; private set; } = Array.Empty<Vector4>();

    /// <summary>Playback speed of the walking animation: the slow factor, 0 while frozen.</summary>
    public float AnimationSpeed { get; private set; } = 1f;

    /// <summary>Where the walking animation starts, so the units of a line do not move in step.</summary>
    public float AnimationOffset { get; private set; }

    public bool IsTargetedByProjectile { get; set; }

    /// <summary>The battle the unit walks in, handed over by its map at set-up.</summary>
    public BattleContext Context => _context ??= _map?.Context ?? BattleContext.OfCurrentWorld();

    public bool WithinMagicTower { get; set; }

    public float MagicTowerFactor { get; set; } = 1f;

    /// <summary>A unit object with a body, for worlds whose skins carry no unit template.</summary>
    public static readonly Template DefaultTemplate = new("Unit", go =>
    {
        var body = go.World.CreateObject("Body", go.Transform);
        body.AddComponent<LookRenderer>().Shape = "knight";
        go.AddComponent<TestFollower>().MeshTransform = body.Transform;
    });

    /// <summary>Counts the set-ups of this object: a unit from the pool is a new unit each time, and whoever aimed at an earlier one must not hit it.</summary>
    public int Life => _life;

    public void Setup(Map map, int playerId, int capacity, int startEnvironmentId, int finishEnvironmentId, Vector3 offset, int unitSkinId)
    {
        _map = map;
        _context = map.Context;
        ResetForNewLife();
        _unitSkinId = unitSkinId;
        _playerId = playerId;
        _capacity = capacity;
        _startEnvironmentId = startEnvironmentId;
        _finishEnvironmentId = finishEnvironmentId;
        _offset = offset;
        BodyMaterials = PlayersManager.Instance?.GetUnitMaterialByPlayerId(playerId, unitSkinId) ?? new List<Vector4>();
        var random = World.Services.Random;
        _rotationTween = new Glide<Quaternion>(Transform.Rotation, Quaternion.Identity, GlideSeconds + random.Range(0.05f, 0.15f));
        _moveTween = new Glide<Vector3>(Transform.Position, _position, GlideSeconds);
        _tweensAlive = true;
        AnimationOffset = random.Range(0f, 1f);
        if (_meshTransform is not null) _meshTransform.LocalScale = new Vector3(0.9f);
        // Towers find units through the physics layer of units.
        var box = GetComponent<Engine.Physics.BoxCollider>() ?? GameObject.AddComponent<Engine.Physics.BoxCollider>();
        (box.Center, box.Size) = (ColliderCenter, ColliderSize);
        GameObject.Layer = System.Numerics.BitOperations.TrailingZeroCount(Context.UnitsMask);
    }

    /// <summary>Starts the walk along <paramref name="currentPath"/> from <paramref name="startNode"/>; contact checks begin.</summary>
    public void SetPath(MapGraph map, MapNode startNode, Path currentPath)
    {
        _mapGraph = map;
        _started = true;
        _walkSteps ??= new Walk(this);
        _walkSteps.Begin(startNode, currentPath);
        _walk = StartRoutine(_walkSteps, _walk);
    }

    public float GetUnitSpeed(int playerId) => Context.UnitSpeed(playerId);

    /// <summary>Ends the unit: removed from the map's list now, its object destroyed 0.05 s later.</summary>
    public void OnEndMoving(bool withFight)
    {
        _tweensAlive = false;
        _destroyed = true;
        if (withFight)
        {
            World.Services.Audio.Play("SWORD_Hit");
            World.Services.Haptics.Pulse(HapticStrength.Medium);
            KnightEffects.SpawnDeath(this, _map?.Transform);
        }
        _map?.RemoveFollower(this);
        World.Destroy(GameObject, 0.05f);
    }

    public void OnDeathArea() => OnEndMoving(true);

    public void OnProjectileArrived() => OnEndMoving(true);

    /// <summary>A point <paramref name="additionDistance"/> further along the unit's road (for aiming).</summary>
    public Vector3 GetPosition(float additionDistance)
    {
        var p = Transform.Position;
        if (_currentRoadPoints.Count == 0 || MathF.Abs(additionDistance) < 0.001f) return p;
        var from = p;
        var sum = 0f;
        for (var i = 0; i < _currentRoadPoints.Count && i < 200; i++)
        {
            var to = i == 0 ? _currentDestinationRoadPoint : _currentRoadPoints[i];
            var length = Vector3.Distance(from, to);
            if (sum + length >= additionDistance)
            {
                if (length < 0.00001f) return to;
                return from + (to - from) / length * (additionDistance - sum);
            }
            sum += length;
            p = p + (to - from);
            from = to;
        }
        return p;
    }

    /// <summary>A decorative hop; refused in the first 0.3 s of life and while already jumping.</summary>
    public void Jump()
    {
        if (_lifeTime < 0.3f || _jumping || _meshTransform is null) return;
        _jumping = true;
        var height = World.Services.Random.Range(0.5f, 1.2f);
        // Stepped from LateUpdate instead of a routine: hops are frequent, and a routine per hop allocates.
        var settings = Context.Settings;
        _jump = new KnightHop(_meshTransform, height, Time.FrameCount, settings.JumpEase, settings.JumpEaseRotation);
        _jump.Pose(0f);
    }

    // One handler for the object's whole life: a pooled unit is enabled again for every use.
    protected override void OnEnable() => World.Events.Register(InGameEvents.OnFreezeEnemies, _onFreezeEnemies ??= OnFreezeEnemies);

    protected override void OnDisable()
    {
        if (_onFreezeEnemies is { } handler) World.Events.Unregister(InGameEvents.OnFreezeEnemies, handler);
    }

    protected override void Awake() => _meshTransform ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Update()
    {
        if (_started && !_destroyed) OnUpdate();
    }

    protected override void LateUpdate()
    {
        if (_jumping && Time.FrameCount > _jump.StartFrame && !_jump.Step(Time.DeltaTime)) _jumping = false;
        if (!_tweensAlive) return;
        var dt = Time.DeltaTime;
        Transform.Position = _moveTween.Step(dt, Vector3.Lerp);
        Transform.Rotation = _rotationTween.Step(dt, Quaternion.Slerp);
    }

    protected override void OnDestroy() => _tweensAlive = false;

    /// <summary>The contact check: buildings, shields, enemy units; every 0.2 s once out of the sending building.</summary>
    protected virtual void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _lifeTime += dt;
        if (_checkCollisionTimer > 0f)
        {
            _checkCollisionTimer -= dt;
            return;
        }
        if (_map is null) return;
        var center = Transform.Position + ColliderCenter;
        var half = ColliderSize;
        var building = UnitContacts.FirstBuilding(_map, center, half);
        if (building is not null)
        {
            // Still inside the sending building: look again next frame.
            if (building.EnvironmentId == _startEnvironmentId) return;
            var withFight = building.PlayerId != _playerId;
            if (withFight || building.EnvironmentId == _finishEnvironmentId)
            {
                building.OnFollowerArrived(_playerId, _capacity);
                OnEndMoving(withFight);
                // The unit is spent on the building: it fights no knight and touches no shield as well.
                return;
            }
        }
        // Only the first shield counts: a one-slot span over a local, so the check allocates nothing.
        Engine.Physics.Collider shieldHit = null!;
        if (World.Physics.OverlapBoxNonAlloc(center, half, Quaternion.Identity, new Span<Engine.Physics.Collider>(ref shieldHit), Context.ShieldMask) > 0
            && shieldHit.GetComponent<ShieldCollider>() is { } shield) shield.OnUnitInShield(this);
        if (UnitContacts.FirstEnemyUnit(_map, this, center, half) is { } enemy)
        {
            enemy.OnEndMoving(true);
            OnEndMoving(true);
        }
        _checkCollisionTimer = CheckInterval;
    }

    /// <summary>Everything an earlier use of a pooled unit left behind, back to how a new unit starts.</summary>
    private void ResetForNewLife()
    {
        _life++;
        _started = false;
        _destroyed = false;
        _lifeTime = 0f;
        _checkCollisionTimer = 0f;
        _position = default;
        _pathPosition = default;
        _currentDirection = default;
        _currentDestinationRoadPoint = default;
        _currentRoadPoints.Clear();
        _mapGraph = null;
        if (_jumping && _meshTransform is not null)
        {
            _meshTransform.LocalPosition = Vector3.Zero;
            _meshTransform.LocalRotation = Quaternion.Identity;
        }
        _jumping = false;
        if (_freezeObject is not null) World.Destroy(_freezeObject);
        _freezeObject = null;
        IsTargetedByProjectile = false;
        WithinMagicTower = false;
        MagicTowerFactor = 1f;
        AnimationSpeed = 1f;
    }

    /// <summary>
    /// The walk along the path, road by road, one step a frame; a routine of the unit's own that a pooled unit
    /// reuses, so setting off allocates nothing.
    /// </summary>
    private sealed class Walk(TestFollower unit) : IEnumerator
    {
        private List<MapNode> _nodes = new();
        private MapNode? _legStart;
        private int _next;
        private bool _firstFrame;
        private bool _begun;

        public object? Current => null;

        public void Begin(MapNode startNode, Path path)
        {
            _nodes = path.Nodes;
            _legStart = startNode;
            _next = 1;
            _begun = false;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                if (_nodes.Count <= 1) return false;
                unit.EnterRoad(_legStart!, _nodes[_next]);
                _firstFrame = true;
            }
            while (true)
            {
                while (unit._currentRoadPoints.Count > 0 && !unit._destroyed)
                {
                    if (!_firstFrame) unit.ReachWayPoint();
                    _firstFrame = false;
                    if (unit._currentRoadPoints.Count == 0 || unit._destroyed) break;
                    unit.Move();
                    return true;
                }
                _legStart = _nodes[_next];
                _next++;
                if (_next >= _nodes.Count || unit._destroyed) return false;
                unit.EnterRoad(_legStart, _nodes[_next]);
                _firstFrame = true;
            }
        }

        public void Reset() => _begun = false;
    }

    private void EnterRoad(MapNode legStart, MapNode node)
    {
        var road = _mapGraph?.GetRoadBetweenNodes(legStart, node);
        // The unit's own list, refilled at every leg: hundreds of units change legs every second.
        var points = _currentRoadPoints;
        points.Clear();
        if (road is not null) road.FillWalkPoints(points);
        else
        {
            points.Add(legStart.Transform.Position);
            points.Add(node.Transform.Position);
        }
        if (road is not null && road.Node1 != legStart) points.Reverse();
        if (points.Count < 2) points.Add(points.Count == 1 ? points[0] : node.Transform.Position);
        _currentDirection = Direction(points[1] - points[0]);
        RetargetRotation();
        _pathPosition = points[0];
        points.RemoveAt(0);
        _currentDestinationRoadPoint = points[0];
    }

    private void ReachWayPoint()
    {
        if (Vector3.Distance(_pathPosition, _currentDestinationRoadPoint) >= 0.001f) return;
        _currentRoadPoints.RemoveAt(0);
        if (_currentRoadPoints.Count == 0) return;
        _currentDirection = Direction(_currentRoadPoints[0] - _pathPosition);
        if (_tweensAlive) RetargetRotation();
        _currentDestinationRoadPoint = _currentRoadPoints[0];
    }

    private void Move()
    {
        var context = Context;
        var frozenHere = context.Frozen && _playerId != PlayerIds.Human;
        var dt = context.UnitsHeld || frozenHere ? 0f : Time.DeltaTime;
        var factor = WithinMagicTower ? MagicTowerFactor : 1f;
        var speed = context.UnitSpeed(_playerId) * factor;
        AnimationSpeed = frozenHere ? 0f : factor;
        var step = dt * speed * _currentDirection;
        var remaining = Vector3.Distance(_pathPosition, _currentDestinationRoadPoint);
        if (step.Length() > remaining) _pathPosition = _currentDestinationRoadPoint;
        else _pathPosition += step;
        _position = _pathPosition + Vector3.Transform(_offset, Heading());
        _moveTween = new Glide<Vector3>(Transform.Position, _position, GlideSeconds);
    }

    private Quaternion Heading() =>
        _currentDirection.LengthSquared() > 0f ? Transform.LookRotation(_currentDirection, Vector3.UnitY) : Quaternion.Identity;

    private void RetargetRotation() =>
        _rotationTween = new Glide<Quaternion>(Transform.Rotation, Heading(), _rotationTween.Duration > 0f ? _rotationTween.Duration : GlideSeconds);

    private void OnFreezeEnemies()
    {
        if (_playerId == PlayerIds.Human) return;
        _freezeObject = KnightEffects.Freeze(this);
    }

    private static Vector3 Direction(Vector3 v) => v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
}
