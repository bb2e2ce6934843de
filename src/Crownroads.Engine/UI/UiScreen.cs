using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// The size of the window's drawing area in pixels, one per world. The window host writes it whenever the
/// window is resized; screen-space canvases scale themselves to it.
/// </summary>
public sealed class UiScreen
{
    /// <summary>Portrait phone size used until a host says otherwise.</summary>
    public static readonly Vector2 DefaultSize = new(1080f, 1920f);

    private Vector2 _size = DefaultSize;

    private UiScreen()
    {
    }

    /// <summary>Width and height in pixels; each is at least 1 so scaling never divides by zero.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = new Vector2(Sanitize(value.X), Sanitize(value.Y));
    }

    public static UiScreen Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(UiScreen), out var existing)) return (UiScreen)existing;
        var screen = new UiScreen();
        world.Singletons[typeof(UiScreen)] = screen;
        return screen;
    }

    private static float Sanitize(float v) => float.IsFinite(v) && v >= 1f ? v : 1f;
}
