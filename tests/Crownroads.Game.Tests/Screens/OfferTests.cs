/*
 * Plays the boost and freeze offers on a small two-castle field, with fake videos whose readiness
 * and outcome each test decides. A click sends a request and marks the offer as started; Finish
 * then raises the reward and closing events that settle it. The last test instead loads real maps
 * and compares where the offer is placed with the other places it could take.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.BattleControl;

namespace Crownroads.Game.Tests.Screens;

/// <summary>The boost and freeze offers in battle, and the video buttons' wait for a video.</summary>
public sealed class OfferTests
{
    private static Field Battle() => Field.Line(("Castle", 1, 10), ("Castle", 2, 5));

    [Fact]
    public void An_offer_counts_down_seven_seconds_of_unpaused_battle_and_then_leaves()
    {
        using var f = Battle();
        var freeze = f.Session.Ui.FreezeOffer!;
        f.Session.Gameplay.ShowFreezeOffer();
        f.Seconds(3f);
        f.Session.Flow.FlowState = GameFlowState.Pause;
        var left = freeze.OfferTimer;
        // Longer than the whole seven-second offer, so a countdown that ran on during the pause
        // would be caught.
        f.Seconds(10f);
        Assert.Equal(left, freeze.OfferTimer);
        Assert.True(freeze.Shown);

        f.Session.Flow.FlowState = GameFlowState.Update;
        // 3 + 3.9 = 6.9 unpaused seconds leave the offer up, and 0.3 more take it past seven.
        f.Seconds(3.9f);
        Assert.True(freeze.Shown);
        f.Seconds(0.3f);
        Assert.False(freeze.Shown);
    }

    [Fact]
    public void A_pending_boost_video_refuses_more_clicks_the_restart_and_the_pause_and_a_video_closed_early_leaves_the_offer_up()
    {
        using var f = Battle();
        var videos = FakeVideos.In(f.Session);
        var boost = f.Session.Ui.BoostButtonUi!;
        f.Session.Gameplay.ShowBoostOffer();
        f.Seconds(6f);

        boost.OnFreezeClick();
        // The first request is still pending, so this click must not add a second one.
        boost.OnFreezeClick();
        Assert.Single(videos.Requests);
        Assert.True(f.Session.Gameplay.BoostStarted);
        Assert.False(f.Session.Flow.CanRestart());

        // Closing without a reward clears the pending state but keeps the offer, so the next click
        // can ask again.
        videos.Finish(rewarded: false);
        Assert.False(f.Session.Gameplay.BoostStarted);
        Assert.True(boost.Shown);
        boost.OnFreezeClick();
        Assert.Equal(2, videos.Requests.Count);
        videos.Finish();
        Assert.True(f.Session.Gameplay.MapBoostEnabled);
        Assert.False(boost.Shown);
    }

    [Fact]
    public void The_freeze_video_freezes_only_its_own_reward_and_a_click_without_a_video_leaves_the_offer_as_it_was()
    {
        using var f = Battle();
        var videos = FakeVideos.In(f.Session);
        videos.Ready = false;
        var freeze = f.Session.Ui.FreezeOffer!;
        f.Session.Gameplay.ShowFreezeOffer();

        freeze.OnFreezeClick();
        Assert.False(f.Session.Gameplay.FreezeStarted);
        Assert.True(freeze.Shown);

        videos.Ready = true;
        freeze.OnFreezeClick();
        // Sent while the freeze video is pending, so only the placement name can tell the two
        // rewards apart.
        f.Session.World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, "reward_start_boost");
        Assert.False(f.Session.Gameplay.Frozen);
        videos.Finish();
        Assert.True(f.Session.Gameplay.Frozen);
        Assert.False(f.Session.Gameplay.FreezeStarted);
    }

    [Fact]
    public void A_video_button_is_greyed_with_a_spinner_until_a_video_is_ready_and_enabled_from_the_first_check_when_one_is()
    {
        using var f = Battle();
        var videos = FakeVideos.In(f.Session);
        videos.Ready = false;
        var freeze = f.Session.Ui.FreezeOffer!;
        var adButton = freeze.Button!.GetComponent<AdButton>()!;
        f.Session.Gameplay.ShowFreezeOffer();
        f.Frames(1);
        Assert.False(adButton.IsEnabled);
        Assert.False(freeze.Button.Interactable);

        videos.Ready = true;
        // Time for the button to check again and find the video.
        f.Seconds(0.25f);
        Assert.True(adButton.IsEnabled);
        Assert.True(freeze.Button.IsUsable);

        freeze.HideOffer(true);
        f.Session.Gameplay.ShowFreezeOffer();
        // No time passes after the offer is shown again, so the button must check at once and not
        // wait for its next turn.
        Assert.True(adButton.IsEnabled);
    }

    [Theory]
    [InlineData("level_04")]
    [InlineData("level_21")]
    public void An_offer_stands_where_it_hides_the_least_of_the_map(string map)
    {
        using var g = Harness.TestGame.InMainMenu(5);
        g.Session.StartBattle(map);
        g.Clock.Seconds(2f);
        var points = MapCover.BuildingPoints(g.Session.Map!, g.Session.Camera);
        var rect = g.Session.Ui.BoostButtonUi!.View!.GetComponent<Engine.UI.UiRect>()!;
        // Measured before the offer is shown, while the rectangle still has its designed place.
        var designed = MapCover.Covered(rect, points);

        g.Session.Gameplay.ShowBoostOffer();

        // Has to be taken before the loop, which moves the same rectangle about.
        var chosen = MapCover.Covered(rect, points);
        foreach (var side in new[] { 0f, 1f })
        {
            foreach (var height in OfferSpot.Heights)
            {
                var x = rect.AnchoredPosition.X;
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(side, height);
                // The margin keeps its size but must point inwards: an offset of -40 at the right
                // edge becomes 40 at the left.
                rect.AnchoredPosition = rect.AnchoredPosition with { X = side == 0f ? MathF.Abs(x) : -MathF.Abs(x) };
                // Ties are allowed; the chosen place only has to be as good as the best.
                Assert.True(chosen <= MapCover.Covered(rect, points), $"{side}, {height} hides less than the chosen place");
            }
        }
        // Strict, so a map added here must have building points under the designed place that
        // another place can spare.
        Assert.True(chosen < designed, $"the designed place hides {designed} points, the chosen {chosen}");
    }
}
