/*
 * Checks the two ways coins show on screen: the menu counter, which runs towards a balance already
 * set in the player data, and the victory screen's fly-in, which itself adds its reward to that
 * data. The counter is started by an event and watched frame by frame. The fly-in tests show the
 * victory view directly, without a battle, then start the particles and check the balance before,
 * at and after the payment.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Screens;

/// <summary>The coin counter that counts to a new balance, and the coin fly-in that pays on the first arrival.</summary>
public sealed class CoinsTests
{
    private static CoinsUI MenuCounter(TestGame g) => g.Session.Ui.CoinsViewWithShop!.GetComponent<CoinsUI>()!;

    /// <summary>
    /// The cases cover counting down, a very large step and the smallest one. From 300 to 301 the
    /// first frame must already arrive, since each frame has to change the number without leaving
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(500, 480)]
    [InlineData(0, 100000)]
    [InlineData(300, 301)]
    public void The_counter_reaches_any_new_balance_in_about_half_a_second_moving_every_frame(int from, int to)
    {
        using var g = TestGame.InMainMenu(more: d => d.Money = from);
        var counter = MenuCounter(g);
        Assert.Equal(from, counter.CurrentMoney);

        g.Data.Money = to;
        g.Session.World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
        var frames = 0;
        var last = counter.CurrentMoney;
        // The cap makes a counter that never arrives fail the test instead of hanging it.
        while (counter.CurrentMoney != to && frames < 100)
        {
            g.Clock.Frames(1);
            frames++;
            Assert.NotEqual(last, counter.CurrentMoney);
            Assert.InRange(counter.CurrentMoney, Math.Min(from, to), Math.Max(from, to));
            last = counter.CurrentMoney;
        }

        Assert.Equal(to, counter.CurrentMoney);
        Assert.InRange(frames, 1, 35); // 1 / 1.8 s is 33 frames
    }

    [Fact]
    public void The_fly_in_credits_the_whole_reward_once_when_the_first_coin_lands_and_saves_it()
    {
        using var g = TestGame.InMainMenu(more: d => d.Money = 40);
        var coins = g.Session.Ui.VictoryUi!.CoinsParticles!;
        g.Session.Ui.VictoryUi.View!.Show(false);

        coins.StartParticles(120);
        g.Clock.Seconds(0.5f);
        Assert.Equal(40, g.Data.Money);
        Assert.True(coins.IsPlaying);

        Assert.True(g.Clock.Until(() => g.Data.Money != 40, 2f));
        Assert.Equal(160, g.Data.Money);
        // The pending reward is emptied by the first landing, so the coins that land later add
        // nothing and 40 + 120 stays 160.
        Assert.Equal(0, coins.RewardToAdd);
        g.Clock.Seconds(2f);
        Assert.Equal(160, g.Data.Money);
        Assert.False(coins.IsPlaying);
        Assert.All(coins.Coins, c => Assert.False(c.GameObject.ActiveSelf));
        // One pulse for each coin of the default count, although only the first one pays.
        Assert.Equal(CoinsParticleSystem.DefaultCoinsCount, g.Session.Recording!.Haptics.Pulses.Count);
    }

    [Fact]
    public void A_fly_in_of_nothing_still_flies_and_pays_nothing()
    {
        using var g = TestGame.InMainMenu(more: d => d.Money = 40);
        var coins = g.Session.Ui.VictoryUi!.CoinsParticles!;
        g.Session.Ui.VictoryUi.View!.Show(false);

        coins.StartParticles(0);
        g.Clock.Seconds(0.6f);
        Assert.Contains(coins.Coins, c => c.GameObject.ActiveSelf);
        g.Clock.Seconds(2f);

        Assert.Equal(40, g.Data.Money);
        Assert.False(coins.IsPlaying);
    }

    [Fact]
    public void A_screen_closed_before_the_first_coin_lands_still_pays_once_and_leaves_no_coin_flying()
    {
        using var g = TestGame.InMainMenu(more: d => d.Money = 40);
        var view = g.Session.Ui.VictoryUi!.View!;
        var coins = g.Session.Ui.VictoryUi.CoinsParticles!;
        view.Show(false);

        coins.StartParticles(120);
        g.Clock.Seconds(0.2f);
        Assert.Equal(40, g.Data.Money);
        // Closing the view pays the pending 120 early: no coin had landed after 0.2 seconds, yet
        // the balance is 160 soon after.
        view.Hide(false);
        g.Clock.Seconds(0.1f);

        Assert.Equal(160, g.Data.Money);
        Assert.Equal(0, coins.RewardToAdd);
        // Shown again to prove that the interrupted flight neither resumes nor pays a second time.
        view.Show(false);
        g.Clock.Seconds(2f);
        Assert.Equal(160, g.Data.Money);
        Assert.All(coins.Coins, c => Assert.False(c.GameObject.ActiveSelf));
    }
}
