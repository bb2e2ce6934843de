/*
 * Drives the touch detector with presses, moves, lifts and cancels, and checks what the battle
 * makes of them: which buildings become selected, which order goes out, how many units leave and
 * how each arrow behaves. Every test builds its own five-building field and presses before it
 * moves. The selection grows as the finger reaches own buildings, and the lift or cancel ends it
 * with an announced count of 0. Arrows are fetched while the buildings are still selected, since
 * the selection is emptied by the release.
 */
using System.Numerics;
using Crownroads.Game.InGame.Input;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>Drags through the touch detector in screen pixels, over a line of buildings N0 (bottom) to N4 (top).</summary>
public sealed class TouchOrderTests
{
    /// <summary>
    /// Each tuple gives a building's name, side and starting units. Side 1 is the player's and can
    /// be selected; N3 on side 2 and N4 on side 0 can't.
    /// </summary>
    private static Field FiveInLine() =>
        Field.Line(("Castle", 1, 10), ("Castle", 1, 10), ("Castle", 1, 10), ("Castle", 2, 10), ("Castle", 0, 10));

    [Fact]
    public void Dragging_over_three_own_buildings_and_lifting_over_an_enemy_orders_all_three_in_touch_order()
    {
        using var f = FiveInLine();
        var gaveOrderBefore = f.Orders;

        f.Down(f[0]);
        f.MoveTo(f[1]);
        f.MoveTo(f[2]);
        Assert.Equal([f[0], f[1], f[2]], f.Session.Gameplay.SelectedEnvironments.Select(s => s.Environment));
        f.MoveTo(f[3]);
        f.Up();

        // The events carry the selection's size: 1, 2, 3 as own buildings join, nothing for the
        // enemy N3, then 0 on the lift.
        Assert.Equal([1, 2, 3, 0], f.SelectionEvents);
        Assert.Equal(gaveOrderBefore + 1, f.Orders);
        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);
        // Each building sends half its units, so 10 leaves 5.
        Assert.All(new[] { f[0], f[1], f[2] }, b => Assert.Equal(5, b.CurrentCapacity));
        // Click and haptic pulse come once per selected building, but the sending sound comes once
        // for the joint order.
        Assert.Equal(3, f.Session.Recording!.Audio.Played.Count(s => s == "Click"));
        Assert.Equal(1, f.Session.Recording.Audio.Played.Count(s => s == "OnSendingOfUnits"));
        Assert.Equal(3, f.Session.Recording.Haptics.Pulses.Count);
    }

    [Fact]
    public void Touching_an_enemy_first_selects_nothing_until_the_finger_reaches_an_own_building()
    {
        using var f = FiveInLine();

        f.Down(f[3]);
        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);
        // The ground position follows the finger even while nothing is selected.
        Assert.Equal(f[3].Transform.Position, f.Session.Gameplay.CurrentGroundPosition);
        f.MoveTo(f[2]);

        Assert.Equal(f[2], Assert.Single(f.Session.Gameplay.SelectedEnvironments).Environment);
    }

    [Fact]
    public void Sliding_back_over_a_selected_building_does_not_add_it_twice()
    {
        using var f = FiveInLine();

        f.Down(f[0]);
        f.MoveTo(f[1]);
        f.MoveTo(f[0]);
        f.MoveTo(f[1]);

        Assert.Equal(2, f.Session.Gameplay.SelectedEnvironments.Count);
        // Four touches give two events: going back neither removes a building nor announces the
        // selection again.
        Assert.Equal([1, 2], f.SelectionEvents);
    }

    [Fact]
    public void Lifting_over_the_only_selected_building_gives_an_empty_order_and_a_refused_arrow()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        var arrow = (MeshArrow)f.Session.Gameplay.SelectedEnvironments[0].Arrow!;

        f.Up();

        // The order is counted although no units move, because the only selected building is also
        // the target; its 10 units stay.
        Assert.Equal(1, f.Orders);
        Assert.Equal(10, f[0].CurrentCapacity);
        Assert.True(arrow.IsDestroying);
        Assert.Equal(ArrowMeshes.WrongPathColor, arrow.MeshRenderer!.Color);
        Assert.Equal([1, 0], f.SelectionEvents);
    }

    [Fact]
    public void Lifting_over_empty_ground_clears_the_selection_without_an_order()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        f.MoveTo(f[1]);
        var arrows = f.Session.Gameplay.SelectedEnvironments.Select(s => (MeshArrow)s.Arrow!).ToList();
        // Four units sideways takes the finger off the line of buildings; the point is turned into
        // screen pixels because the detector works in them.
        var beside = f.ScreenOf(f[1].Transform.Position + new Vector3(4f, 0f, 0f));
        f.MoveTo(beside);
        Assert.Equal(f[1].Transform.Position.X + 4f, f.Session.Gameplay.CurrentGroundPosition.X, 1);

        f.Up();

        // Unlike a lift over a building, one over bare ground does not count as an order at all.
        Assert.Equal(0, f.Orders);
        Assert.Equal(10, f[0].CurrentCapacity);
        Assert.All(arrows, a => Assert.Equal(ArrowMeshes.WrongPathColor, a.MeshRenderer!.Color));
        Assert.Equal(0, f.SelectionEvents[^1]);
    }

    [Fact]
    public void A_cancelled_touch_clears_the_selection_without_an_order()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        // The finger ends on an enemy, where a lift would have sent units. This one move also
        // passes over N1 and N2 and selects them, hence the counts 1, 2, 3 below.
        f.MoveTo(f[3]);

        f.Cancel();

        Assert.Equal(0, f.Orders);
        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);
        Assert.Equal([1, 2, 3, 0], f.SelectionEvents);
        // Half a second of frames would let any units sent late appear on the map.
        f.Frames(30);
        Assert.Empty(f.Map.CurrentFollowers);
    }

    [Fact]
    public void A_release_with_nothing_selected_only_announces_an_empty_selection()
    {
        using var f = FiveInLine();
        f.Down(f[4]);

        f.Up();

        Assert.Equal([0], f.SelectionEvents);
        Assert.Equal(0, f.Orders);
    }

    [Fact]
    public void A_selected_building_lost_during_the_drag_is_left_out_of_the_order()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        f.MoveTo(f[1]);
        // Thirty side 2 units meet the 10 in N0, which leaves 20 and takes the building from the
        // player in mid-drag. It stays at 20 after the lift, while N1 still halves to 5.
        f[0].OnFollowerArrived(2, 30);
        f.MoveTo(f[3]);

        f.Up();

        Assert.Equal(20, f[0].CurrentCapacity);
        Assert.Equal(5, f[1].CurrentCapacity);
        Assert.Equal(1, f.Orders);
    }

    [Fact]
    public void Touches_that_begin_on_the_interface_belong_to_it()
    {
        using var f = FiveInLine();
        // The restart button has to be on screen before its rectangle can be pressed, so the
        // battle runs a little over five seconds first.
        f.Seconds(5.1f);
        Assert.True(f.Session.Ui.IsRestartButtonShowed());
        var button = f.Session.Ui.RestartButtonUi!.Button!.Rect.ScreenRect.Center;

        f.Down(button);
        f.Up();

        // A release may still announce 0, so only counts above zero are ruled out.
        Assert.DoesNotContain(f.SelectionEvents, n => n > 0);
        Assert.Equal(10, f[0].CurrentCapacity);
    }

    [Fact]
    public void The_arrow_stretches_from_the_building_to_the_finger_raised_a_little()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        f.MoveTo(f[2]);
        var arrow = (MeshArrow)f.Session.Gameplay.SelectedEnvironments[0].Arrow!;

        var from = f[0].Transform.Position + new Vector3(0f, 0.25f, 0f);
        var to = f[2].Transform.Position + new Vector3(0f, 0.25f, 0f);
        Assert.Equal(from, arrow.ArrowOrigin);
        Assert.Equal(to, arrow.ArrowTarget);
        var mesh = arrow.MeshTransform;
        Assert.Equal(from, mesh.Position);
        // The arrow is stretched along its forward axis, so its Z scale is its length: N0 and N2
        // stand 8 units apart.
        Assert.Equal(8f, mesh.LocalScale.Z, 3);
        Assert.Equal(arrow.MaxXScale, mesh.LocalScale.X, 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(to - from), mesh.Forward) < 1e-3f);
    }

    [Fact]
    public void An_arrow_whose_order_went_out_slides_into_its_target_and_is_gone_soon_after()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        f.MoveTo(f[3]);
        var arrow = (MeshArrow)f.Session.Gameplay.SelectedEnvironments[0].Arrow!;
        f.Up();
        Assert.True(arrow.IsDestroying);
        Assert.NotEqual(ArrowMeshes.WrongPathColor, arrow.MeshRenderer!.Color);

        f.Seconds(MeshArrow.RetractSeconds);
        Assert.True(Vector3.Distance(arrow.ArrowTarget, arrow.MeshTransform.Position) < 0.05f);
        Assert.True(arrow.MeshTransform.LocalScale.Z < 0.05f);
        f.Seconds(0.1f);
        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void A_refused_arrow_swells_then_collapses_and_is_gone()
    {
        using var f = FiveInLine();
        f.Down(f[0]);
        var arrow = (MeshArrow)f.Session.Gameplay.SelectedEnvironments[0].Arrow!;
        // The width is read before the lift because the swell is measured against it: the peak is
        // 1.25 times this value.
        var width = arrow.MeshTransform.LocalScale.X;
        f.Up();

        // The disappearance starts on the frame of the lift, so the swell peaks one frame before its length is over.
        f.Seconds(MeshArrow.SwellSeconds - 1f / 60f);
        Assert.Equal(width * 1.25f, arrow.MeshTransform.LocalScale.X, 2);
        // The extra 0.1 s covers the frame held back above and leaves room for whole-frame
        // rounding.
        f.Seconds(MeshArrow.CollapseSeconds + 0.1f);
        Assert.True(arrow.IsDestroyed);
    }
}
