using System.Globalization;
using System.Text;

namespace Crownroads.Bench;

/// <summary>
/// The stress map: a 4 × 7 grid of nodes joined to their right and lower neighbours, 20 castles and 8 towers,
/// the human in the south, three computer players in the other corners, large garrisons, no end. With completion
/// on, the level is tested for its end every frame as usual, and two keeps without roads (the human's and player 2's)
/// make sure it is never decided.
/// </summary>
public static class StressMap
{
    public const int Columns = 4;
    public const int Rows = 7;

    private static readonly string[] TowerKinds = ["Turret", "CannonTower", "MagicTower", "ShieldTower"];

    public static string Json(bool completion = false)
    {
        var nodes = new List<string>();
        var roads = new List<string>();
        var buildings = new List<string>();
        string Id(int c, int r) => $"N{c}_{r}";
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var connections = new List<string>();
                if (c > 0) connections.Add(Id(c - 1, r));
                if (c < Columns - 1) connections.Add(Id(c + 1, r));
                if (r > 0) connections.Add(Id(c, r - 1));
                if (r < Rows - 1) connections.Add(Id(c, r + 1));
                var x = (c - 1.5f) * 4f;
                var z = (r - 3f) * 3f;
                nodes.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"Id\":\"{Id(c, r)}\",\"Position\":[{x},{z}],\"Connections\":[{string.Join(",", connections.Select(n => $"\"{n}\""))}]}}"));
                if (c < Columns - 1) roads.Add($"{{\"From\":\"{Id(c, r)}\",\"To\":\"{Id(c + 1, r)}\"}}");
                if (r < Rows - 1) roads.Add($"{{\"From\":\"{Id(c, r)}\",\"To\":\"{Id(c, r + 1)}\"}}");
                // Towers on the two middle columns of rows 1, 2, 4 and 5: 8 of them.
                var tower = (c == 1 || c == 2) && r is 1 or 2 or 4 or 5;
                var type = tower ? TowerKinds[(r + c) % TowerKinds.Length] : "Castle";
                buildings.Add($"{{\"Type\":\"{type}\",\"Node\":\"{Id(c, r)}\",\"Owner\":{Owner(c, r)},\"Capacity\":40}}");
            }
        }
        if (completion)
        {
            // Off the grid, each joined only to an empty node of its own: no unit reaches them, so neither owner can be wiped out.
            foreach (var (keep, x) in new[] { ("Keep1", -10), ("Keep2", 10) })
            {
                nodes.Add($"{{\"Id\":\"{keep}\",\"Position\":[{x},0],\"Connections\":[\"{keep}Yard\"]}}");
                nodes.Add($"{{\"Id\":\"{keep}Yard\",\"Position\":[{x},2],\"Connections\":[\"{keep}\"]}}");
                roads.Add($"{{\"From\":\"{keep}\",\"To\":\"{keep}Yard\"}}");
            }
            buildings.Add("{\"Type\":\"Castle\",\"Node\":\"Keep1\",\"Owner\":1,\"Capacity\":40}");
            buildings.Add("{\"Type\":\"Castle\",\"Node\":\"Keep2\",\"Owner\":2,\"Capacity\":40}");
        }
        var sb = new StringBuilder();
        sb.Append("{\"Name\":\"Stress\",\"LevelNumber\":1,\"DisableCompletion\":").Append(completion ? "false" : "true").Append(',');
        sb.Append("\"AiSettings\":{\"MinMaxTimeForWaitingUntilCapturing\":[0.5,1.5],\"DelayBeforeFirstUnitsCapturing\":0.5,\"CapacityDiff\":60,");
        sb.Append("\"UnitsPerSecondDiff\":3,\"UnitsCountRatioForAttack\":0.8,\"EnemyInitialAddition\":60,\"PlayersInitialAddition\":60,\"NeutralInitialAddition\":20},");
        sb.Append("\"Nodes\":[").Append(string.Join(",", nodes)).Append("],");
        sb.Append("\"Roads\":[").Append(string.Join(",", roads)).Append("],");
        sb.Append("\"Buildings\":[").Append(string.Join(",", buildings)).Append("]}");
        return sb.ToString();
    }

    // The human holds the south row, players 2-4 the north corners and the north row's middle; the rest is nobody's.
    private static int Owner(int c, int r) => (c, r) switch
    {
        (_, 0) => 1,
        (0, 6) or (0, 5) => 2,
        (3, 6) or (3, 5) => 3,
        (1, 6) or (2, 6) => 4,
        _ => 0,
    };
}
