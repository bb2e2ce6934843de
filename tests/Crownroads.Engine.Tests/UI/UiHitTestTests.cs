/*
 * Checks which element a touch lands on, which handler then receives it, and the colours that
 * elements are drawn with. Hit testing follows the drawing order backwards: the last drawn element
 * under the point wins, unless it or a group or canvas above it takes no touches. From the element
 * hit, the search for a handler goes up through its parents. The tests lay out overlapping
 * rectangles around the middle of the canvas, so that one flag or offset at a time decides the
 * result.
 */
using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiHitTestTests
{
    private static readonly Vector2 Middle = new(540f, 960f);

    [Fact]
    public void The_topmost_hit_is_the_last_drawn_later_siblings_and_children_over_their_parents()
    {
        var ui = new UiFixture();
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(600f, 600f));
        var first = ui.Image("first", Vector2.Zero, new Vector2(200f, 200f), panel.Transform);
        // Measured across from the panel's centre, first covers -100 to 100, second -50 to 150 and
        // the child -90 to -70. The middle therefore lies in both siblings, while the child's spot
        // is clear of second.
        var second = ui.Image("second", new Vector2(50f, 0f), new Vector2(200f, 200f), panel.Transform);
        var child = ui.Image("child of first", new Vector2(-80f, 0f), new Vector2(20f, 20f), first.Transform);

        // Each element is followed by its children before its next sibling. This puts the child
        // over first but under second.
        Assert.Equal([panel, first, child, second], ui.Canvas.CollectGraphics());
        Assert.Same(second, UiHitTest.TopmostAt(ui.World, Middle)); // second covers first where they overlap
        Assert.Same(child, UiHitTest.TopmostAt(ui.World, Middle + new Vector2(-80f, 0f)));
        // An offset of 250 is beyond both siblings but within the panel's half size of 300. The
        // point at (5, 5) is outside them all.
        Assert.Same(panel, UiHitTest.TopmostAt(ui.World, Middle + new Vector2(250f, 250f)));
        Assert.Null(UiHitTest.TopmostAt(ui.World, new Vector2(5f, 5f)));
    }

    [Fact]
    public void Elements_that_take_no_touches_let_them_through_to_what_lies_below()
    {
        var ui = new UiFixture();
        // Created first, so everything that follows is drawn over it. It can be the answer only if
        // each of the others lets the touch through for its own reason.
        var below = ui.Image("below", Vector2.Zero, new Vector2(600f, 600f));
        var label = ui.Rect("label", Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<UiText>();
        var decoration = ui.Image("decoration", Vector2.Zero, new Vector2(100f, 100f));
        decoration.RaycastTarget = false;
        var group = ui.Rect("passive group", Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<UiCanvasGroup>();
        group.BlocksRaycasts = false;
        // The image sits two levels below the group, with a plain rectangle between, so the
        // group's flag has to reach past direct children.
        var inPassiveGroup = ui.Image("grandchild", Vector2.Zero, new Vector2(50f, 50f),
            ui.Rect("inner", Vector2.Zero, new Vector2(100f, 100f), group.Transform).Transform);
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(100f, 100f));
        hidden.GameObject.SetActive(false);
        var disabled = ui.Image("disabled", Vector2.Zero, new Vector2(100f, 100f));
        disabled.Enabled = false;

        Assert.Same(below, UiHitTest.TopmostAt(ui.World, Middle));
        Assert.DoesNotContain(hidden, ui.Canvas.CollectGraphics());
        Assert.DoesNotContain(disabled, ui.Canvas.CollectGraphics());
        Assert.Contains(inPassiveGroup, ui.Canvas.CollectGraphics()); // still drawn
        // Nothing here sets this flag: text takes no touches by default.
        Assert.False(label.RaycastTarget);

        // The hidden and disabled images were created later than the group but still don't count,
        // so the grandchild is now the topmost.
        group.BlocksRaycasts = true;
        Assert.Same(inPassiveGroup, UiHitTest.TopmostAt(ui.World, Middle));
        group.Alpha = 0f; // invisible but still catching touches
        Assert.Same(inPassiveGroup, UiHitTest.TopmostAt(ui.World, Middle));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var onFirstCanvas = ui.Image("base", Vector2.Zero, new Vector2(200f, 200f));
        var overlay = ui.World.CreateObject("overlay").AddComponent<UiCanvas>();
        var onOverlay = ui.Image("popup", Vector2.Zero, new Vector2(200f, 200f), overlay.Transform);
        // The overlay was created later and would otherwise be on top. Canvases are drawn in
        // rising sort order, so 5 puts the first one last, which is to say in front.
        ui.Canvas.SortOrder = 5;

        Assert.Equal([overlay, ui.Canvas], UiCanvas.InDrawOrder(ui.World));
        Assert.Same(onFirstCanvas, UiHitTest.TopmostAt(ui.World, Middle));

        // With the front canvas taken out of hit testing, the touch passes to the canvas behind
        // it.
        ui.Canvas.RaycastsEnabled = false;
        Assert.Same(onOverlay, UiHitTest.TopmostAt(ui.World, Middle));
    }

    [Fact]
    public void A_touch_goes_to_the_nearest_enabled_handler_above_the_element_it_landed_on()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", Vector2.Zero, new Vector2(300f, 100f));
        var icon = ui.Image("icon", Vector2.Zero, new Vector2(50f, 50f), button.Transform);

        // The icon handles no touches itself, so the search goes up to its parent, the button.
        Assert.Same(button, UiHitTest.HandlerFor(icon));
        button.Enabled = false;
        // A disabled button is passed over, and with no other handler above it the result is null.
        Assert.Null(UiHitTest.HandlerFor(icon));
    }

    [Fact]
    public void Draw_data_carries_alpha_multiplied_down_the_groups_and_the_button_tint()
    {
        var ui = new UiFixture();
        var outer = ui.Rect("outer", Vector2.Zero, new Vector2(500f, 500f)).GameObject.AddComponent<UiCanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = ui.Rect("inner", Vector2.Zero, new Vector2(400f, 400f), outer.Transform).GameObject.AddComponent<UiCanvasGroup>();
        inner.Alpha = 0.5f;
        var button = ui.Button("button", Vector2.Zero, new Vector2(100f, 100f), inner.Transform);
        var image = button.GetComponent<UiImage>()!;
        image.Color = new UiColor(1f, 0f, 0f, 0.8f);

        // The two groups multiply to 0.5 × 0.5 = 0.25. The image's own alpha isn't part of this
        // figure; it joins in the draw colour, where 0.8 × 0.25 = 0.2.
        Assert.Equal(0.25f, image.EffectiveAlpha, 5);
        Assert.Equal(new UiColor(1f, 0f, 0f, 0.2f), image.DrawColor);

        button.Interactable = false;
        Assert.Equal(UiButtonState.Disabled, button.State);
        // The disabled tint comes on top of the groups: red goes from 1 to 0.78 and alpha is
        // halved from 0.2 to 0.1.
        Assert.Equal(0.78f, image.DrawColor.R, 5);
        Assert.Equal(0.1f, image.DrawColor.A, 5);
    }
}
