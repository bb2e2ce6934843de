/*
 * Plays whole levels through HeadlessRunner and checks the report it returns, along with map
 * lookup and the clean-up of temporary save data. A run takes a map name, a time limit and, if
 * wanted, a factory for a scripted player, which supplies finger input frame by frame.
 * GreedyDragger is such a player; it gives its orders as drags, so a won run covers the path from
 * touch to victory.
 */
using System.Text.Json;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.BattleControl;

public sealed class HeadlessPlayTests
{
    [Fact]
    public void A_player_dragging_through_the_touch_detector_wins_the_first_campaign_map()
    {
        // The map is asked for by file name, while the report carries its display name, "First
        // Steps". The 240 seconds are a limit, and a win ends well only if it comes before it.
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = "level_01", MaxSeconds = 240, PlayerFactory = s => new GreedyDragger(s) });

        Assert.Equal(BattleResult.Win, report.Result);
        Assert.Equal("First Steps", report.Map);
        Assert.True(report.UnitsSent[PlayerIds.Human] > 0);
        // Buildings are counted by owner id, and a player who has none left has no entry.
        Assert.False(report.Buildings.ContainsKey(2));
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal("win", json.RootElement.GetProperty("result").GetString());
        Assert.True(json.RootElement.GetProperty("buildings").GetProperty("1").GetInt32() >= 1);
    }

    [Fact]
    public void A_run_without_a_data_folder_removes_the_temporary_one_it_saved_in()
    {
        // The factory runs while the session is alive, so it is the place to learn the folder. The
        // variable outside keeps the path for the check after the run.
        string? folder = null;
        HeadlessRunner.Run(new HeadlessOptions
        {
            MapName = "bonus_01", // a bonus map by its file, like any map
            MaxSeconds = 1,
            PlayerFactory = s =>
            {
                folder = s.World.Services.Storage.DataPath;
                // Saving makes sure the folder exists on disk; without that, its absence at the
                // end would prove nothing.
                Crownroads.Game.Data.PlayerDataStore.Of(s.World).Instance.Save();
                Assert.True(Directory.Exists(folder));
                return new GreedyDragger(s);
            },
        });

        Assert.NotNull(folder);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The cases cover a display name, a file name with its extension, and a name in different
    /// letter case.
    /// </summary>
    [Theory]
    [InlineData("Gold Vale", "Gold Vale")]
    [InlineData("bonus_02.json", "Glitter Mines")]
    [InlineData("first steps", "First Steps")]
    public void A_map_is_found_by_its_file_or_its_name_in_either_list(string asked, string name) =>
        Assert.Equal(name, new MapCatalog(new Crownroads.Game.Content.ContentLoader(Crownroads.Game.Content.ContentLoader.DefaultRootDirectory)).Find(asked).Name);

    [Fact]
    public void Without_a_player_the_level_stays_undecided_at_the_time_limit()
    {
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = "First Steps", MaxSeconds = 3 });

        Assert.Equal(BattleResult.Undecided, report.Result);
        // Three seconds at 60 frames each make 180 frames, so the run used its whole limit.
        Assert.Equal(180, report.Frames);
        Assert.Contains("\"result\":\"undecided\"", report.ToJson());
    }

    /// <summary>Every second, drags from all own buildings with units to spare to the weakest building of someone else.</summary>
    private sealed class GreedyDragger(GameSession session) : IScriptedPlayer
    {
        private readonly DragPlayer _drags = new();
        private int _wait;

        public Engine.Input.FingerSample? NextFinger(GameSession s)
        {
            // The counter goes down just while no drag is running, because the idle test comes
            // first. It starts at 0, so the first call drags at once; after that, 60 idle calls
            // pass between drags, plus the time the drag itself takes.
            if (_drags.IsIdle && --_wait <= 0)
            {
                _wait = 60;
                var map = session.Map!;
                var own = map.GetEnvironmentsForPlayerId(PlayerIds.Human).Where(b => b.CurrentCapacity > 2).ToList();
                // Unowned buildings are targets too. Once the human owns everything there is no
                // target, and no drag is started.
                var target = map.GetAllEnvironments().Where(b => b.PlayerId != PlayerIds.Human).OrderBy(b => b.CurrentCapacity).FirstOrDefault();
                if (own.Count > 0 && target is not null) _drags.Drag(own, target);
            }
            return _drags.NextFinger(s);
        }
    }
}
