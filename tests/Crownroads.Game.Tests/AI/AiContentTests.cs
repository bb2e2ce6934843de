/*
 * Loads the shipped computer-player records and campaign maps through the content loader, so that
 * a broken record fails here and not in a battle. Two further tests parse JSON from strings, to
 * check that unknown fields are refused and that a map can hold its own script.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class AiContentTests
{
    private static readonly ContentLoader Loader = new(ContentLoader.DefaultRootDirectory);

    [Fact]
    public void Every_computer_player_record_loads()
    {
        // An empty folder has to fail, because the loop below would otherwise pass without
        // checking a file.
        var files = Loader.ListFiles(AiRecordsFile.Folder);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            // The file name decides which reader is used. A name that fits no known kind reaches
            // the last branch and fails, so a new kind of record needs its own branch here.
            if (name.StartsWith("simple_", StringComparison.Ordinal) || name == "autoplay.json") AiRecordsFile.LoadSimple(Loader, file);
            else if (name.StartsWith("turn_", StringComparison.Ordinal)) Assert.NotEmpty(AiRecordsFile.LoadTurnScript(Loader, file).MovesByTurn);
            else if (name.StartsWith("timeline_", StringComparison.Ordinal)) Assert.NotEmpty(AiRecordsFile.LoadTimelineScript(Loader, file).Actions);
            else Assert.Equal("tutorial.json", name);
        }
        // Loaded by its path outside the loop, so the test also fails when the tutorial record is
        // absent.
        AiRecordsFile.LoadTutorial(Loader, "ai/tutorial.json");
    }

    [Fact]
    public void Every_campaign_map_carries_a_tuning_and_the_campaign_has_a_turn_and_a_timeline_battle()
    {
        var files = Loader.Load("maps/campaign.json", r => r.ReadArray("Maps", m => m.AsString()));
        // The campaign lists file names relative to the maps folder, and each listed map has to
        // parse before its settings are looked at.
        var maps = files.Select(f => MapFile.Load(Loader, $"maps/{f}")).ToList();
        Assert.All(maps, m => Assert.NotNull(m.AiSettings));
        Assert.Contains(maps, m => m.CpiTurnAiSettings is not null);
        Assert.Contains(maps, m => m.CpiTimelineAiSettings is not null);
    }

    [Fact]
    public void A_misspelt_step_is_refused_with_the_file_and_field()
    {
        // "Dealy" is not a field the reader knows; it must raise an error, because a skipped field
        // would silently lose the delay.
        var e = Assert.Throws<ContentException>(() =>
            ContentLoader.Parse("content/ai/turn_x.json", "{\"MovesByTurn\":[{\"Turn\":1,\"StartEnvironmentId\":0,\"EndEnvironmentId\":1,\"Dealy\":2}]}",
                AiRecordsFile.ReadTurnScript));
        Assert.Contains("turn_x.json", e.Message);
        Assert.Contains("Dealy", e.Message);
    }

    [Fact]
    public void A_map_may_carry_its_script_inline()
    {
        // The script is spliced in ahead of the "Nodes" key, which occurs once in the generated
        // text, so the rest of the map stays valid.
        var json = AiBattle.Json("A:0,-6 B:0,6", "A-B", ("Castle", "A", 1, 10), ("Castle", "B", 2, 10))
            .Replace("\"Nodes\"", "\"CpiTimelineAiSettings\":{\"Actions\":[{\"TimeToAction\":3,\"ActionType\":\"AIMove\",\"StartEnvironmentIds\":[1],\"EndEnvironmentId\":0}]},\"Nodes\"");
        var map = ContentLoader.Parse("content/maps/inline.json", json, MapFile.Read);
        Assert.Equal(3f, Assert.Single(map.CpiTimelineAiSettings!.Actions).TimeToAction);
    }
}
