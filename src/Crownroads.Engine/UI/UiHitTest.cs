using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>Finds what a touch lands on across every screen-space canvas of a world, topmost first.</summary>
public static class UiHitTest
{
    /// <summary>The topmost element under the point that takes touches, or null when the point is over no interface.</summary>
    public static UiGraphic? TopmostAt(World world, Vector2 screenPoint)
    {
        var canvases = UiCanvas.InDrawOrder(world);
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].Raycast(screenPoint) is { } hit) return hit;
        return null;
    }

    /// <summary>The nearest active pointer handler on the element's object or above it (within its canvas).</summary>
    public static IUiPointerHandler? HandlerFor(UiGraphic? graphic)
    {
        if (graphic is null) return null;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is IUiPointerHandler handler && c.IsActiveAndEnabled) return handler;
            if (t.GameObject.GetComponent<UiCanvas>() is not null) break;
        }
        return null;
    }
}
