/*
 * Plays whole battles without a screen and checks the report that comes out. HeadlessRunner builds
 * the scripted player from PlayerFactory; GreedyDragger picks targets from the session's map and
 * leaves the finger movement to a DragPlayer, so its orders take the same touch path as a real
 * finger. Without a player the battle just runs to its time limit.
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
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = "level_01", MaxSeconds = 240, PlayerFactory = s => new GreedyDragger(s) });

        Assert.Equal(BattleResult.Win, report.Result);
        Assert.Equal("First Steps", report.Map);
        Assert.True(report.UnitsSent[PlayerIds.Human] > 0);
        // Player 2 has no entry once it owns no buildings, so a win shows as a missing key rather
        // than a count of 0.
        Assert.False(report.Buildings.ContainsKey(2));
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal("win", json.RootElement.GetProperty("result").GetString());
        Assert.True(json.RootElement.GetProperty("buildings").GetProperty("1").GetInt32() >= 1);
    }

    [Fact]
    public void Without_a_player_the_level_stays_undecided_at_the_time_limit()
    {
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = "First Steps", MaxSeconds = 3 });

        Assert.Equal(BattleResult.Undecided, report.Result);
        // The simulation runs 60 frames a second, so 3 seconds are 180 frames.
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
            // The wait counts down only while no drag is running, since the second half is not
            // evaluated otherwise. It starts at 0, so the first call plans at once, and after that
            // 60 idle calls lie between plans.
            if (_drags.IsIdle && --_wait <= 0)
            {
                _wait = 60;
                var map = session.Map!;
                var own = map.GetEnvironmentsForPlayerId(PlayerIds.Human).Where(b => b.CurrentCapacity > 2).ToList();
                var target = map.GetAllEnvironments().Where(b => b.PlayerId != PlayerIds.Human).OrderBy(b => b.CurrentCapacity).FirstOrDefault();
                // With no building to spare or nothing left to attack, this round is skipped and
                // the next try comes after the full wait.
                if (own.Count > 0 && target is not null) _drags.Drag(own, target);
            }
            return _drags.NextFinger(s);
        }
    }
}
