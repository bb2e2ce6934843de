/*
 * Drives the upgrade cards of a booted main menu through taps, direct calls and finger samples,
 * then reads both the card parts and the saved player data. Each test prepares the save through
 * the callback of TestGame.InMainMenu, since locks, prices and the unlock animation depend on what
 * the menu finds on entry. LastUpgradeUnlockedLevelNumber decides whether an unlock still has to
 * play. Positions are measured in steps of WidthBetweenCards, with the content moving to negative
 * X as later cards come to the middle.
 */
using Crownroads.Engine.Input;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Localization;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Screens;

/// <summary>The main menu's upgrade carousel: locks, the unlock once per level, buying, the free level, sliding.</summary>
public sealed class UpgradeCarouselTests
{
    private static TowerUpgradeUI Carousel(TestGame g) => g.Session.Ui.TowerUpgradeUi!;

    /// <summary>
    /// Single makes the test fail if a type has no card or more than one.
    /// </summary>
    private static TowerUpgradeSingleUI Card(TestGame g, EnvironmentType type) => Carousel(g).Cards.Single(c => c.EnvironmentType == type);

    [Fact]
    public void On_its_unlock_level_a_card_is_centred_and_unlocks_once_and_is_simply_open_the_next_time()
    {
        // The save says that level 3 was the last one handled, so entering on level 4 starts the
        // turret's unlock.
        using var g = TestGame.InMainMenu(4, d => d.LastUpgradeUnlockedLevelNumber = 3);
        var turret = Card(g, EnvironmentType.Turret);
        Assert.True(turret.IsUnlocking);
        // The level is recorded when the animation starts, not when it ends, so the lock is still
        // visible at this point.
        Assert.Equal(4, g.Data.LastUpgradeUnlockedLevelNumber);
        Assert.True(turret.Parts.Lock.GameObject.ActiveSelf);
        g.Clock.Seconds(0.3f);
        // The turret is the second card, so centring it moves the content one step to the left.
        Assert.Equal(-Carousel(g).WidthBetweenCards, Carousel(g).ContentX, 1);

        g.Clock.Seconds(3f);
        Assert.False(turret.IsUnlocking);
        Assert.False(turret.Parts.Lock.GameObject.ActiveSelf);
        Assert.True(turret.Parts.UpgradeButton.GameObject.ActiveSelf);

        // Entering the menu again on the same level must not replay the unlock, as level 4 is
        // already recorded. The turret is simply open, while the magic tower keeps its lock.
        g.Flow.GoToMainMenu(false);
        Assert.False(turret.IsUnlocking);
        Assert.False(turret.Parts.Lock.GameObject.ActiveSelf);
        Assert.True(Card(g, EnvironmentType.MagicTower).Parts.Lock.GameObject.ActiveSelf);
        Assert.StartsWith("Magic tower\nUnlocks at level", Card(g, EnvironmentType.MagicTower).Parts.LockText.Text);
    }

    [Fact]
    public void With_a_bonus_offer_over_it_the_unlock_waits_until_the_offer_is_gone()
    {
        // Starting with 4 keeps the menu's own entry from playing the unlock. The number is then
        // set back to 3, so that the ShowUI call below is the first to find it due.
        using var g = TestGame.InMainMenu(4, d => d.LastUpgradeUnlockedLevelNumber = 4);
        g.Data.LastUpgradeUnlockedLevelNumber = 3; // as if the menu had not yet been entered on this level
        var turret = Card(g, EnvironmentType.Turret);

        Carousel(g).ShowUI(deferredUnlockAnimation: true);
        Assert.False(turret.IsUnlocking);
        Assert.True(turret.Parts.Lock.GameObject.ActiveSelf);
        // A deferred unlock must not be recorded yet, or it would be lost: PlayUnlockAnimation
        // both starts it and stores the level.
        Assert.Equal(3, g.Data.LastUpgradeUnlockedLevelNumber);

        Carousel(g).PlayUnlockAnimation();
        Assert.True(turret.IsUnlocking);
        Assert.Equal(4, g.Data.LastUpgradeUnlockedLevelNumber);
    }

    /// <summary>
    /// The price is 50. With 49 coins the buy button greys and the free level shows unless already
    /// taken; with exactly 50 buying is possible, so no free level is offered.
    /// </summary>
    [Theory]
    [InlineData(49, false, true)]
    [InlineData(49, true, false)]
    [InlineData(50, false, false)]
    public void Short_of_the_price_the_buy_button_greys_and_a_free_level_is_offered_once(int coins, bool freeTaken, bool freeShown)
    {
        using var g = TestGame.InMainMenu(3, d =>
        {
            d.Money = coins;
            d.FreeBarracksLevelWasBought = freeTaken;
        });
        // The castle card keeps its state in the save fields named Barracks, here the flag for the
        // free level.
        var castle = Card(g, EnvironmentType.Castle);

        Assert.Equal(50, castle.GetNextCost());
        Assert.Equal(coins >= 50, castle.Parts.UpgradeButton.Interactable);
        Assert.Equal(freeShown, castle.Parts.UpgradeFreeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_last_level_neither_the_buy_nor_the_free_button_shows()
    {
        using var g = TestGame.InMainMenu(3, d =>
        {
            // Plenty of coins, so that the missing buy button can only come from the level limit.
            d.Money = 5000;
            d.BarracksTowerLevel = 10;
        });
        var castle = Card(g, EnvironmentType.Castle);

        // A next cost of 0 marks the last level, which here is 10.
        Assert.Equal(0, castle.GetNextCost());
        Assert.False(castle.Parts.UpgradeButton.GameObject.ActiveSelf);
        Assert.False(castle.Parts.UpgradeFreeButton.GameObject.ActiveSelf);
        Assert.True(castle.Parts.MaxText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_takes_the_coins_and_raises_the_level_and_the_free_video_gives_one_level_once()
    {
        using var g = TestGame.InMainMenu(3, d => d.Money = 60);
        var videos = FakeVideos.In(g.Session);
        var castle = Card(g, EnvironmentType.Castle);
        g.Clock.Seconds(0.5f);

        g.Tap(castle.Parts.UpgradeButton);
        // 60 coins less the price of 50 leave 10, and the tower goes from level 1 to 2. Those 10
        // are too few for the next level, which brings up the free button tapped below.
        Assert.Equal((10, 2), (g.Data.Money, g.Data.BarracksTowerLevel));
        Assert.Contains("2", castle.Parts.Level.Text);
        Assert.False(castle.Parts.UpgradeButton.Interactable);
        g.Clock.Seconds(0.5f);

        g.Tap(castle.Parts.UpgradeFreeButton);
        Assert.Equal("reward_free_upgrade", Assert.Single(videos.Requests));
        videos.Finish();
        // The video raises the level to 3 without touching the coins, and its flag then hides the
        // free button.
        Assert.Equal((10, 3), (g.Data.Money, g.Data.BarracksTowerLevel));
        Assert.True(g.Data.FreeBarracksLevelWasBought);
        Assert.False(castle.Parts.UpgradeFreeButton.GameObject.ActiveSelf);
        // Both upgrades are listed, the bought and the free one, so the list keeps repeats of a
        // type.
        Assert.Equal([EnvironmentType.Castle, EnvironmentType.Castle], g.Flow.EnvironmentTypesUpgraded);
    }

    /// <summary>
    /// Ties go to the even step: -0.5 gives 0 and -1.5 gives -2. Other places go to the closest
    /// step, so -1.16 gives -1.
    /// </summary>
    [Theory]
    // Places and the centres found, in card steps.
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-1.16f, -1f)]
    [InlineData(-4.06f, -4f)]
    public void The_nearest_card_is_found_with_a_half_way_place_going_to_the_even_card(float contentX, float centre)
    {
        using var g = TestGame.InMainMenu(3);
        var step = Carousel(g).WidthBetweenCards;
        Carousel(g).ScrollArea!.ContentX = contentX * step;
        Assert.Equal(centre * step, Carousel(g).GetNearestCardCenter(0).X, 2);
    }

    [Fact]
    public void Only_the_middle_card_shows_at_rest_the_arrows_sit_beside_it_and_show_only_where_a_card_follows()
    {
        using var g = TestGame.InMainMenu(3);
        var carousel = Carousel(g);
        var count = carousel.Cards.Count;
        for (var index = 0; index < count; index++)
        {
            carousel.ScrollArea!.ContentX = -index * carousel.WidthBetweenCards;
            // The content is placed by hand, so one frame must pass before the cards' alpha and
            // the arrows follow it.
            g.Clock.Frames(1);
            var shown = carousel.Cards.Where(c => c.Parts.Card.GetComponent<UiCanvasGroup>()!.Alpha > 0.01f).ToList();
            Assert.Equal([carousel.Cards[index]], shown);
            var card = shown[0].Parts.Card.GetComponentInChildren<UiPanel>()!.Rect.ScreenRect;
            // At the first card there is no left arrow and at the last no right one. The check
            // below compares positions even for a hidden arrow.
            Assert.Equal((index > 0, index < count - 1), (carousel.LeftButton!.GameObject.ActiveSelf, carousel.RightButton!.GameObject.ActiveSelf));
            Assert.True(carousel.LeftButton.Rect.ScreenRect.Max.X < card.X && carousel.RightButton.Rect.ScreenRect.X > card.Max.X);
        }
        carousel.OnNextButton(); // at the last card there is nothing further
        g.Clock.Seconds(0.5f);
        Assert.Equal(-(count - 1) * carousel.WidthBetweenCards, carousel.ContentX, 1);
    }

    [Fact]
    public void A_fling_glides_on_and_settles_on_a_card_and_the_arrows_step_one_card()
    {
        using var g = TestGame.InMainMenu(3);
        var carousel = Carousel(g);
        g.Clock.Seconds(0.5f);
        var strip = carousel.ScrollArea!.Content!.ParentRect!.ScreenRect;
        // The finger starts at 80% of the strip's width, which leaves room for a drag of 160 to
        // the left.
        var from = new System.Numerics.Vector2(strip.X + strip.Width * 0.8f, strip.Y + 12f);

        g.Session.Step(FingerSample.Down(from));
        // Four samples, each 40 further left with the finger still down, give the drag a speed;
        // the lift that follows lets the content glide on.
        for (var i = 1; i <= 4; i++) g.Session.Step(FingerSample.Down(from - new System.Numerics.Vector2(40f * i, 0f)));
        g.Session.Step(FingerSample.Up(from - new System.Numerics.Vector2(160f, 0f)));
        g.Clock.Seconds(3f);

        var x = carousel.ContentX;
        // The content must have left the first card, and may have gone four cards at most.
        Assert.InRange(x, -4 * carousel.WidthBetweenCards, -100f);
        // No remainder means that the content came to rest exactly on a card and not between two.
        Assert.Equal(0f, x % carousel.WidthBetweenCards, 1);

        var before = x;
        carousel.OnPrevButton();
        g.Clock.Seconds(0.3f);
        Assert.Equal(before + carousel.WidthBetweenCards, carousel.ContentX, 1);
    }

    [Fact]
    public void A_purchase_that_reaches_a_new_look_changes_the_cards_picture_and_the_pictures_leave_with_the_menu()
    {
        using var g = TestGame.InMainMenu(3, d =>
        {
            d.Money = 1000;
            d.BarracksTowerLevel = 3;
        });
        var pictures = g.Session.Ui.TowerUpgradeCamerasUI!;
        g.Clock.Frames(2);
        // This number counts looks and not tower levels: at tower level 3 the castle still has
        // look 1, and reaching level 4 gives it look 2. The turret's look must not change with it.
        Assert.Equal(1, pictures.CurrentLevelOf(EnvironmentType.Castle));

        g.Tap(Card(g, EnvironmentType.Castle).Parts.UpgradeButton);
        Assert.Equal(2, pictures.CurrentLevelOf(EnvironmentType.Castle));
        Assert.Equal(1, pictures.CurrentLevelOf(EnvironmentType.Turret));

        g.Flow.OnStartButton(false, false);
        Assert.False(Carousel(g).Shown);
        // Pictures of the cards carry keys starting with "upgrade:", and none may stay active once
        // the battle has begun.
        Assert.DoesNotContain(g.Session.World.FindObjectsOfType<Engine.UI.UiModelPicture>(), p => p.IsActiveAndEnabled && p.Key.StartsWith("upgrade:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_language_rewrites_the_cards()
    {
        using var g = TestGame.InMainMenu(3);
        var castle = Card(g, EnvironmentType.Castle);
        var english = castle.Parts.Title.Text;

        // The cards must take the new words while the menu stays open, without being shown again.
        g.Session.Languages.SetLanguage(SupportedLanguage.German);

        Assert.NotEqual(english, castle.Parts.Title.Text);
        Assert.Equal(TextDictionary.Of(g.Session.World).Get("Twr.Barracks.Name"), castle.Parts.Title.Text);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    public void On_a_small_phone_the_cards_words_are_set_at_a_readable_size(int width, int height)
    {
        using var g = TestGame.InMainMenu(4);
        g.Session.SetScreenSize(width, height);
        g.Clock.Frames(2);
        var card = Card(g, EnvironmentType.Castle).Parts;

        // Pixels of the designed size once the layout has placed and scaled the card.
        static float Pixels(UiText text) => text.FontSize * text.Rect.ScreenScale.Y;
        // Text must be at least a fiftieth of the screen's height: 640 / 50 = 12.8 pixels on the
        // smaller screen and 960 / 50 = 19.2 on the larger.
        Assert.All(new[] { card.Title, card.Level, card.Description }, t => Assert.True(Pixels(t) >= height / 50f, $"{t.GameObject.Name}: {Pixels(t)} px"));
    }
}
