/*
 * Plays the two map hints, one for the arrow tower and one for bonus levels, through a whole test
 * game. Time passes through g.Clock and touches go in as finger samples through Session.Step,
 * while Switches, borrowed from FirstLaunchTests, reads what the hint has stopped. The tuple order
 * is opponent, input, buildings, units. A hint must give all four back however it ends: by touch,
 * by itself or because the battle was decided. TutorialManager.Instance is static and is read
 * after a game has been started.
 */
using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Localization;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tests.Map;
using Crownroads.Game.Tutorial;
using static Crownroads.Game.Tests.Tutorial.FirstLaunchTests;

namespace Crownroads.Game.Tests.Tutorial;

/// <summary>The arrow-tower hint and the bonus-level hint on the maps that carry them.</summary>
public sealed class MapHintTests
{
    /// <summary>
    /// A screen point for touches that are meant only to turn a hint's page, not to give an order.
    /// </summary>
    private static readonly Vector2 Grass = new(40f, 300f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_tower_hint_freezes_the_marching_after_4_s_and_goes_on_a_touch_after_2_more_or_by_itself(bool touch)
    {
        using var g = TestGame.InMainMenu();
        var map = g.Session.StartBattle("level_11");
        var ui = g.Session.Ui.TutorialUi!;
        var tutorial = TutorialManager.Instance!;
        // Only the player's input is off during the first 4 s; the opponent, buildings and units
        // go on until the hint appears.
        Assert.Equal((true, false, true, true), Switches(g.Flow));

        g.Clock.Seconds(3.9f);
        Assert.Equal(0f, ui.TurretGroup!.Alpha);
        g.Clock.Seconds(0.7f);
        Assert.Equal((false, false, true, false), Switches(g.Flow));
        Assert.True(ui.TurretGroup.Alpha > 0.9f);
        var tower = map.GetEnvironmentsForPlayerId(PlayerIds.Neutral).First(b => b.EnvironmentType == EnvironmentType.Turret);
        // The highlight sits 100 canvas units above the tower. Canvas units become pixels through
        // the scale factor, so at a scale of 0.5 that is 50 pixels.
        var lifted = g.Session.WorldToScreen(tower.Transform.Position) + new Vector2(0f, 100f) * ui.TurretHighlight!.Canvas!.ScaleFactor;
        Assert.True(Vector2.Distance(lifted, ui.TurretHighlight!.ScreenPosition) < 2f);

        // Within the first 2 s a tap does nothing.
        Tap(g, Grass);
        // The clock is now just past 6 s, 4 until the hint and 2 of waiting. The early tap must
        // not have been remembered, so the hint is still up.
        g.Clock.Seconds(1.5f);
        Assert.Equal((false, false, true, false), Switches(g.Flow));
        if (touch)
        {
            Tap(g, Grass);
            Assert.Equal((true, true, true, true), Switches(g.Flow));
        }
        else
        {
            // Left alone it goes 5 s after it could first be dismissed.
            g.Clock.Seconds(4.4f);
            Assert.False(g.Flow.UpdatePlayerInput);
            // About 10.5 s have passed here and the hint ends by itself at about 11 s (4 + 2 + 5),
            // so 0.6 s more is enough.
            Assert.True(g.Clock.Until(() => g.Flow.UpdatePlayerInput, 0.6f));
        }
        // The switches come back at once, but the view needs this time to fade before it counts as
        // hidden.
        g.Clock.Seconds(0.6f);
        Assert.False(tutorial.TutorialStarted);
        Assert.False(ui.View!.IsShown);
    }

    [Fact]
    public void Every_map_with_the_arrow_tower_hint_lets_the_player_march_on_the_tower_it_points_at()
    {
        var content = new ContentLoader(ContentLoader.DefaultRootDirectory);
        var catalog = new MapCatalog(content);
        // Takes the maps from the catalog instead of a fixed list, so a new map that carries the
        // hint is checked too.
        var hinted = catalog.CampaignFiles().Concat(catalog.BonusFiles())
            .Where(file => MapFile.Load(content, file).TutorialInMap == TutorialInMap.TurretTutorial)
            .ToList();
        Assert.NotEmpty(hinted);
        foreach (var file in hinted)
        {
            using var b = Battle.FromContent(file);
            var tower = b.Map.GetEnvironmentsForPlayerId(PlayerIds.Neutral).FirstOrDefault(e => e.EnvironmentType == EnvironmentType.Turret);
            Assert.True(tower is not null, $"{file}: no neutral arrow tower for the hint");
            // The road is searched from each of the human's buildings with the game's own conquest
            // search; one that ends at the tower is enough. Without it the hint would point at
            // something the player cannot attack.
            var reachable = b.Map.GetEnvironmentsForPlayerId(PlayerIds.Human)
                .Any(own => b.Map.FindNodesForConquest(own, PlayerIds.Human).Any(t => t.FinishNode == tower));
            Assert.True(reachable, $"{file}: no road from the player's buildings to the hinted tower");
        }
    }

    /// <summary>
    /// The times fall while each hint is waiting: 6.5 s lies between the arrow hint's 6 s and 11 s,
    /// and at 2 s the bonus hint is up with everything stopped.
    /// </summary>
    [Theory]
    [InlineData("level_11", 6.5f)]
    [InlineData("bonus_01", 2f)]
    public void A_level_decided_while_its_hint_waits_leaves_every_switch_on_and_the_hint_is_not_shown_again(string mapName, float decidedAt)
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        // This game has to be disposed before the second one starts on the same folder, as the
        // second must find the finished hint in the saved data.
        using (var g = TestGame.Started(TestPlayer.PastTutorial, folder))
        {
            var map = g.Session.StartBattle(mapName);
            // A function rather than a value, since the flag is set only after the win and Until
            // has to read it again on each frame.
            var flag = map.TutorialInMap == TutorialInMap.TurretTutorial
                ? (Func<bool>)(() => g.Data.TurretTutorialCompleted)
                : () => g.Data.BonusLevelTutorialCompleted;
            g.Clock.Seconds(decidedAt);
            Assert.True(TutorialManager.Instance!.TutorialStarted);

            g.Session.Gameplay.WinGame();
            Assert.True(g.Clock.Until(flag, 5f));
            Assert.Equal((true, true, true, true), Switches(g.Flow));
            Assert.False(TutorialManager.Instance.TutorialStarted);
            var ui = g.Session.Ui.TutorialUi!;
            Assert.False(ui.View!.IsShown);
            Assert.All(new[] { ui.TurretGroup!, ui.BonusGroup! }, group => Assert.Equal(0f, group.Alpha));
            // The cut hint's routine does not come back to switch anything off.
            g.Clock.Seconds(8f);
            // More than 14 s have passed in the arrow case, beyond the 11 s at which the uncut
            // hint would have ended.
            Assert.Equal(GameFlowState.Update, g.Flow.FlowState);
            Assert.True(g.Flow.UpdatePlayerInput && g.Flow.UpdateFollowers && g.Flow.UpdateEnvironments);
        }

        // The flag was saved: the map plays plainly from then on.
        using var again = TestGame.Started(dataDir: folder);
        again.Session.StartBattle(mapName);
        Assert.Equal((true, true, true, true), Switches(again.Flow));
        // Five seconds go past both the arrow hint's 4 s delay and the start of the bonus hint, so
        // either would have shown by now.
        again.Clock.Seconds(5f);
        Assert.False(TutorialManager.Instance!.TutorialStarted);
        Assert.Equal((true, true, true, true), Switches(again.Flow));
    }

    [Fact]
    public void Each_page_of_the_bonus_level_hint_needs_a_fresh_touch_and_a_held_finger_turns_nothing()
    {
        using var g = TestGame.InMainMenu();
        var map = g.Session.StartBattle("bonus_01");
        var ui = g.Session.Ui.TutorialUi!;
        // Unlike the arrow hint, this one stops everything from the first frame, so the bonus time
        // cannot run while the player reads.
        Assert.Equal((false, false, false, false), Switches(g.Flow));
        g.Clock.Seconds(1.1f);
        Assert.True(ui.BonusGroup!.Alpha > 0.9f);
        Assert.True(ui.BonusPage1Text!.GameObject.ActiveSelf);
        var mine = map.GetEnvironmentsForPlayerId(PlayerIds.Human).First(b => b.EnvironmentType == EnvironmentType.GoldMine);
        var lifted = g.Session.WorldToScreen(mine.Transform.Position) + new Vector2(0f, 100f) * ui.BonusHighlight1!.Canvas!.ScaleFactor;
        Assert.True(Vector2.Distance(lifted, ui.BonusHighlight1!.ScreenPosition) < 2f);

        // The finger goes down: the second page. Held on, it turns nothing more.
        for (var i = 0; i < 180; i++) g.Session.Step(FingerSample.Down(Grass));
        Assert.False(ui.BonusPage1Text.GameObject.ActiveSelf);
        Assert.True(ui.BonusPage2Text!.GameObject.ActiveSelf);
        Assert.True(ui.BonusHighlight2Group!.Alpha > 0.9f);
        Assert.Equal("You have 60 seconds!", ui.BonusTimeText!.Text);
        Assert.Equal(0f, ui.BonusHighlight1Group!.Alpha);
        Assert.Equal((false, false, false, false), Switches(g.Flow));

        // The finger must be seen lifted before a touch counts as new. The tap after it turns the
        // second page, which ends the hint.
        g.Session.Step(FingerSample.Up(Grass));
        g.Session.Step(FingerSample.Up(Grass));
        Tap(g, Grass);
        Assert.Equal((true, true, true, true), Switches(g.Flow));
        g.Clock.Seconds(0.6f);
        Assert.False(ui.View!.IsShown);
        Assert.False(TutorialManager.Instance!.TutorialStarted);
    }

    [Fact]
    public void A_bonus_hint_on_a_map_without_a_mine_of_the_player_shows_nothing_and_still_keeps_its_timings()
    {
        // The hint is marked as done beforehand so that StartBattle does not start it; the test
        // then starts it by hand on a map with no mine to point at.
        using var g = TestGame.InMainMenu(more: d => d.BonusLevelTutorialCompleted = true);
        var map = g.Session.StartBattle("bonus_02");
        Assert.DoesNotContain(map.GetEnvironmentsForPlayerId(PlayerIds.Human), b => b.EnvironmentType == EnvironmentType.GoldMine);

        TutorialManager.Instance!.StartBonusLevelTutorial(map);
        g.Clock.Seconds(5f);
        Assert.Equal(0f, g.Session.Ui.TutorialUi!.BonusGroup!.Alpha);
        Assert.Equal((false, false, false, false), Switches(g.Flow));
        // Nobody touches the screen, so the hint has to run out by itself, within 11 s of its
        // start, and give all switches back.
        Assert.True(g.Clock.Until(() => g.Flow.UpdatePlayerInput, 6f));
        Assert.Equal((true, true, true, true), Switches(g.Flow));
    }

    /// <summary>
    /// The numbers are picked for the plural rules: Russian 22 takes the form for few and 60 the
    /// one for many, Ukrainian 21 goes back to the singular, and Polish 12 takes many although 24
    /// takes few. Japanese has a single form.
    /// </summary>
    [Theory]
    [InlineData("English", 1, "You have 1 second!")]
    [InlineData("Russian", 60, "У тебя 60 секунд!")]
    [InlineData("Russian", 22, "У тебя 22 секунды!")]
    [InlineData("Ukranian", 21, "У тебе 21 секунда!")]
    [InlineData("Polish", 1, "Masz 1 sekundę!")]
    [InlineData("Polish", 24, "Masz 24 sekundy!")]
    [InlineData("Polish", 12, "Masz 12 sekund!")]
    [InlineData("Japanese", 60, "制限時間は60秒！")]
    public void The_bonus_clock_line_takes_each_language_s_plural_form(string language, int seconds, string expected)
    {
        using var g = TestGame.Boot();
        var texts = TextDictionary.Of(g.Session.World);
        texts.SetLanguage(language);

        Assert.Equal(expected, texts.Count(TextKeys.TutorialBonusTime, seconds));
    }

    /// <summary>
    /// One frame with the finger down and one with it up, so that the next tap starts as a fresh
    /// touch.
    /// </summary>
    private static void Tap(TestGame g, Vector2 at)
    {
        g.Session.Step(FingerSample.Down(at));
        g.Session.Step(FingerSample.Up(at));
    }
}
