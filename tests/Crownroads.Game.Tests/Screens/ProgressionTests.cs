/*
 * Checks that the battle bar and the level strip show the right numbers, by booting a headless
 * battle or menu, moving its clock and reading the live UI objects. The bar tests lay out castles
 * with Field.Line and compare shares, colours, counts and screen rectangles. One theory needs no
 * game, as it calls the static comparison directly.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.BattleControl;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Screens;

/// <summary>The battle's progress bar and the main menu's level strip.</summary>
public sealed class ProgressionTests
{
    [Fact]
    public void The_bar_gives_each_player_its_share_of_all_units_in_id_order_and_colour_and_glides_to_changes()
    {
        // Player 2 is listed first to prove that the bar sorts by id. The 12 units of id 0 count
        // for nobody: 15 / (15 + 5) = 0.75 and 5 / 20 = 0.25.
        using var f = Field.Line(("Castle", 2, 5), ("Castle", 1, 15), ("Castle", 0, 12));
        var bar = f.Session.Ui.MapProgressionUi!;

        Assert.True(bar.Shown);
        Assert.Equal([0.75f, 0.25f], bar.DestinationValues);
        Assert.Equal([0.75f, 0.25f], bar.Slider!.Values);
        var players = PlayersManager.Instance!;
        Assert.Equal(Color(players.GetPlayerInfoById(1)!.MapProgressionColor), bar.Colors[0]);
        Assert.Equal(Color(players.GetPlayerInfoById(2)!.MapProgressionColor), bar.Colors[1]);
        Assert.Equal("15", bar.PlayerCountText);
        Assert.Equal("5", bar.EnemyCountText);
        Assert.Equal(0.75f, f.Session.Ui.GetCurrentMapProgressionValue());

        // Player 1 drops from 15 to 5, so both sides hold 5 of 10. The destination jumps at once,
        // while the drawn values must still lie between 0.75 and 0.5 after 15 frames.
        f[1].ChangeCapacity(5, true);
        Assert.Equal([0.5f, 0.5f], bar.DestinationValues);
        f.Frames(15);
        Assert.InRange(bar.CurrentValues[0], 0.51f, 0.74f);
        f.Seconds(0.3f);
        Assert.Equal(0.5f, bar.CurrentValues[0], 3);
        var segment = bar.Slider.Segments[0];
        Assert.Equal(0.5f, segment.AnchorMax.X, 3);
        Assert.False(bar.Slider.Segments[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void With_a_third_side_the_first_computers_count_stands_on_its_own_segment()
    {
        // Shares are 20/60, 10/60 and 30/60, so the second segment runs from one third to one half
        // of the bar and the count must end inside it.
        using var f = Field.Line(("Castle", 1, 20), ("Castle", 2, 10), ("Castle", 3, 30));
        var bar = f.Session.Ui.MapProgressionUi!;
        f.Seconds(0.6f);

        Assert.Equal("10", bar.EnemyCountText);
        var count = bar.View!.GameObject.GetComponentsInChildren<UiText>().Single(t => t.Text == "10").Rect.ScreenRect;
        var red = bar.Slider!.Segments[1].ScreenRect;
        var yellow = bar.Slider.Segments[2].ScreenRect;
        Assert.InRange(count.Max.X, red.Min.X, red.Max.X + 1f);
        Assert.True(count.Max.X < yellow.Center.X);
    }

    /// <summary>
    /// Order and repeats are ignored, so { 0.5, 0.5 } matches { 0.5 }, but an empty bar differs
    /// from one holding a zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.75f, 0.25f }, new[] { 0.25f, 0.75f }, true)]
    [InlineData(new[] { 0.5f, 0.5f }, new[] { 0.5f }, true)]
    [InlineData(new[] { 0.75f, 0.25f }, new[] { 0.7f, 0.3f }, false)]
    [InlineData(new float[0], new[] { 0f }, false)]
    public void New_shares_holding_the_same_numbers_leave_the_bar_as_it_is(float[] shown, float[] next, bool same) =>
        Assert.Equal(same, MapProgressionSlider.SameSet(shown, next));

    /// <summary>
    /// The place is (level - 1) % 5 + 1: level 10 gives 5, level 11 starts a new block at 1, and
    /// level 7 gives 2.
    /// </summary>
    [Theory]
    [InlineData(10, 5, "Level 10")]
    [InlineData(11, 1, "Level 11")]
    [InlineData(7, 2, "Level 7")]
    public void The_strip_lights_the_levels_place_in_its_block_of_five_and_names_the_level(int level, int point, string caption)
    {
        using var g = TestGame.InMainMenu(level);
        var strip = g.Session.World.FindObjectOfType<LevelProgressionUI>()!;
        g.Clock.Seconds(0.3f);

        Assert.Equal(point, strip.Position);
        Assert.Equal(caption, strip.Caption);
        var sizes = strip.Points.Select(p => p.SizeDelta.X).ToList();
        // The fifth point has its own pair of sizes, so it is chosen by index before asking
        // whether it is the current one.
        for (var i = 0; i < sizes.Count; i++)
        {
            var expected = i == 4
                ? (point == 5 ? LevelProgressionUI.CurrentBossPointSize : LevelProgressionUI.BossPointSize)
                : (point == i + 1 ? LevelProgressionUI.CurrentPointSize : LevelProgressionUI.PointSize);
            Assert.Equal(expected, sizes[i], 1);
        }
    }

    private static UiColor Color(System.Numerics.Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
