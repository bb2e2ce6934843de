/*
 * Drives the helmet skin shop of a headless game by tapping its buttons or calling their handlers,
 * then checks the shop's state together with the player data. The shared Open helper seeds a
 * player, opens the shop and waits half a second; tests that must change the skin list or screen
 * size first, or that need no open shop, start in the main menu instead. Each test advances the
 * game's clock by hand, so a press is followed by the frames or seconds its effect needs. Expected
 * skin ids come from the PlayersManager singleton, which has to exist before they are read.
 */
using Crownroads.Engine.Curves;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Rooms;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Rewards;

/// <summary>The skin shop driven through its buttons: pages, the random unlock and its spin, selection and the free-coins video.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which is why the tests bind it to a
    /// discarded using variable. Passing a dataDir lets a second game be started later on the same
    /// save.
    /// </summary>
    private static (TestGame Game, HelmetSkinsShopUI Shop) Open(Action<Crownroads.Game.Data.PlayerData>? player = null, string? dataDir = null)
    {
        var g = TestGame.Started(d =>
        {
            TestPlayer.PastTutorial(d);
            d.LevelNumber = 3;
            // Runs last, so a test can override both the tutorial defaults and level 3.
            player?.Invoke(d);
        }, dataDir);
        g.Flow.OpenSkinShop();
        g.Clock.Seconds(0.5f);
        return (g, g.Session.Ui.HelmetSkinsShopUi!);
    }

    /// <summary>
    /// Lazy, so the singleton and the list are read at enumeration, not at the call. The ids keep
    /// the list's order, and the page checks rely on that order.
    /// </summary>
    private static IEnumerable<int> Ids(SkinRarity rarity) =>
        PlayersManager.Instance!.PlayersInformation.PlayerHelmetSkinInfos.Where(s => s.Rarity == rarity && !s.DisableForShop).Select(s => s.Id);

    [Fact]
    public void The_shop_lists_each_rarity_on_its_own_page_opens_on_the_worn_skins_page_and_marks_only_the_worn_card()
    {
        // Skin 4 is Epic, so opening on its page shows that the page follows the worn skin and is
        // not simply the first one.
        var (g, shop) = Open(d => d.CurrentHelmetSkin = 4);
        using var _ = g;

        Assert.Equal(SkinRarity.Epic, shop.CurrentPage);
        // The comparison is ordered: the shown cards must match the configured skins one for one
        // and in the same sequence.
        Assert.Equal(Ids(SkinRarity.Common), shop.CommonSkins.Where(c => c.IsShown).Select(c => c.SkinId));
        Assert.Equal(Ids(SkinRarity.Rare), shop.RareSkins.Where(c => c.IsShown).Select(c => c.SkinId));
        // Single throws on no match as well as on two, so this also proves that no other Epic card
        // is marked.
        Assert.Equal(4, shop.EpicSkins.Single(c => c.IsSelected).SkinId);
        Assert.Equal(shop.EnableColor, shop.TabOf(SkinRarity.Epic)!.Color);
        Assert.Equal(shop.DisableColor, shop.TabOf(SkinRarity.Common)!.Color);
        Assert.True(shop.PanelOf(SkinRarity.Epic)!.GameObject.ActiveSelf);
        Assert.False(shop.PanelOf(SkinRarity.Common)!.GameObject.ActiveSelf);
        // Rare skins are every player's: marked special, never locked, never sold.
        Assert.All(shop.RareSkins.Where(c => c.IsShown), c => Assert.Equal("special", c.PriceText));
        Assert.All(shop.RareSkins.Where(c => c.IsShown), c => Assert.False(c.LockShown));
        Assert.Equal("+200 <sprite name=HC_CoinIconShiny_WhiteOutline>", shop.AddCoinsText);
        Assert.Equal(4, g.Session.World.FindObjectOfType<KnightShopProxy>()!.ShownSkin);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 400 coins are just enough, 399 are one short.
    /// Being short greys the button but leaves it visible; hiding is kept for a page with nothing
    /// to unlock.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    public void The_unlock_button_is_usable_only_with_the_pages_price(int money, bool usable)
    {
        var (g, shop) = Open(d => d.Money = money);
        using var _ = g;

        Assert.True(shop.UnlockButton!.GameObject.ActiveSelf);
        Assert.Equal(usable, shop.UnlockButton.IsUsable);
        Assert.Equal(usable ? shop.RandomUnlockButtonBackgroundColor : shop.DisableButtonBackgroundColor, shop.UnlockButtonBackground!.Color);
        Assert.Equal("400 <sprite name=HC_CoinIconShiny_WhiteOutline>", shop.UnlockCostText);
    }

    [Fact]
    public void The_spin_runs_three_seconds_over_the_locked_cards_then_unlocks_wears_and_reports_the_one_it_stopped_on()
    {
        // Declared before both games, so it is disposed after them and the folder outlives
        // everything that uses it.
        using var temp = new TempFolder();
        var dir = temp.Path;
        var (g, shop) = Open(d => d.Money = 1000, dir);
        using var _ = g;
        var changed = 0;
        g.Session.World.Events.Register(InGameEvents.CurrentHelmetSkinWasChanged, () => changed++);
        // ToList takes a snapshot before the spin. Left lazy, the query would run again afterwards
        // and miss the skin just won, because that card can no longer be unlocked.
        var locked = shop.CommonSkins.Where(c => c.CanUnlock).Select(c => c.SkinId).ToList();
        // A single locked card is unlocked without a spin, so this test needs at least two.
        Assert.True(locked.Count > 1);

        g.Tap(shop.UnlockButton!);
        g.Clock.Seconds(0.2f);
        Assert.True(shop.UnlockInProgress);
        // The price is taken when the spin starts, not when it ends: 1000 - 400 = 600 while the
        // winner is still open.
        Assert.Equal(600, g.Data.Money);
        Assert.All(shop.CommonSkins.Where(c => c.CanUnlock), c => Assert.Equal(HelmetSkinUI.PreparedScale, c.Transform.LocalScale.X, 3));
        // Busy: the page stays and the shop cannot be left.
        shop.OnEpicTabButton();
        shop.OnExitShopButton();
        Assert.Equal(SkinRarity.Common, shop.CurrentPage);
        Assert.True(g.Flow.ShopOpened);

        // With the 0.2 seconds above this makes 3.8, enough for the three-second spin and the
        // unlock after it.
        g.Clock.Seconds(3.6f);
        Assert.False(shop.UnlockInProgress);
        var won = g.Data.CurrentHelmetSkin;
        Assert.Contains(won, locked);
        Assert.Contains(won, g.Data.UnlockedHelmetSkins);
        Assert.Equal(won, shop.CommonSkins.Single(c => c.IsSelected).SkinId);
        // Passing over cards during the spin must not count as wearing them; the event comes once,
        // for the final skin.
        Assert.Equal(1, changed);
        var report = Assert.Single(g.Events("skin_unlock"));
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), report["skin_id"]);
        Assert.Equal("common", report["skin_rarity"]);
        // Charged and unlocked in one save.
        using var again = TestGame.Started(dataDir: dir);
        // The second game reads the same folder while the first is still open, so both values must
        // already have been written by the unlock itself and not on closing.
        Assert.Equal(600, again.Data.Money);
        Assert.Contains(won, again.Data.UnlockedHelmetSkins);
    }

    [Fact]
    public void A_page_with_one_locked_skin_unlocks_it_at_once_and_a_page_with_none_hides_the_button()
    {
        var commons = new List<int>();
        var (g, shop) = Open(d =>
        {
            // Filled inside the setup action because the ids are needed to build the player, and
            // kept outside it to name the expected winner later.
            commons.AddRange(Ids(SkinRarity.Common));
            d.Money = 1000;
            // Every Common skin but the last is owned, which leaves commons[^1] as the only
            // possible result.
            d.UnlockedHelmetSkins = commons.Take(commons.Count - 1).ToList();
        });
        using var _ = g;

        g.Tap(shop.UnlockButton!);
        // One frame is enough because no spin runs; the skin is worn and the 400 coins are gone
        // straight away.
        g.Clock.Frames(1);
        Assert.False(shop.UnlockInProgress);
        Assert.Equal(commons[^1], g.Data.CurrentHelmetSkin);
        Assert.Equal(600, g.Data.Money);
        g.Clock.Frames(1);
        Assert.False(shop.UnlockButton!.GameObject.ActiveSelf);

        // Rare skins are never locked, so this page has nothing to sell from the start, while the
        // Common page has just run out.
        shop.OnRareTabButton();
        g.Clock.Seconds(0.5f);
        Assert.False(shop.UnlockButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_rare_skin_then_a_common_one_leaves_only_the_common_card_marked_and_the_stand_follows()
    {
        var (g, shop) = Open();
        using var _ = g;
        var stand = g.Session.World.FindObjectOfType<KnightShopProxy>()!;

        shop.OnRareTabButton();
        g.Clock.Seconds(0.5f);
        var rare = shop.RareSkins.First(c => c.IsShown);
        // Selection happens on the press itself. The stand is read a frame later, here and at the
        // end of the test.
        rare.OnPointerDown();
        g.Clock.Frames(1);
        Assert.Equal(rare.SkinId, stand.ShownSkin);
        shop.OnCommonTabButton();
        g.Clock.Seconds(0.5f);
        // The first Common card is already owned, so this press moves the selection from the Rare
        // page back to this one.
        shop.CommonSkins[0].OnPointerDown();
        // A locked card does nothing.
        shop.CommonSkins.First(c => c.CanUnlock).OnPointerDown();

        Assert.Equal(shop.CommonSkins[0].SkinId, g.Data.CurrentHelmetSkin);
        // The three pages are joined because a mark left behind on the Rare page would not show up
        // in a check of the Common cards alone.
        Assert.Equal([shop.CommonSkins[0]], shop.CommonSkins.Concat(shop.EpicSkins).Concat(shop.RareSkins).Where(c => c.IsSelected));
        g.Clock.Frames(1);
        Assert.Equal(g.Data.CurrentHelmetSkin, stand.ShownSkin);
    }

    [Fact]
    public void The_free_coins_button_without_a_ready_video_starts_nothing_yet_rests_for_its_interval()
    {
        var (g, shop) = Open();
        using var _ = g;
        var money = g.Data.Money;

        // No video source is installed here, so the request fails: nothing is awaited, yet the
        // rest timer starts at its full interval and has run out 1.6 seconds later.
        shop.OnAddCoinsButton();
        Assert.False(shop.WaitAddButton);
        Assert.Equal(shop.DisableAddButtonInterval, shop.DisableAddButtonTimer);
        g.Clock.Seconds(1.6f);
        Assert.True(shop.DisableAddButtonTimer <= 0f);
        Assert.Equal(money, g.Data.Money);
    }

    [Fact]
    public void A_watched_free_coins_video_pays_200_once_and_keeps_the_shop_open_while_the_coins_fly_other_placements_pay_nothing()
    {
        var (g, shop) = Open();
        using var _ = g;
        EveryVideoWatched.Install(g.Session.World);
        var money = g.Data.Money;

        // A reward for another placement reaches the shop through the same event and must be
        // ignored.
        g.Session.World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, "reward_freeze");
        Assert.Equal(money, g.Data.Money);

        // Gives the button a frame to notice that videos are now available.
        g.Clock.Frames(1);
        Assert.True(shop.AddCoinsButton!.IsUsable);
        g.Tap(shop.AddCoinsButton);
        Assert.True(shop.WaitForCoinsParticles);
        Assert.True(shop.CoinsParticles!.IsPlaying);
        Assert.Equal(money, g.Data.Money); // paid when the first coin reaches the counter
        Assert.False(shop.AddCoinsButton.IsUsable);
        // Leaving is refused while coins are in the air, even though nothing has been paid yet.
        shop.OnExitShopButton();
        Assert.True(g.Flow.ShopOpened);
        // By now the first coin has landed and paid the whole 200, but later ones are still
        // flying, so the next exit is refused too. Half a second on, the flight is over, the
        // balance is unchanged and the exit works.
        g.Clock.Seconds(1.6f);
        Assert.Equal(money + 200, g.Data.Money);
        shop.OnExitShopButton();
        Assert.True(g.Flow.ShopOpened);
        g.Clock.Seconds(0.5f);
        Assert.Equal(money + 200, g.Data.Money);
        shop.OnExitShopButton();
        Assert.False(g.Flow.ShopOpened);
        Assert.True(g.Flow.InMainMenu);
    }

    [Fact]
    public void A_skin_kept_out_of_the_shop_is_never_listed_even_when_worn_yet_its_page_opens_first()
    {
        using var g = TestGame.InMainMenu(3, d => d.CurrentHelmetSkin = 5);
        var hidden = PlayersManager.Instance!.GetHelmetSkinInfoBySkinId(5)!;
        var info = PlayersManager.Instance.PlayersInformation;
        var list = info.PlayerHelmetSkinInfos;
        // Swaps the entry for one with the same id, rarity and look but barred from the shop. This
        // comes before OpenSkinShop, so the shop opens with the bar in place.
        list[list.IndexOf(hidden)] = new PlayerHelmetSkinInformation
        {
            Id = hidden.Id, SkinName = hidden.SkinName, Rarity = hidden.Rarity, Materials = hidden.Materials, HelmetShape = hidden.HelmetShape, DisableForShop = true,
        };
        g.Flow.OpenSkinShop();
        var shop = g.Session.Ui.HelmetSkinsShopUi!;

        // The page is chosen by the worn skin's rarity alone, so Epic opens although skin 5 has no
        // card there to mark.
        Assert.Equal(SkinRarity.Epic, shop.CurrentPage);
        Assert.DoesNotContain(5, shop.EpicSkins.Where(c => c.IsShown).Select(c => c.SkinId));
        Assert.DoesNotContain(shop.EpicSkins, c => c.IsSelected);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.4f)]
    public void The_spins_pause_follows_the_curve_between_a_tenth_and_four_tenths_of_a_second(float curveValue, float pause)
    {
        using var g = TestGame.InMainMenu();
        var shop = g.Session.Ui.HelmetSkinsShopUi!;
        // A constant curve gives the same value at every time, so the 0.5 passed to SpinPause does
        // not matter. Values outside 0 to 1 are clamped: 2 gives the same 0.4 as 1, and -1 the
        // same 0.1 as 0.
        shop.UnlockRandomSelectionSpeed = AnimationCurve.Constant(0f, 1f, curveValue);
        Assert.Equal(pause, shop.SpinPause(0.5f), 4);
        shop.UnlockRandomSelectionSpeed = AnimationCurve.Constant(0f, 1f, -1f);
        Assert.Equal(0.1f, shop.SpinPause(0.5f), 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void The_knight_and_the_title_stay_in_view_clear_of_the_counter_on_tall_and_wide_screens(int width, int height)
    {
        using var g = TestGame.InMainMenu(3);
        // Set before the shop opens, so that the shop is first laid out at the size under test.
        g.Session.SetScreenSize(width, height);
        g.Flow.OpenSkinShop();
        g.Clock.Seconds(1.5f);

        var view = g.Session.Ui.HelmetSkinsShopUi!.View!;
        var counter = view.Transform.Find("Counter")!.GameObject.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
        var title = view.Transform.Find("Title")!.GameObject.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
        var stand = g.Session.Cameras.ShopStand!.Value;
        // Two world points stand for the knight: the stand's position and a point 1.6 above it.
        // Both are projected to the screen and tested alone, so what lies between them is not
        // checked.
        var knight = new[] { stand, stand + new System.Numerics.Vector3(0f, 1.6f, 0f) }.Select(g.Session.WorldToScreen).ToList();

        Assert.All(knight, k => Assert.True(k.X > 0 && k.X < width && k.Y > 0 && k.Y < height, $"the knight at {k} is off the screen"));
        Assert.All(knight, k => Assert.False(counter.Contains(k), $"the counter {counter} hides the knight at {k}"));
        Assert.True(title.Min.X >= 0 && title.Max.X <= width && title.Max.Y <= height, $"the title {title} leaves the screen");
        // Rectangles overlap only when their ranges cross on both axes. The comparisons are
        // strict, so a title ending at x = 100 beside a counter starting at 100 passes.
        var overlap = title.Min.X < counter.Max.X && counter.Min.X < title.Max.X && title.Min.Y < counter.Max.Y && counter.Min.Y < title.Max.Y;
        Assert.False(overlap, $"the title {title} lies on the counter {counter}");
    }
}
