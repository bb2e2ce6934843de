/*
 * Checks the JSON content on disk by loading it through a ContentLoader, and checks that faulty
 * content is refused. The loading tests share one static loader on the default root, while the
 * duplicate-level test writes its own folder and loader. One test also plays the first level
 * through a Battle, because the capture depends on the map's starting numbers. Refusals are judged
 * by the ContentException text, which has to name the place and the problem.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Map;

public class ContentMapsTests
{
    private static readonly ContentLoader Content = new(ContentLoader.DefaultRootDirectory);

    [Fact]
    public void Every_campaign_map_and_look_loads()
    {
        var list = MapsListFile.Load(Content, "maps/campaign.json");
        Assert.True(list.Maps.Count >= 8);
        // Level numbers are unique: the distinct count falls below the total as soon as two maps
        // share one.
        Assert.Equal(list.Maps.Select(m => m.LevelNumber).Distinct().Count(), list.Maps.Count);
        Assert.True(list.Maps.Count(m => m.BossLevel) >= 2);
        var looks = LooksFile.LoadMapLooks(Content);
        Assert.Equal(3, looks.Skins.Count);
        Assert.All(looks.Skins, s => Assert.NotEmpty(s.GroundDetails));
        var players = LooksFile.LoadPlayers(Content);
        Assert.Equal(5, players.PlayersInfos.Select(p => p.EnvironmentColor).Distinct().Count());
        Assert.True(players.PlayerHelmetSkinInfos.Count >= 6);
        Assert.Equal(3, players.PlayerHelmetSkinInfos.Select(h => h.Rarity).Distinct().Count());
    }

    [Fact]
    public void Human_units_sent_at_a_neutral_castle_capture_it()
    {
        using var b = Battle.FromContent("maps/level_01.json");
        var castle = b["A"];
        var neutral = b["B"];
        Assert.Equal((1, 10), (castle.PlayerId, castle.CurrentCapacity));
        Assert.Equal((0, 5), (neutral.PlayerId, neutral.CurrentCapacity));

        // StartFollowers answers with one flag per source and takes the units off the castle at
        // once, so half of 10 leaves 5 before a frame has run.
        Assert.Equal(new[] { true }, b.Map.StartFollowers(new() { castle }, neutral, false));
        Assert.Equal(5, castle.CurrentCapacity);
        // Until gives false when the time runs out first. The wait also lets all five attackers
        // land, which bring the castle to 0 without changing its owner.
        Assert.False(b.Until(() => neutral.PlayerId == 1, 5f));
        Assert.Equal((0, 0), (neutral.PlayerId, neutral.CurrentCapacity)); // five against five: a tie holds

        // Read again after the wait, because the castle may have produced units meanwhile and the
        // number sent depends on it.
        var before = castle.CurrentCapacity;
        b.Map.StartFollowers(new() { castle }, neutral, false);
        var sent = b.Map.GetPlannedFollowersByPlayerId(1);
        // Halves round to the even number: 9 gives 4.5 and sends 4, 11 gives 5.5 and sends 6.
        Assert.Equal((int)MathF.Round(before * 0.5f, MidpointRounding.ToEven), sent);
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count == 0 && b.Map.GetPlannedFollowersByPlayerId(1) == 0, 10f));
        // The first arrival takes the empty castle with 1; the rest reinforce it.
        Assert.Equal((1, sent), (neutral.PlayerId, neutral.CurrentCapacity));
    }

    [Theory]
    [InlineData("\"Connections\":[\"B\"]", "\"Connections\":[\"Z\"]", "Nodes[0].Connections[0]", "unknown node \"Z\"")]
    [InlineData("{\"From\":\"A\",\"To\":\"B\"}", "{\"From\":\"A\",\"To\":\"C\"}", "Roads[0]", "not connected")]
    [InlineData("\"Node\":\"B\"", "\"Node\":\"Q\"", "Buildings[1].Node", "stands on no node")]
    [InlineData("\"Node\":\"B\"", "\"Node\":\"A\"", "Buildings[1].Node", "already has a building")]
    [InlineData("\"Type\":\"Castle\",\"Node\":\"B\"", "\"Type\":\"Fort\",\"Node\":\"B\"", "Buildings[1].Type", "must be one of")]
    [InlineData("\"Owner\":0", "\"Owner\":9", "Buildings[1].Owner", "")]
    [InlineData("\"LevelNumber\":1", "\"LevelNumber\":1,\"Rewards\":5", "Rewards", "is not a known field")]
    public void A_faulty_map_is_refused_with_one_clear_message(string find, string replace, string field, string problem)
    {
        const string Good = """
        {"Name":"T","LevelNumber":1,
         "Nodes":[{"Id":"A","Position":[0,0],"Connections":["B"]},{"Id":"B","Position":[0,4],"Connections":["A"]},{"Id":"C","Position":[4,4],"Connections":[]}],
         "Roads":[{"From":"A","To":"B"}],
         "Buildings":[{"Type":"Castle","Node":"A","Owner":1},{"Type":"Castle","Node":"B","Owner":0}]}
        """;
        // Completes the chain A–B–C: C gets B as neighbour and B gets C, then the next step adds
        // the road. A and C stay unconnected, which the case with a road from A to C needs.
        var good = Good.Replace("\"Connections\":[]", "\"Connections\":[\"B\"]").Replace("\"Connections\":[\"A\"]}", "\"Connections\":[\"A\",\"C\"]}");
        good = good.Replace("\"Roads\":[{\"From\":\"A\",\"To\":\"B\"}]", "\"Roads\":[{\"From\":\"A\",\"To\":\"B\"},{\"From\":\"B\",\"To\":\"C\"}]");
        // Parses the unbroken map first, so a refusal below can come only from the one replaced
        // text.
        ContentLoader.Parse("content/maps/t.json", good, MapFile.Read);
        // Only the first match may change: A and C both list B alone, and the expected path
        // Nodes[0] means A's entry.
        var bad = ReplaceFirst(good, find, replace);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse("content/maps/t.json", bad, MapFile.Read));
        Assert.Contains("content/maps/t.json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Two_maps_with_one_level_number_are_refused()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        Directory.CreateDirectory(Path.Combine(folder, "maps"));
        var text = File.ReadAllText(Path.Combine(ContentLoader.DefaultRootDirectory, "maps", "level_01.json"));
        File.WriteAllText(Path.Combine(folder, "maps", "a.json"), text);
        File.WriteAllText(Path.Combine(folder, "maps", "b.json"), text);
        // The list order decides the reported index: b.json is the second entry, so the clash is
        // reported at Maps[1].
        File.WriteAllText(Path.Combine(folder, "maps", "list.json"), "{\"Maps\":[\"a.json\",\"b.json\"]}");
        var e = Assert.Throws<ContentException>(() => MapsListFile.Load(new ContentLoader(folder), "maps/list.json"));
        Assert.Contains("Maps[1]", e.Message);
        Assert.Contains("level number 1", e.Message);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        var i = text.IndexOf(find, StringComparison.Ordinal);
        // A missing text gives -1, and the slices below would then fail with a range error that
        // hides the real cause.
        Assert.True(i >= 0, $"fixture lacks {find}");
        return text[..i] + replace + text[(i + find.Length)..];
    }
}
