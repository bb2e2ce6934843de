using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Settings;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Rewards;

/// <summary>
/// A player's road through the rewards, headless and through the real screens: coins won in the campaign buy
/// a random helmet, the knights wear it in the next battle, a chest is opened free and the next by video,
/// and at level 6 the bonus level is offered, played and paid.
/// </summary>
public sealed class RewardsJourneyTests
{
    [Fact]
    public void Coins_won_buy_a_helmet_worn_in_the_next_battle_a_chest_free_then_by_video_and_the_bonus_level_at_six()
    {
        using var g = TestGame.InMainMenu(4, d =>
        {
            d.LevelCount = 3;
            d.Money = 320;
        });
        var ui = g.Session.Ui;
        EveryVideoWatched.Install(g.Session.World);
        var campaign = new CampaignPlayer();
        g.Flow.LevelStarted += (_, _) => campaign.OnLevelStarted(g.Session);

        void PlayLevel()
        {
            g.Session.Player = campaign;
            Assert.True(g.Clock.Until(() => !g.Flow.InMainMenu, 10f));
            Assert.True(g.Clock.Until(() => g.Flow.InMainMenu && !g.Session.Gameplay.GameInProgress, 600f));
            g.Session.Player = null;
            g.Clock.Seconds(0.5f);
            // A player in a hurry answers the rating prompt with "Later".
            if (g.Session.World.FindObjectOfType<RateController>() is { IsShown: true } rate)
            {
                g.Tap(rate.LaterButton);
                g.Clock.Seconds(0.5f);
            }
        }

        // Level 4 is won: its coins make the Common page's price.
        PlayLevel();
        Assert.Equal(5, g.Data.LevelNumber);
        Assert.True(g.Data.Money >= 400);

        // The first chest of this life is free.
        var money = g.Data.Money;
        Assert.True(ui.ChestBubbleViewUi!.Shown);
        g.Tap(Button(ui.ChestBubbleViewUi.View!));
        g.Tap(ui.FreeChestOfferUi!.FreeClaimButton!);
        g.Clock.Seconds(3f);
        Assert.Equal(money + 150, g.Data.Money);
        g.Tap(ui.ChestRoomUi!.OkButton!);

        // The shop's spin unlocks a Common helmet and puts it on.
        g.Tap(Button(ui.HelmetShopOpenButtonUi!));
        var shop = ui.HelmetSkinsShopUi!;
        Assert.True(shop.Shown);
        g.Clock.Seconds(0.6f);
        g.Tap(shop.UnlockButton!);
        g.Clock.Seconds(4f);
        var skin = g.Data.CurrentHelmetSkin;
        Assert.NotEqual(1, skin);
        Assert.Contains(skin, g.Data.UnlockedHelmetSkins);
        Assert.Single(g.Events("skin_unlock"));
        shop.OnExitShopButton();
        Assert.True(g.Flow.InMainMenu);
        Assert.All(g.Flow.NextMap!.CurrentMainMenuKnights.Where(k => k.PlayerId == PlayerIds.Human),
            k => Assert.Equal($"Helmet {skin}", k.CurrentHelmetRenderer!.GameObject.Name));

        // Level 5: the human's knights on the roads wear it.
        var worn = new HashSet<int>();
        g.Flow.LevelStarted += (map, _) => g.Session.World.Events.Register(InGameEvents.OnPlayerGaveOrder, () =>
        {
            foreach (var unit in map.CurrentFollowers)
                if (unit.PlayerId == PlayerIds.Human) worn.Add(unit.UnitSkinId);
        });
        PlayLevel();
        g.Clock.Frames(1);
        Assert.Equal(6, g.Data.LevelNumber);

        // Level 6: the bonus level is offered, watched for, played and paid.
        var offer = ui.BonusLevelOfferUi!;
        Assert.True(offer.Shown);
        Assert.False(ui.ChestBubbleViewUi.Shown);
        money = g.Data.Money;
        g.Session.Player = campaign;
        Assert.True(g.Clock.Until(() => g.Session.Map?.BonusLevel == true && g.Session.Gameplay.GameInProgress, 10f));
        Assert.True(g.Clock.Until(() => g.Flow.InMainMenu && !g.Session.Gameplay.GameInProgress, 120f));
        g.Session.Player = null;
        var finish = g.Events("level_finish")[^1];
        Assert.Equal("bonus", finish["level_type"]);
        Assert.True(g.Data.Money > money);
        Assert.Equal(6, g.Data.LevelNumber);

        // Back from the bonus level the chest is offered again; now it takes a video.
        g.Clock.Seconds(0.5f);
        Assert.True(ui.ChestBubbleViewUi.Shown);
        money = g.Data.Money;
        g.Tap(Button(ui.ChestBubbleViewUi.View!));
        Assert.False(ui.FreeChestOfferUi.FreeClaimButton!.GameObject.ActiveSelf);
        g.Tap(ui.FreeChestOfferUi.VideoClaimButton!);
        g.Clock.Seconds(3f);
        Assert.Equal(money + 150, g.Data.Money);
        Assert.Contains(skin, worn);
        Assert.DoesNotContain(1, worn);
    }

    private static UiButton Button(UiView view) => view.GameObject.GetComponentsInChildren<UiButton>(false).First();
}
