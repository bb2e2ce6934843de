using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// Text in the world, centred on its object's position and always turned to face the camera
/// (counters and names over buildings). Letters of any of the game's languages may be mixed.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a share of <see cref="Size"/>; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }
}
