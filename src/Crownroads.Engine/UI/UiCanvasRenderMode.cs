namespace Crownroads.Engine.UI;

public enum UiCanvasRenderMode
{
    /// <summary>Drawn over the scene, scaled from the reference resolution to the screen; receives touches.</summary>
    ScreenSpace,

    /// <summary>
    /// Placed in the scene by its object's transform (widgets over buildings). Rects are in the canvas's own
    /// units, one unit per world unit before the object's scale; it receives no touches.
    /// </summary>
    WorldSpace,
}
