/*
 * Follows the main menu's chest from the gliding bubble through the offer to the room that pays
 * 150 coins. Two layout tests place the bubble at each waypoint by hand and compare screen
 * rectangles, and one watches its real movement over time. The remaining tests go through the
 * offer by taps or direct calls and check the buttons, the active camera, the money and the saved
 * data. Small helpers at the end supply the geometry and read the save back.
 */
using System.Numerics;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Rooms;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Rewards;

/// <summary>The chest in the main menu: the bubble's round, the offer (free once, then by video, or given up) and the room that pays.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// The sizes cover a small and a larger portrait screen and one in landscape, since the
    /// waypoints must suit both shapes.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_bubble_and_its_caption_stay_inside_the_screen_at_every_waypoint(int width, int height)
    {
        using var g = TestGame.InMainMenu(3);
        g.Session.SetScreenSize(width, height);
        g.Clock.Frames(2);
        var bubble = g.Session.Ui.ChestBubbleViewUi!;
        var caption = bubble.Bubble!.Transform.Find("Caption")!.GameObject.GetComponent<UiRect>()!;
        foreach (var point in bubble.Waypoints)
        {
            // Placed directly instead of waiting for the glide, so each waypoint is tested in the
            // same frame without running the clock.
            bubble.Bubble.AnchoredPosition = point;
            foreach (var r in new[] { bubble.Bubble.ScreenRect, caption.ScreenRect })
            {
                Assert.InRange(r.X, 0f, width);
                Assert.InRange(r.X + r.Width, 0f, width);
                Assert.InRange(r.Y, 0f, height);
                Assert.InRange(r.Y + r.Height, 0f, height);
            }
        }
    }

    [Fact]
    public void The_bubble_circles_its_waypoints_and_wraps_from_the_last_to_the_first_without_going_back_to_its_start()
    {
        using var g = TestGame.InMainMenu(3);
        var bubble = g.Session.Ui.ChestBubbleViewUi!;
        Assert.True(bubble.Shown);
        Assert.Equal(0, bubble.CurrentWaypointIndex);
        var last = bubble.Waypoints[^1];
        var first = bubble.Waypoints[0];
        // The 30 s are a limit, not a duration: the wait ends as soon as the bubble is heading for
        // its last waypoint.
        Assert.True(g.Clock.Until(() => bubble.CurrentWaypointIndex == bubble.Waypoints.Count - 1, 30f));
        Assert.True(g.Clock.Until(() => bubble.CurrentWaypointIndex == 0, 30f));
        // Just past the last waypoint it heads straight on to the first: never nearer the start than that leg allows.
        var farthest = 0f;
        for (var i = 0; i < 20; i++)
        {
            g.Clock.Frames(1);
            // Keeps the worst distance over 20 frames. A bubble that jumped back to its start
            // before going on would stray from the line between the last and first waypoints and
            // exceed the 1 unit allowed.
            farthest = MathF.Max(farthest, DistanceToSegment(bubble.Position, last, first));
        }
        Assert.True(farthest < 1f, $"left the leg by {farthest}");
        Assert.NotEqual(bubble.StartPosition, bubble.Position);

        bubble.Hide();
        // -1 marks a hidden bubble that is on its way to no waypoint.
        Assert.Equal(-1, bubble.CurrentWaypointIndex);
    }

    [Theory]
    [InlineData(1080f, 1920f, true)]
    [InlineData(1080f, 2400f, true)]
    // Screens squatter than a phone's leave too little room between the strip and the cards: the boss still shows.
    [InlineData(1080f, 1620f, false)]
    [InlineData(1440f, 1920f, false)]
    [InlineData(1920f, 1080f, true)]
    public void The_bubble_and_its_caption_stay_clear_of_the_boss_on_the_level_strip_and_on_a_phone_of_the_upgrade_cards_all_round_its_glide(
        float width, float height, bool clearOfCards)
    {
        using var g = TestGame.InMainMenu(5); // the boss is the next level, so its point is at its largest
        UiScreen.Of(g.Session.World).Size = new Vector2(width, height);
        var bubble = g.Session.Ui.ChestBubbleViewUi!;
        // Waits until the boss point has finished growing; measured earlier, its rectangle would
        // be too small and an overlap could be missed.
        g.Clock.Seconds(LevelProgressionUI.SizeChangeSeconds + 0.1f);
        var bossPoint = g.Session.World.FindObjectOfType<LevelProgressionUI>()!.Points[^1];
        Assert.Equal(LevelProgressionUI.CurrentBossPointSize, bossPoint.SizeDelta.X, 1);
        var boss = bossPoint.ScreenRect;
        var cards = g.Session.Ui.TowerUpgradeUi!.Cards.Select(c => c.GameObject.GetComponent<UiRect>()!.ScreenRect).ToList();
        // Without cards the loop below would have nothing to compare and would pass for no reason.
        Assert.NotEmpty(cards);
        var caption = bubble.Bubble!.GetComponentInChildren<UiText>()!.Rect;
        // The start position is added because the glide begins there, although it is not one of
        // the waypoints.
        foreach (var point in bubble.Waypoints.Prepend(bubble.StartPosition))
        {
            bubble.Bubble.AnchoredPosition = point;
            Assert.InRange(bubble.Bubble.ScreenRect.Max.X, 0f, width);
            // Two rectangles are apart when one lies wholly to the left, right, above or below the
            // other, and touching edges are allowed. The cards join the comparison only for the
            // screen shapes that have room for them.
            foreach (var r in new[] { bubble.Bubble.ScreenRect, caption.ScreenRect })
            foreach (var other in clearOfCards ? cards.Prepend(boss) : [boss])
                Assert.True(r.X >= other.Max.X || r.Max.X <= other.X || r.Y >= other.Max.Y || r.Max.Y <= other.Y, $"at {point} {r} covers {other} (boss {boss})");
        }
    }

    [Fact]
    public void The_first_chest_of_a_life_is_free_the_next_needs_a_watched_video_and_a_closed_early_video_gives_nothing()
    {
        using var g = TestGame.InMainMenu(3);
        var ui = g.Session.Ui;
        var money = g.Data.Money;

        g.Tap(GetButton(ui.ChestBubbleViewUi!));
        var offer = ui.FreeChestOfferUi!;
        Assert.True(offer.Shown);
        // Only one of the two claim buttons is active at a time, and
        // FirstFreeChestAlreadyReceived, set by the claim, decides which.
        Assert.True(offer.FreeClaimButton!.GameObject.ActiveSelf);
        Assert.False(offer.VideoClaimButton!.GameObject.ActiveSelf);
        g.Tap(offer.FreeClaimButton);
        Assert.True(g.Data.FirstFreeChestAlreadyReceived);
        var room = g.Session.World.FindObjectOfType<ChestRoomProxy>()!;
        Assert.Same(g.Session.Cameras.ChestCamera, g.Session.Cameras.CurrentCamera);
        g.Clock.Seconds(1.1f);
        Assert.Equal(135f, Angle(room.Lid!.LocalRotation), 1);
        Assert.All(room.Particles, p => Assert.True(p.IsPlaying));
        Assert.True(ui.ChestRoomUi!.Shown);
        Assert.Equal("+150<sprite name=HC_CoinIconShiny>", ui.ChestRoomUi.RewardText);
        // Leaving stays blocked until the coins have paid, so the reward cannot be cut off by a
        // quick tap.
        Assert.False(ui.ChestRoomUi.OkButton!.IsUsable);
        // The coins fly from the reward to the counter and pay when the first lands.
        var coins = ui.ChestRoomUi.CoinsParticles!;
        Assert.True(g.Clock.Until(() => coins.IsPlaying, 1f));
        // The coins are flying but none has landed, so the balance is still the old one.
        Assert.Equal(money, g.Data.Money);
        Assert.True(g.Clock.Until(() => g.Data.Money != money, 2f));
        Assert.Equal(money + 150, g.Data.Money);
        // Read back from storage: the payment must be saved as well as present in memory.
        Assert.Equal(money + 150, Saved(g).Money);
        Assert.True(g.Clock.Until(() => ui.ChestRoomUi.OkButton.IsUsable, 1f));
        g.Tap(ui.ChestRoomUi.OkButton);
        Assert.True(g.Flow.InMainMenu);
        // Offered once per return from a level.
        Assert.False(ui.ChestBubbleViewUi!.Shown);

        // Clears the mark that holds the offer back until the next level, so a second chest can be
        // tested in the same game.
        g.Data.FreeChestAlreadyOffered = false;
        g.Flow.GoToMainMenu(false);
        g.Flow.ShowFreeChestOffer();
        Assert.False(offer.FreeClaimButton.GameObject.ActiveSelf);
        Assert.True(offer.VideoClaimButton.GameObject.ActiveSelf);
        // No video ready: the button waits greyed with a spinner, and a tap does nothing.
        Assert.False(offer.VideoClaimButton.IsUsable);
        Assert.True(offer.VideoClaimButton.GetComponentInChildren<LoadingSpinner>()!.IsShowing);
        g.Tap(offer.VideoClaimButton);
        Assert.True(offer.Shown);
        // A video closed before its reward leaves the offer as it was.
        g.Session.World.Events.Execute(InGameEvents.OnRewardAdDisplayed, FreeChestOffer.Placement);
        Assert.True(offer.Shown);
        Assert.Equal(money + 150, g.Data.Money);
        EveryVideoWatched.Install(g.Session.World);
        // The button looks for a video at intervals, so one full interval must pass before it
        // notices that one is ready.
        g.Clock.Seconds(AdButton.CheckSeconds + 0.05f);
        Assert.True(offer.VideoClaimButton.IsUsable);
        g.Tap(offer.VideoClaimButton);
        g.Clock.Seconds(3f);
        // Two chests of 150 each; the video closed early in between added nothing.
        Assert.Equal(money + 300, g.Data.Money);
    }

    [Fact]
    public void Lose_it_waits_two_seconds_then_gives_the_chest_up_and_the_first_tap_wins()
    {
        using var g = TestGame.InMainMenu(3);
        var offer = g.Session.Ui.FreeChestOfferUi!;
        g.Flow.ShowFreeChestOffer();
        Assert.False(offer.LoseItButton!.IsUsable);
        Assert.Equal(0f, offer.LoseItGroup!.Alpha);
        g.Clock.Seconds(2.6f);
        Assert.True(offer.LoseItButton.IsUsable);
        Assert.Equal(1f, offer.LoseItGroup.Alpha, 3);

        // The handlers are called directly because a tap would be stopped by the closed screen;
        // here they themselves must ignore the second call.
        offer.OnLoseIt();
        offer.OnFreeClaim();
        Assert.False(offer.Shown);
        Assert.False(g.Data.FirstFreeChestAlreadyReceived);
        Assert.NotSame(g.Session.Cameras.ChestCamera, g.Session.Cameras.CurrentCamera);

        // Opening the offer again makes it accept a choice once more, and the reverse order is
        // tried: the claim wins and the later lose-it must not leave the chest room.
        g.Flow.ShowFreeChestOffer();
        offer.OnFreeClaim();
        offer.OnLoseIt();
        Assert.True(g.Data.FirstFreeChestAlreadyReceived);
        Assert.Same(g.Session.Cameras.ChestCamera, g.Session.Cameras.CurrentCamera);
    }

    /// <summary>
    /// Single makes the test fail if the bubble ever has no button or more than one, instead of
    /// tapping an arbitrary one.
    /// </summary>
    private static Engine.UI.UiButton GetButton(ChestBubbleViewUi bubble) =>
        bubble.View!.GameObject.GetComponentsInChildren<Engine.UI.UiButton>(false).Single();

    /// <summary>
    /// Gives the rotation angle in degrees, from 0 to 180. The absolute value is needed because q
    /// and -q are the same rotation, and the clamp keeps a W rounded just above 1 from yielding
    /// NaN. For example, a W of 0.3827 gives 2 × 67.5 = 135.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Projects p on the line through a and b and limits the result to the stretch between them; a
    /// and b must differ, or the division has a zero divisor. With a (0, 0), b (10, 0) and p (12,
    /// 3), t is 1.2, cut to 1, and the distance to b is about 3.6.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Builds a second store on the same data path, so the values come from what was written and
    /// not from the live player data.
    /// </summary>
    private static PlayerData Saved(TestGame g) =>
        new PlayerDataStore(g.Session.World.Events, g.Session.Recording!.Log, g.Session.Recording.Storage.DataPath).Instance;
}
