/*
 * Covers the camera set-ups and several small interface parts: the shop icon, the hidden switch
 * for the interface, the level strip, the menu's upgrade display and the battle bar. Two tests
 * call static rules with plain values and need no game. The others open a TestGame, change the
 * saved data, a camera or a building, and read the part's own state back. The battle bar moves
 * over time, so its test steps the clock between the change and the check.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Flow;

/// <summary>The camera set-ups and the small buttons of the switchboard.</summary>
public sealed class ScreensAndCamerasTests
{
    [Theory]
    [InlineData(1080, 2340, 14.76f)] // 9:19.5
    [InlineData(1080, 1920, 14f)] // 9:16
    [InlineData(1080, 1080, 14f)]
    public void The_battle_keeps_its_width_on_screens_narrower_than_the_reference(int width, int height, float size)
    {
        // At 1080 / 2340, about 0.46, the size grows from 14 to 14.76, so the view gets taller and
        // loses less of its width. At 0.5625 and at 1 it stays 14.
        Assert.Equal(size, CameraManager.CorrectedSize(14f, (float)width / height), 0.01f);
    }

    [Fact]
    public void The_shop_is_seen_in_perspective_and_the_battle_set_up_brings_the_orthographic_view_back()
    {
        using var g = TestGame.InMainMenu();
        var cameras = g.Session.Cameras;

        cameras.ChangeCamera(cameras.ShopCamera);
        Assert.False(g.Session.Camera.Orthographic);
        // The chosen set-up has priority 2 and the one it replaces falls back to 1.
        Assert.Equal(2, cameras.ShopCamera!.Priority);
        Assert.Equal(1, cameras.MainMenuCamera!.Priority);

        cameras.ChangeCamera(cameras.BattleCamera);
        Assert.True(g.Session.Camera.Orthographic);
        // The size has to be that of the battle set-up again, not something left from the
        // perspective view.
        Assert.Equal(cameras.OrtographicSize, g.Session.Camera.OrthographicSize);
        Assert.Equal(1, cameras.ShopCamera.Priority);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void The_shop_icon_shows_only_when_a_locked_skin_costs_less_than_the_coins(int money, bool shown)
    {
        var data = PlayerData.GetNewSave();
        data.Money = money;
        // Skin 2 at 100 coins decides the cases: 100 coins are not enough to show the icon, 101
        // are. The two skins costing 0 must not count, or 99 coins would show it as well.
        var skins = new[]
        {
            new PlayerHelmetSkinInformation { Id = 1, Cost = 0 },
            new PlayerHelmetSkinInformation { Id = 2, Cost = 100 },
            new PlayerHelmetSkinInformation { Id = 3, Cost = 500 },
            // Rare skins are every player's, whatever they are priced at.
            new PlayerHelmetSkinInformation { Id = 4, Cost = 0, Rarity = Crownroads.Game.Core.SkinRarity.Rare },
        };

        Assert.Equal(shown, ShopButtonUI.CanBuySomething(data, skins));
    }

    [Fact]
    public void Three_taps_on_the_hidden_area_hide_the_interface_and_three_more_show_it()
    {
        using var g = TestGame.InMainMenu();
        var area = g.Session.World.FindObjectOfType<DisableUI>()!;
        // The hidden area is a child of the very group it fades, so it must still hear taps when
        // that group's alpha is 0.
        var screens = area.GameObject.Transform.Parent!.GameObject.GetComponent<UiCanvasGroup>()!;
        var button = area.GameObject.GetComponent<UiButton>()!;

        for (var i = 0; i < 3; i++) g.Tap(button);
        Assert.Equal(0f, screens.Alpha);
        for (var i = 0; i < 3; i++) g.Tap(button);
        Assert.Equal(1f, screens.Alpha);
    }

    [Fact]
    public void The_main_menu_strip_shows_the_level_and_its_place_in_the_cohort()
    {
        // Queues levels 7 to 16. Level 7 is the second of its cohort of five, which runs from 6 to
        // 10.
        using var g = TestGame.InMainMenu(7, d => d.LevelsToPlay = Enumerable.Range(7, 10).ToList());
        var strip = g.Session.World.FindObjectOfType<LevelProgressionUI>()!;

        Assert.Equal(2, strip.Position);
        Assert.Equal("Level 7", strip.Caption);
        // The expected picture is looked up in the campaign's own list, so the test holds when the
        // maps' pictures change.
        var bossAhead = g.Flow.Levels.Maps.Where(m => m.LevelNumber is >= 7 and <= 11).First(m => m.BossLevel);
        Assert.Equal(bossAhead.BossLevelSprite, strip.BossSprite);
        // Keeps the comparison above from passing on two empty names.
        Assert.NotEmpty(strip.BossSprite);
    }

    [Theory]
    [InlineData(2, 1, null, 0)]
    [InlineData(3, 1, "Castle1", 1)]
    [InlineData(3, 7, "Castle2", 2)]
    [InlineData(9, 15, "Castle3", 5)]
    public void The_menus_upgrade_display_grows_with_the_castles_power_once_they_can_be_upgraded(int levelNumber, int power, string? model, int stars)
    {
        using var g = TestGame.InMainMenu(levelNumber, d => d.GetPowerLevelByEnvType(EnvironmentType.Castle).Level = power);
        // Inactive objects are searched too, because at level 2 the display may be switched off
        // and must still be found.
        var tower = g.Session.World.FindObjectOfType<RandomTowerUpgrade>(includeInactive: true)!;

        // No active model counts as null, which is the case at level 2. From level 3 on, power 1
        // shows Castle1, 7 shows Castle2 and 15 shows Castle3.
        Assert.Equal(model, tower.GetVisualLevel() is { ActiveSelf: true } shown ? shown.Name : null);
        var ui = g.Session.World.FindObjectOfType<RandomSingleTowerUpgradeUi>(includeInactive: true)!;
        // A hidden star row counts as no stars, whatever its fills are set to.
        Assert.Equal(stars, ui.GameObject.ActiveSelf ? ui.StarsFills.Count(s => s.ActiveSelf) : 0);
    }

    [Fact]
    public void The_battle_bar_splits_all_units_between_the_players_in_id_order_and_glides_to_changes()
    {
        using var g = TestGame.Boot();
        g.Session.StartBattle(TestMaps.FromJson(TestMaps.LineJson(("Castle", 1, 15), ("Castle", 0, 5), ("Castle", 2, 5))));
        // Keeps the map from ending while the test changes its units.
        g.Session.Map!.DisableCompletion = true;
        var bar = g.Session.Ui.MapProgressionUi!;
        Assert.True(bar.Shown);
        // Players 1 and 2 hold 15 and 5 units, 20 together, which gives 0.75 and 0.25. The 5 units
        // of owner 0 are left out, or the first share would be 0.6.
        Assert.Equal(new[] { 0.75f, 0.25f }, bar.CurrentValues.Select(v => MathF.Round(v, 3)));

        // Brings player 1 down to 5 units against 5, so the new share is 5 / 10.
        g.Session.Map!.Environments[0].EnvironmentBase!.ChangeCapacity(5, false);
        g.Clock.Frames(1);
        Assert.Equal(0.5f, bar.DestinationValues[0], 3);
        // After one frame the target has moved but the bar shown still lags behind it; within 0.6
        // seconds they meet.
        Assert.True(bar.CurrentValues[0] > 0.5f);
        g.Clock.Seconds(0.6f);
        Assert.Equal(bar.DestinationValues[0], bar.CurrentValues[0], 3);
    }
}
