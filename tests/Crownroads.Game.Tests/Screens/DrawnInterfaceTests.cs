/*
 * Collects the graphics of the screen-space canvases in draw order and compares them with the
 * pieces of a view or with an earlier count. One test follows a result screen through its video
 * reward and closing, the other samples a running battle on autoplay.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Screens;

/// <summary>What the interface hands the window to draw each frame, read as the window reads it.</summary>
public sealed class DrawnInterfaceTests
{
    /// <summary>
    /// A list rather than a set, so a graphic handed over twice stays visible to the duplicate
    /// check.
    /// </summary>
    private static List<UiGraphic> Drawn(World world)
    {
        var drawn = new List<UiGraphic>();
        foreach (var canvas in UiCanvas.InDrawOrder(world))
            if (canvas.RenderMode == UiCanvasRenderMode.ScreenSpace) canvas.CollectGraphics(drawn);
        return drawn;
    }

    /// <summary>
    /// Inactive pieces are included, so one that is switched on later is still recognised as the
    /// view's own.
    /// </summary>
    private static HashSet<UiGraphic> PiecesOf(UiView view) => view.GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true).ToHashSet();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_a_result_screen_has_closed_none_of_its_pieces_is_drawn(bool win)
    {
        using var g = TestGame.InMainMenu();
        var videos = FakeVideos.In(g.Session);
        g.Flow.OnStartButton(false, false);
        g.Session.Gameplay.CompleteMap(win);
        g.Clock.Seconds(1.2f + VictoryUI.NoThanksDelay + 0.5f);
        var view = win ? g.Session.Ui.VictoryUi!.View! : g.Session.Ui.DefeatUi!.View!;
        var pieces = PiecesOf(view);
        Assert.Contains(Drawn(g.Session.World), pieces.Contains);

        if (win) g.Tap(g.Session.Ui.VictoryUi!.RewardButton!);
        else g.Tap(g.Session.Ui.DefeatUi!.SkipLevelButton!);
        videos.Finish();
        g.Clock.Seconds(0.8f);
        // The flying coins belong to the result screen. Seeing one drawn here gives the later
        // check for none its meaning.
        Assert.Contains(Drawn(g.Session.World), p => p is UiIconImage { Icon: UiIcon.Coin } && pieces.Contains(p));
        g.Clock.Seconds(2f);

        Assert.True(g.Flow.InMainMenu);
        var drawn = Drawn(g.Session.World);
        Assert.DoesNotContain(drawn, pieces.Contains);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }

    [Fact]
    public void While_a_battle_runs_the_number_of_pieces_drawn_each_frame_never_grows()
    {
        using var g = TestGame.InMainMenu();
        g.Flow.OnStartButton(false, false);
        g.Session.Player = AutoplayPlayer.For(g.Session);
        g.Clock.Seconds(6f); // the restart button has come
        var settled = Drawn(g.Session.World).Count;
        var frames = 0;

        // Stops when the battle ends or after 3600 checks. The result is ignored because either
        // end is fine; the count below only makes sure that enough frames were sampled.
        g.Clock.Until(() =>
        {
            if (!g.Session.Gameplay.GameInProgress) return true;
            Assert.InRange(Drawn(g.Session.World).Count, 1, settled);
            return ++frames > 60 * 60;
        }, 70f);

        Assert.True(frames > 60);
    }
}
