/*
 * Builds a MapDefinition in stages: ReadFields parses the fields with their ranges and defaults,
 * then Check compares nodes, roads and buildings with one another. Load adds CheckOnGround, which
 * Read alone does not run, so a definition from Read may hold points off the ground. The first
 * fault found ends the work with an exception, so a caller gets either a whole checked definition
 * or none. The class keeps no state between calls.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Reads and checks one map file (content/maps/*.json). Every fault is one <see cref="ContentException"/>
/// naming the file, the field and the problem: an unknown node, a connection or road without its
/// counterpart, a building on no node or on a taken node, and so on.
/// </summary>
public static class MapFile
{
    /// <summary>The ground is 20 by 20 around the origin; a node or road point off it is out of every touch's reach.</summary>
    public const float GroundHalfExtent = 10f;

    /// <summary>A map file of the game: checked like any map, and its nodes and road points must lie on the ground.</summary>
    public static MapDefinition Load(ContentLoader loader, string relativePath) => loader.Load(relativePath, r =>
    {
        var map = Read(r, loader);
        // Comes after the graph checks, so a map with both kinds of fault reports the graph fault
        // first.
        CheckOnGround(r, map);
        return map;
    });

    public static MapDefinition Read(ContentReader r) => Read(r, new ContentLoader(ContentLoader.DefaultRootDirectory));

    /// <summary>Computer-player records may be written inline or named by their file, read with <paramref name="loader"/>.</summary>
    public static MapDefinition Read(ContentReader r, ContentLoader loader)
    {
        var map = ReadFields(r, loader);
        // Has to follow ReadFields: it is given no list of names, so the reads decide what is
        // known. Without it a misspelt "Reward" would go unnoticed and leave the reward at 100.
        r.RejectUnknownFields();
        Check(r, map);
        return map;
    }

    /// <summary>
    /// The order of steps matters: ids are gathered first because the later lookups need them, and
    /// connections are proved mutual before roads are tested against them.
    /// </summary>
    private static void Check(ContentReader r, MapDefinition map)
    {
        var nodes = map.Nodes;
        // Ordinal comparison makes ids case-sensitive, so "a" and "A" are two nodes.
        var ids = new Dictionary<string, MapDefinition.Node>(StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
            if (!ids.TryAdd(nodes[i].Id, nodes[i])) throw r.FieldError($"Nodes[{i}].Id", $"repeats the node id \"{nodes[i].Id}\"");
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            for (var k = 0; k < node.Connections.Count; k++)
            {
                var field = $"Nodes[{i}].Connections[{k}]";
                var other = node.Connections[k];
                if (!ids.TryGetValue(other, out var target)) throw r.FieldError(field, $"names an unknown node \"{other}\"");
                // A self-connection would pass the one-way test below, because the node does list
                // itself, so it needs its own test.
                if (other == node.Id) throw r.FieldError(field, "connects the node to itself");
                // Looks only at entries before k, so the repeat is reported, not the first
                // mention: in ["b", "c", "b"] the fault is at index 2.
                if (node.Connections.Take(k).Contains(other)) throw r.FieldError(field, $"lists \"{other}\" twice");
                if (!target.Connections.Contains(node.Id)) throw r.FieldError(field, $"is one-way: node \"{other}\" does not list \"{node.Id}\"");
            }
        }

        var roads = map.Roads;
        var joined = new HashSet<(string, string)>();
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            // Both ends are tested before the indexer below, which would otherwise throw a
            // KeyNotFoundException without naming the field.
            foreach (var (end, field) in new[] { (road.From, "From"), (road.To, "To") })
                if (!ids.ContainsKey(end)) throw r.FieldError($"Roads[{i}].{field}", $"names an unknown node \"{end}\"");
            // Asking the From node alone is enough, since connections are mutual by now. A road
            // from a node to itself fails here too, as no node lists itself.
            if (!ids[road.From].Connections.Contains(road.To))
                throw r.FieldError($"Roads[{i}]", $"joins \"{road.From}\" and \"{road.To}\", which are not connected");
            // Puts the smaller id first so that direction does not count: roads a to b and b to a
            // both become (a, b), and the second is refused.
            var key = string.CompareOrdinal(road.From, road.To) < 0 ? (road.From, road.To) : (road.To, road.From);
            if (!joined.Add(key)) throw r.FieldError($"Roads[{i}]", $"repeats the road between \"{road.From}\" and \"{road.To}\"");
        }
        // The reverse of the road loop: there each road needed a connection, here each connection
        // needs a road. Together they leave exactly one road per connected pair.
        for (var i = 0; i < nodes.Count; i++)
            foreach (var other in nodes[i].Connections)
            {
                // Must order the ids exactly as the road loop does, or a road that exists would
                // not be found.
                var key = string.CompareOrdinal(nodes[i].Id, other) < 0 ? (nodes[i].Id, other) : (other, nodes[i].Id);
                if (!joined.Contains(key)) throw r.FieldError($"Nodes[{i}].Connections", $"connects to \"{other}\" but no road joins them");
            }

        var buildings = map.Buildings;
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (!ids.ContainsKey(b.Node)) throw r.FieldError($"Buildings[{i}].Node", $"stands on no node: \"{b.Node}\" is unknown");
            if (!taken.Add(b.Node)) throw r.FieldError($"Buildings[{i}].Node", $"node \"{b.Node}\" already has a building");
        }
        // Only the human player is required to own a building; a map without opponents passes this
        // check.
        if (!buildings.Any(b => b.Owner == PlayerIds.Human)) throw r.FieldError("Buildings", "gives the human player (owner 1) no building");
    }

    private static void CheckOnGround(ContentReader r, MapDefinition map)
    {
        for (var i = 0; i < map.Nodes.Count; i++) CheckOnGround(r, $"Nodes[{i}].Position", map.Nodes[i].Position);
        for (var i = 0; i < map.Roads.Count; i++)
            for (var k = 0; k < map.Roads[i].Points.Count; k++) CheckOnGround(r, $"Roads[{i}].Points[{k}]", map.Roads[i].Points[k]);
    }

    private static void CheckOnGround(ContentReader r, string field, System.Numerics.Vector2 position)
    {
        // The vector's Y holds the ground's z. The edge is included, so 10 passes and 10.5 fails;
        // NaN compares false and is refused as well.
        if (Math.Abs(position.X) <= GroundHalfExtent && Math.Abs(position.Y) <= GroundHalfExtent) return;
        // Invariant formatting keeps the decimal point on every machine, so 10.5 is not shown as
        // "10,5" inside a comma-separated pair.
        throw r.FieldError(field, FormattableString.Invariant(
            $"[{position.X}, {position.Y}] lies off the ground, which spans -{GroundHalfExtent}..{GroundHalfExtent} on both axes"));
    }

    /// <summary>
    /// Sets the optional fields explicitly, so the defaults given here win over those in
    /// MapDefinition; change both together. A missing computer-player field gives null. "Roads" may
    /// be left out at this stage, but Check then refuses the map, because each node has at least
    /// one connection and each connection needs a road.
    /// </summary>
    private static MapDefinition ReadFields(ContentReader r, ContentLoader loader) =>
        new()
        {
            File = r.File,
            Name = r.ReadString("Name"),
            LevelNumber = r.ReadInt("LevelNumber", NumberRange.AtLeast(1)),
            BossLevel = r.ReadBoolOr("BossLevel", false),
            BonusLevel = r.ReadBoolOr("BonusLevel", false),
            InRandomRotation = r.ReadBoolOr("InRandomRotation", true),
            Reward = r.ReadIntOr("Reward", 100, NumberRange.NonNegative),
            TutorialInMap = r.ReadEnumOr("TutorialInMap", TutorialInMap.None),
            DisableCompletion = r.ReadBoolOr("DisableCompletion", false),
            BossLevelSprite = r.ReadStringOr("BossLevelSprite", "", allowEmpty: true),
            AiSettings = r.OptionalField("AiSettings") is { } ai ? AiRecordsFile.ReadInlineOrFile(ai, loader, AiRecordsFile.ReadSimpleAiSettings) : null,
            HardAiSettings = r.OptionalField("HardAiSettings") is { } hard ? AiRecordsFile.ReadInlineOrFile(hard, loader, AiRecordsFile.ReadSimpleAiSettings) : null,
            CpiTurnAiSettings = r.OptionalField("CpiTurnAiSettings") is { } turns ? AiRecordsFile.ReadInlineOrFile(turns, loader, AiRecordsFile.ReadTurnScript) : null,
            CpiTimelineAiSettings = r.OptionalField("CpiTimelineAiSettings") is { } timeline
                ? AiRecordsFile.ReadInlineOrFile(timeline, loader, AiRecordsFile.ReadTimelineScript) : null,
            Nodes = r.ReadArray("Nodes", ReadNode, minCount: 2),
            Roads = r.ReadArrayOr("Roads", ReadRoad),
            Buildings = r.ReadArray("Buildings", ReadBuilding, minCount: 1),
        };

    private static MapDefinition.Node ReadNode(ContentReader r)
    {
        var node = new MapDefinition.Node(r.ReadString("Id"), r.ReadVector2("Position"), r.ReadArray("Connections", c => c.AsString(), minCount: 1));
        r.RejectUnknownFields();
        return node;
    }

    private static MapDefinition.Road ReadRoad(ContentReader r)
    {
        // The presence of the "Generated" object is itself the switch: an empty one still makes
        // the road generated, with width 0.6 and the default vertex distance. When it is absent,
        // the null-conditional reads below fall through to the same two values.
        var generated = r.OptionalField("Generated");
        var road = new MapDefinition.Road(
            r.ReadString("From"),
            r.ReadString("To"),
            r.ReadArrayOr("Points", p => p.AsVector2()),
            generated is not null,
            generated?.ReadFloatOr("Width", 0.6f, NumberRange.Positive) ?? 0.6f,
            generated?.ReadFloatOr("MinVertexDistance", RoadCreator.DefaultMinVertexDistance, NumberRange.Positive) ?? RoadCreator.DefaultMinVertexDistance);
        // The nested object is checked separately from the road's own fields, so a misspelt
        // "Width" inside it is refused too.
        generated?.RejectUnknownFields();
        r.RejectUnknownFields();
        return road;
    }

    /// <summary>
    /// Stacking and MineLevel are read for whatever type the building has, not just for castles and
    /// mines. Owner must be 0 to 4, where 1 is the human player, and a garrison of 0 is allowed.
    /// </summary>
    private static MapDefinition.Building ReadBuilding(ContentReader r)
    {
        var building = new MapDefinition.Building(
            r.ReadEnum<EnvironmentType>("Type"),
            r.ReadString("Node"),
            r.ReadInt("Owner", NumberRange.Between(0, 4)),
            r.ReadIntOr("Capacity", 10, NumberRange.NonNegative),
            r.ReadBoolOr("NotAllowToSendUnits", false),
            r.ReadBoolOr("EnableAutoIncreaseCapacity", true),
            r.ReadBoolOr("Stacking", false),
            r.ReadIntOr("MineLevel", 1, NumberRange.AtLeast(1)));
        r.RejectUnknownFields();
        return building;
    }
}
