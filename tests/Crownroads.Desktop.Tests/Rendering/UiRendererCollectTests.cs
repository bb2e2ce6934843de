/*
 * Drives the interface renderer through Collect alone, without drawing anything. The first test
 * builds a small canvas by hand and hides and shows one screen on it over several rounds, so that
 * elements left over from an earlier frame, or missing after a return, are noticed. The second
 * plays a whole headless battle and checks each frame on the way, then the result card and the
 * main menu. In both, time has to be stepped between a change of view and the next check, as views
 * take time to fade.
 */
using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.UI;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>What the interface renderer collects for a frame: the shown elements, each once, every frame anew.</summary>
public class UiRendererCollectTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Collecting needs no glyphs, so an empty font set will do.
    /// </summary>
    private static UiRenderer Renderer() => new(new TextRenderer(new FontSet([])));

    [Fact]
    public void A_screen_shown_hidden_and_shown_again_is_collected_only_while_shown()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        UiScreen.Of(world).Size = new Vector2(540f, 960f);
        var canvas = world.CreateObject("canvas").AddComponent<UiCanvas>();
        var background = world.CreateObject("background", canvas.Transform).AddComponent<UiImage>();
        var screen = world.CreateObject("screen", canvas.Transform);
        var panel = screen.AddComponent<UiImage>();
        var title = world.CreateObject("title", screen.Transform).AddComponent<UiText>();
        title.Text = "Victory!";
        var view = screen.AddComponent<UiView>();
        var renderer = Renderer();
        world.Step(Frame);

        // The expected order matters as well, since the lists are compared in sequence: a parent
        // comes before its children, and siblings in the order they were created.
        UiGraphic[] shown = [background, panel, title];
        // Three rounds, so that hiding and showing also start from a state that earlier rounds
        // have left behind.
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(shown, renderer.Collect(world));
            Assert.Equal(shown, renderer.Collect(world)); // a second frame with nothing changed draws the same

            view.Hide();
            // Sixty steps are one second, enough for the hiding to finish; only then is the screen
            // out of the list.
            for (var i = 0; i < 60; i++) world.Step(Frame);
            Assert.Equal([background], renderer.Collect(world));

            view.Show();
            // Coming back is quicker: a single step after Show is enough for the elements to be
            // collected again.
            world.Step(Frame);
            Assert.Equal(shown, renderer.Collect(world));
            // Lets the showing run to its end, so the next round hides a screen at rest.
            for (var i = 0; i < 60; i++) world.Step(Frame);
        }
    }

    [Fact]
    public void A_whole_battle_collects_each_shown_element_once_per_frame_and_the_result_panel_leaves_for_the_main_menu()
    {
        // The fixed seed and the autoplayer carry the battle to a result without input, and the
        // 600 seconds below keep a battle that never ends from hanging the test.
        using var session = GameSession.CreateHeadless(seed: 3);
        session.SetScreenSize(540, 960);
        session.StartBattle("level_01");
        session.Player = AutoplayPlayer.For(session);
        var renderer = Renderer();
        var most = 0;
        // The condition doubles as the check of each frame: it runs the assertions and records the
        // largest count before it says whether to stop.
        var finished = session.RunUntil(() =>
        {
            var frame = renderer.Collect(session.World);
            Assert.Equal(frame.Count, frame.Distinct().Count());
            Assert.All(frame, g => Assert.True(g.IsActiveAndEnabled && g.GameObject.ActiveInHierarchy));
            most = Math.Max(most, frame.Count);
            return session.ShownResult != BattleResult.Undecided;
        }, maxSeconds: 600f);

        Assert.True(finished);
        // Never more than the screens hold, each once; and the restart button leaves as the result card comes.
        var screens = session.World.FindObjectsOfType<UiCanvas>().Sum(c => c.GameObject.GetComponentsInChildren<UiGraphic>(true).Count);
        // The total includes inactive elements, so collecting hidden screens too would push the
        // count past half of it.
        Assert.InRange(most, 1, screens / 2);
        // Once the battle's bar has faded and "no thanks" has come, the screen stands still.
        session.Seconds(2f);
        // Copied into a list of its own, so that it can still be compared after the later call to
        // Collect.
        var atResult = renderer.Collect(session.World).ToList();
        Assert.Contains(atResult, g => g is UiText { Text: "X2" });
        Assert.DoesNotContain(atResult, g => g is UiText { Text: "Restart" });

        session.Seconds(2f);
        Assert.Equal(atResult, renderer.Collect(session.World));

        session.Ui.VictoryUi!.OnClaimRewardUI();
        // Gives the result card time to leave and the menu time to appear before the elements are
        // collected.
        session.Seconds(2.5f);
        var inMenu = renderer.Collect(session.World);
        Assert.Contains(inMenu, g => g is UiText { Text: "Start" });
        Assert.DoesNotContain(inMenu, g => g is UiText { Text: "X2" });
        Assert.Equal(inMenu.Count, inMenu.Distinct().Count());
    }
}
