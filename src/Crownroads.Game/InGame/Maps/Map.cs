using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// The controller of one level: its graph, its buildings with their nodes and start values (whose order
/// defines the environment ids, the production timers and the order queues), the pending orders and the
/// units on the roads. Set-up, start and teardown live here; production, dispatch and searches in the other parts.
/// </summary>
public sealed partial class Map : Component
{
    /// <summary>Layer of the ground plane that touches are projected on.</summary>
    public const int GroundLayer = 10;

    private readonly List<TestFollower> _currentFollowers = new();
    private readonly List<EnvironmentAndNode> _environments = new();
    private readonly List<float> _environmentTimers = new();
    private readonly List<EnvironmentUnitsCreationInfo> _unitsInfo = new();
    private readonly List<KnightMainMenu> _currentMainMenuKnights = new();
    private MapGraph? _mapGraph;
    private BattleContext? _context;

    public List<TestFollower> CurrentFollowers => _currentFollowers;

    public int LevelNumber { get; set; }

    public bool BossLevel { get; set; }

    public bool InRandomRotation { get; set; } = true;

    public string MapName { get; set; } = "";

    /// <summary>Name of the boss picture shown in the level strip.</summary>
    public string BossLevelSprite { get; set; } = "";

    public TutorialInMap TutorialInMap { get; set; }

    public int Reward { get; set; } = 100;

    public bool BonusLevel { get; set; }

    public bool DisableCompletion { get; set; }

    public SimpleAiSettings? AiSettings { get; set; }

    public SimpleAiSettings? HardAiSettings { get; set; }

    /// <summary>Script of the turn computer player, when the map has one.</summary>
    public CPITurnAISettings? CpiTurnAiSettings { get; set; }

    /// <summary>Script of the timeline computer player, when the map has one.</summary>
    public CPITimelineSettings? CpiTimelineAiSettings { get; set; }

    /// <summary>The buildings with their nodes, in environment-id order.</summary>
    public List<EnvironmentAndNode> Environments => _environments;

    public IReadOnlyList<float> EnvironmentTimers => _environmentTimers;

    public IReadOnlyList<EnvironmentUnitsCreationInfo> UnitsInfo => _unitsInfo;

    public IReadOnlyList<KnightMainMenu> CurrentMainMenuKnights => _currentMainMenuKnights;

    public MapGraph MapGraph => _mapGraph ??= GetComponent<MapGraph>() ?? throw new InvalidOperationException("A map needs a graph on its object.");

    /// <summary>What the map's units, buildings and shots ask every frame; made from the world's managers on first use.</summary>
    public BattleContext Context { get => _context ??= BattleContext.OfCurrentWorld(); set => _context = value; }

    /// <summary>The look the map was last dressed in.</summary>
    public SkinInformation? SkinInfo { get; private set; }

    public SimpleAiSettings? GetAiSettings() => AiSettings;

    protected override void Awake() => _mapGraph = GetComponent<MapGraph>();

    protected override void OnEnable()
    {
        World.Events.Register<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
        World.Events.Register<EnvironmentType>(InGameEvents.TowerUpdateBought, OnEnvironmentUpdateBought);
        World.Events.Register<EnvironmentType, int>(InGameEvents.OnEnemyEnvironmentUpdated, OnEnemyEnvironmentUpdated);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
        World.Events.Unregister<EnvironmentType>(InGameEvents.TowerUpdateBought, OnEnvironmentUpdateBought);
        World.Events.Unregister<EnvironmentType, int>(InGameEvents.OnEnemyEnvironmentUpdated, OnEnemyEnvironmentUpdated);
    }

    /// <summary>Dresses the map in the look <paramref name="mapSkinId"/> of the world's map looks (the first look when unknown).</summary>
    public void InitializeMap(int mapSkinId, bool showUnitsInMainMenu)
    {
        var looks = World.Singletons.TryGetValue(typeof(MapSkinsDatabase), out var db) ? db as MapSkinsDatabase : null;
        InitializeMap(looks?.GetSkinById(mapSkinId) ?? new SkinInformation(), showUnitsInMainMenu);
    }

    /// <summary>Dresses the map in a look, sets up every building (its index becomes its id) and, optionally, places idle knights.</summary>
    public void InitializeMap(SkinInformation skinInfo, bool showUnitsInMainMenu)
    {
        SkinInfo = skinInfo;
        InitializeGround(skinInfo);
        InitializeProps(skinInfo);
        MapGraph.Initialize(skinInfo);
        _environmentTimers.Clear();
        _unitsInfo.Clear();
        _currentFollowers.Clear();
        for (var i = 0; i < _environments.Count; i++)
        {
            var e = _environments[i];
            if (e.EnvironmentBase is { } building)
            {
                building.Context = Context;
                building.Initialize(i, e.PlayerIdOnStart, e.CapacityOnStart, skinInfo);
            }
            _environmentTimers.Add(0f);
            _unitsInfo.Add(new EnvironmentUnitsCreationInfo(e));
        }
        UpdateVisuals();
        if (showUnitsInMainMenu) ShowMainMenuUnits();
    }

    /// <summary>Battle start: every garrison gets its starting bonus and at least 5 units; idle knights run home.</summary>
    public void StartMap()
    {
        var manager = GameplayManager.Instance;
        foreach (var e in _environments)
        {
            if (e.EnvironmentBase is not { } building) continue;
            var c = (manager?.GetAdditionCapacityOnStart(e.PlayerIdOnStart) ?? 0) + building.CurrentCapacity;
            building.ChangeCapacity(Math.Max(c, 5), true);
            building.OnStartMap();
        }
        foreach (var knight in _currentMainMenuKnights) knight.MoveToEnv();
        _currentMainMenuKnights.Clear();
    }

    /// <summary>Before the map goes: its units are destroyed and its knights go back to the pool.</summary>
    public void DeinitializeMap()
    {
        foreach (var follower in _currentFollowers) World.Destroy(follower.GameObject);
        _currentFollowers.Clear();
        var pool = KnightMainMenuPool.Instance;
        foreach (var knight in _currentMainMenuKnights) pool?.ReturnInstance(knight.GameObject);
        _currentMainMenuKnights.Clear();
    }

    /// <summary>Every building re-applies its own owner, refreshing numbers and looks.</summary>
    public void UpdateVisuals()
    {
        foreach (var e in _environments) e.EnvironmentBase?.ChangePlayersId(e.EnvironmentBase.PlayerId);
    }

    public void InitializeGround(SkinInformation skinInfo)
    {
        var ground = FindDescendant(Transform, "GroundPlane");
        if (ground is null) return;
        if (ground.GameObject.GetComponent<LookRenderer>() is { } look) look.Material = skinInfo.LevelMaterial;
        ground.GameObject.Layer = GroundLayer;
        var plane = ground.GameObject.GetComponent<GroundPlane>() ?? ground.GameObject.AddComponent<GroundPlane>();
        plane.Size = new Vector3(20f, 0.05f, 20f);
        plane.Center = new Vector3(0f, -0.025f, 0f);
    }

    /// <summary>Hides the template's own decorations and places one of the look's sets.</summary>
    public void InitializeProps(SkinInformation mapSkinInfo)
    {
        FindDescendant(Transform, "GroundProps")?.GameObject.SetActive(false);
        if (mapSkinInfo.GroundDetails.Count == 0) return;
        var pick = World.Services.Random.Range(0, mapSkinInfo.GroundDetails.Count);
        World.Instantiate(mapSkinInfo.GroundDetails[pick], Vector3.Zero, Quaternion.Identity, Transform);
    }

    /// <summary>Idle knights on every owned building's placements: the human's in the current helmet, everybody else's in skin 1.</summary>
    public void ShowMainMenuUnits()
    {
        var manager = GameplayManager.Instance;
        if (string.IsNullOrEmpty(manager?.GameplaySettings.KnightMainMenuPrefab)) return;
        var pool = KnightMainMenuPool.Instance;
        if (pool?.Prefab is null) return;
        foreach (var e in _environments)
        {
            if (e.EnvironmentBase is not { } building) continue;
            if (building.PlayerId == PlayerIds.Neutral || building.MainMenuUnitsPlacements.Count == 0) continue;
            var skin = building.PlayerId == PlayerIds.Human ? manager!.CurrentHelmetSkin() : 1;
            foreach (var placement in building.MainMenuUnitsPlacements)
            {
                var go = pool.GetInstance();
                go.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
                go.Transform.SetParent(building.Transform, true);
                var knight = go.GetComponent<KnightMainMenu>();
                if (knight is null) continue;
                knight.Initialize(building.PlayerId, skin, building.Transform.Position);
                _currentMainMenuKnights.Add(knight);
            }
        }
    }

    /// <summary>The distinct start owners, in first-seen order.</summary>
    public IEnumerable<int> GetPlayerIdsOnStart() => _environments.Select(e => e.PlayerIdOnStart).Distinct();

    // Authoring -------------------------------------------------------------------------------------

    /// <summary>A neutral default building with 10 units on every node of the graph.</summary>
    public void GenerateEnvironments(MapGraph mapGraph, LevelCreationData creationData)
    {
        _environments.Clear();
        foreach (var node in mapGraph.Nodes)
        {
            var entry = new EnvironmentAndNode { Node = node, PlayerIdOnStart = 0, CapacityOnStart = 10 };
            if (creationData.DefaultTowerPrefab is { } prefab)
            {
                var go = World.Instantiate(prefab, node.Transform);
                go.Transform.LocalPosition = Vector3.Zero;
                go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 36f * MathF.PI / 180f);
                entry.EnvironmentBase = go.GetComponent<EnvironmentBase>();
            }
            _environments.Add(entry);
        }
    }

    /// <summary>Moves every building onto its node.</summary>
    public void AlignEnvironmentToNodes()
    {
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b && e.Node is { } n) b.Transform.Position = n.Transform.Position;
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name) return child;
            var found = FindDescendant(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
