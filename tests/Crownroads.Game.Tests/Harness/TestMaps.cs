using Crownroads.Engine.Core;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.Harness;

/// <summary>Maps for tests: definitions from inline JSON, lines of buildings, and bare list entries for the sequencing rules.</summary>
public static class TestMaps
{
    public static MapDefinition FromJson(string json) => ContentLoader.Parse("content/maps/test.json", json, MapFile.Read);

    /// <summary>A straight map of nodes on one line, 4 apart, with buildings as (type, owner, capacity) in node order.</summary>
    public static string LineJson(params (string Type, int Owner, int Capacity)[] buildings)
    {
        var n = buildings.Length;
        var nodes = string.Join(",", Enumerable.Range(0, n).Select(i =>
        {
            var conns = new List<string>();
            if (i > 0) conns.Add($"\"N{i - 1}\"");
            if (i < n - 1) conns.Add($"\"N{i + 1}\"");
            return $"{{\"Id\":\"N{i}\",\"Position\":[0,{i * 4 - 8}],\"Connections\":[{string.Join(",", conns)}]}}";
        }));
        var roads = string.Join(",", Enumerable.Range(0, n - 1).Select(i => $"{{\"From\":\"N{i}\",\"To\":\"N{i + 1}\"}}"));
        var bs = string.Join(",", buildings.Select((b, i) => $"{{\"Type\":\"{b.Type}\",\"Node\":\"N{i}\",\"Owner\":{b.Owner},\"Capacity\":{b.Capacity}}}"));
        return $"{{\"Name\":\"Line\",\"LevelNumber\":1,\"Nodes\":[{nodes}],\"Roads\":[{roads}],\"Buildings\":[{bs}]}}";
    }

    /// <summary>A list entry that only the sequencing rules read (never placed).</summary>
    public static MapTemplate Entry(int levelNumber, bool boss = false, bool rotation = true, string bossSprite = "") =>
        new(new Template($"Map {levelNumber}", _ => { }), levelNumber, $"Map {levelNumber}", boss, false, rotation, bossSprite);

    public static MapsList List(params MapTemplate[] maps) => new() { Maps = maps.ToList() };
}
