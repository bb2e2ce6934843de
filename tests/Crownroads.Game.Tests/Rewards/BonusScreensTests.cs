using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Rewards;

/// <summary>The bonus level's screens: the offer and its lose-it, the coin gauge, and the bonus victory's payout.</summary>
public sealed class BonusScreensTests
{
    private static TestGame Offered() => TestGame.InMainMenu(6, d => d.LevelCount = 5);

    private static TestGame Playing()
    {
        var g = Offered();
        RewardedVideos.Instance!.WatchEveryVideo();
        g.Tap(g.Session.Ui.BonusLevelOfferUi!.StartLevelButton!);
        g.Clock.Seconds(0.7f);
        Assert.True(g.Session.Map!.BonusLevel);
        return g;
    }

    [Fact]
    public void Without_a_ready_video_the_offer_stays_and_letting_it_go_plays_the_pending_upgrade_unlock_at_once()
    {
        using var g = Offered();
        var offer = g.Session.Ui.BonusLevelOfferUi!;
        var unlocks = 0;
        g.Session.Ui.TowerUpgradeUnlockPlayed += () => unlocks++;

        g.Tap(offer.StartLevelButton!);
        g.Clock.Seconds(1f);
        Assert.True(offer.Shown);
        Assert.False(offer.LoseItButton!.IsUsable);
        Assert.Equal(0f, offer.LoseItGroup!.Alpha);
        g.Clock.Seconds(1.6f);
        Assert.Equal(1f, offer.LoseItGroup.Alpha, 3);

        g.Tap(offer.LoseItButton);
        Assert.Equal(1, unlocks);
        Assert.False(offer.Shown);
        g.Tap(offer.StartLevelButton!);
        Assert.True(g.Flow.InMainMenu);
        // Not offered again at this level number.
        g.Flow.GoToMainMenu(false);
        Assert.False(offer.Shown);
        Assert.Equal(1, unlocks);
    }

    [Fact]
    public void The_coin_climbs_its_gauge_with_the_gathered_coins_and_stops_at_the_top_past_the_most()
    {
        using var g = Playing();
        var view = g.Session.Ui.CoinBonusRewardUI!.GetComponent<BonusLevelCoinsRewardView>()!;
        var (low, high) = (view.GoldIconTopMinMax.X, view.GoldIconTopMinMax.Y);
        var max = g.Session.Gameplay.BonusLevelMaxReward;
        Assert.True(max > 0);
        Assert.Equal(low, view.GoldIcon!.AnchoredPosition.Y);

        void Gather(int coins)
        {
            g.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, PlayerIds.Human, coins);
            g.Session.World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, 0, 1, 1);
        }
        var before = g.Session.Gameplay.BonusLevelReward;
        Gather(max / 2 - before);
        Assert.Equal((low + high) / 2, view.GoldIcon.AnchoredPosition.Y, 0);
        Gather(max * 3);
        Assert.Equal(high, view.GoldIcon.AnchoredPosition.Y);
        Assert.Equal(g.Session.Gameplay.BonusLevelReward, view.Shown);
    }

    [Fact]
    public void A_bonus_level_whose_mines_paid_nothing_shows_plus_zero_and_credits_nothing_then_leaves_as_a_win()
    {
        using var g = Playing();
        var screen = g.Session.Ui.BonusLevelVictoryUi!;
        Assert.Equal(0, g.Session.Gameplay.GerReward());
        var money = g.Data.Money;

        screen.ShowUI();
        Assert.Equal("+0", screen.RewardText);
        g.Tap(screen.ClaimButton!);
        g.Tap(screen.ClaimButton!);
        Assert.Equal(money, g.Data.Money);
        g.Clock.Seconds(1.5f);
        Assert.True(screen.Shown);
        g.Clock.Seconds(1f);
        Assert.False(screen.Shown);
        Assert.True(g.Flow.InMainMenu);
    }
}
