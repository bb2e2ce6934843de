/*
 * Lays a map definition out as a tree of world objects. Build wraps Populate in a Template, whose
 * callback hands over the root to fill. Populate copies the settings, creates and links the nodes,
 * then adds roads and buildings, which find their nodes by id in a shared dictionary.
 * CreateBuilding makes one building with its looks and returns it, and Populate pairs it with its
 * owner, garrison and node. The definition must already be checked: an unknown node id would end
 * in a KeyNotFoundException that names no file or field.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Turns a checked map definition into a template of the object tree a level expects: the root with
/// <see cref="MapGraph"/> and <see cref="Map"/>; "Graph" with the nodes and the roads and their way points;
/// every building on its node with three looks, a selection marker and two knight spots; "GroundPlane"; "GroundProps".
/// </summary>
public static class MapTemplateBuilder
{
    /// <summary>
    /// Raising this also calls for new shapes, as CreateBuilding puts the level into the shape
    /// name: a fourth level would ask for "Castle4".
    /// </summary>
    public const int VisualLevels = 3;

    /// <summary>
    /// Level number, name, flags and sprite are passed to MapTemplate here and also set on the Map
    /// component in Populate, so a change to one of them belongs in both places.
    /// </summary>
    public static MapTemplate Build(MapDefinition map) =>
        new(new Template($"Map {map.Name}", go => Populate(go, map)), map.LevelNumber, map.Name, map.BossLevel, map.BonusLevel, map.InRandomRotation, map.BossLevelSprite, map.File);

    private static void Populate(GameObject root, MapDefinition def)
    {
        var world = root.World;
        var graph = root.AddComponent<MapGraph>();
        var map = root.AddComponent<Map>();
        map.LevelNumber = def.LevelNumber;
        map.MapName = def.Name;
        map.BossLevel = def.BossLevel;
        map.BonusLevel = def.BonusLevel;
        map.InRandomRotation = def.InRandomRotation;
        map.Reward = def.Reward;
        map.TutorialInMap = def.TutorialInMap;
        map.DisableCompletion = def.DisableCompletion;
        map.BossLevelSprite = def.BossLevelSprite;
        map.AiSettings = def.AiSettings;
        map.HardAiSettings = def.HardAiSettings;
        map.CpiTurnAiSettings = def.CpiTurnAiSettings;
        map.CpiTimelineAiSettings = def.CpiTimelineAiSettings;

        var graphRoot = world.CreateObject("Graph", root.Transform).Transform;
        var nodes = new Dictionary<string, MapNode>(StringComparer.Ordinal);
        foreach (var n in def.Nodes)
        {
            var go = world.CreateObject($"Node {n.Id}", graphRoot);
            go.Transform.LocalPosition = Ground(n.Position);
            var node = go.AddComponent<MapNode>();
            nodes[n.Id] = node;
            graph.Nodes.Add(node);
        }
        // Linking needs a second pass, because a node may list one that comes later in the file
        // and would not be in the dictionary yet. The order of connections is kept, since route
        // search follows it.
        foreach (var n in def.Nodes)
            foreach (var c in n.Connections) nodes[n.Id].Connections.Add(nodes[c]);

        foreach (var r in def.Roads)
        {
            var go = world.CreateObject($"Road{r.From}-{r.To}", graphRoot);
            var road = go.AddComponent<MapRoad>();
            road.Node1 = nodes[r.From];
            road.Node2 = nodes[r.To];
            // The road runs from node to node with the file's way points between, so two way
            // points give Point1 to Point4 and none still gives two points. Node positions are
            // read in world space while way points come straight from the file, so they line up
            // only if the root and "Graph" sit at the origin.
            var points = new List<Vector3> { road.Node1.Transform.Position };
            points.AddRange(r.Points.Select(Ground));
            points.Add(road.Node2.Transform.Position);
            for (var i = 0; i < points.Count; i++)
            {
                var p = world.CreateObject($"Point{i + 1}", go.Transform);
                p.Transform.Position = points[i];
                road.RoadPoints.Add(p.Transform);
            }
            // Called after the points are in place, as it is handed only the width and vertex
            // distance. Other roads skip it.
            if (r.Generated) road.SetPaths(r.Width, r.MinVertexDistance);
            graph.Roads.Add(road);
        }

        var factory = BuildingFactory.Of(world);
        foreach (var b in def.Buildings)
        {
            var node = nodes[b.Node];
            var building = CreateBuilding(world, factory, b, node.Transform);
            // Owner and garrison are recorded on this entry as start values; they are not set on
            // the building here.
            map.Environments.Add(new Map.EnvironmentAndNode
            {
                PlayerIdOnStart = b.Owner,
                CapacityOnStart = b.Capacity,
                EnvironmentBase = building,
                Node = node,
            });
        }

        var ground = world.CreateObject("GroundPlane", root.Transform);
        ground.AddComponent<LookRenderer>().Shape = "ground";
        world.CreateObject("GroundProps", root.Transform);
    }

    private static EnvironmentBase CreateBuilding(World world, BuildingFactory factory, MapDefinition.Building b, Transform node)
    {
        var go = world.CreateObject(b.Type.ToString(), node);
        go.Transform.LocalPosition = Vector3.Zero;
        var building = factory.Create(go, b);
        building.NotAllowToSendUnits = b.NotAllowToSendUnits;
        building.EnableAutoIncreaseCapacity = b.EnableAutoIncreaseCapacity;
        var shape = b.Type.ToString();
        // Only these four types get a range ring below; for castles, boss castles and gold mines
        // RangeUI is not assigned here.
        var tower = b.Type is EnvironmentType.Turret or EnvironmentType.CannonTower or EnvironmentType.MagicTower or EnvironmentType.ShieldTower;
        for (var level = 1; level <= VisualLevels; level++)
        {
            var lookGo = world.CreateObject($"Level{level}", go.Transform);
            var look = factory.CreateLook(lookGo, b.Type);
            look.Level = level;
            var body = world.CreateObject("Body", lookGo.Transform).AddComponent<LookRenderer>();
            // Built from the enum member's name, so a castle at level 2 asks for "Castle2", and
            // renaming a member changes the shape requested.
            body.Shape = $"{shape}{level}";
            // Only the body is listed for the player's material; base, light and ring are left
            // out.
            look.MeshesForPlayerMaterialChange.Add(body);
            var groundBase = world.CreateObject("GroundBase", lookGo.Transform).AddComponent<LookRenderer>();
            groundBase.Shape = "base";
            look.GroundBase = groundBase;
            var light = world.CreateObject("Light", lookGo.Transform).AddComponent<LookRenderer>();
            light.Shape = "door";
            look.Light = light;
            if (tower)
            {
                var ring = world.CreateObject("RangeUI", lookGo.Transform).AddComponent<LookRenderer>();
                ring.Shape = "ring";
                look.RangeUI = ring;
            }
            // Added in rising order, so level 1 is at index 0.
            building.LevelsInformation.Add(look);
        }
        var selection = world.CreateObject("Selection", go.Transform);
        selection.AddComponent<LookRenderer>().Shape = "selection";
        // Scale zero keeps the marker invisible at first; its size when shown is held apart in
        // SelectionObjectScale.
        selection.Transform.LocalScale = Vector3.Zero;
        building.SelectionObject = selection.Transform;
        building.SelectionObjectScale = 1.4f;
        for (var k = 0; k < 2; k++)
        {
            var spot = world.CreateObject($"KnightSpot{k + 1}", go.Transform);
            // Local to the building: the first spot lies 0.6 to the negative x side, the second
            // 0.6 to the positive, both 0.9 toward negative z.
            spot.Transform.LocalPosition = new Vector3(k == 0 ? -0.6f : 0.6f, 0f, -0.9f);
            building.MainMenuUnitsPlacements.Add(spot.Transform);
        }
        return building;
    }

    /// <summary>
    /// The file's second coordinate becomes z and the height is 0: (3, -2) turns into (3, 0, -2).
    /// </summary>
    private static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);
}
