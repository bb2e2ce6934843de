namespace Crownroads.Engine.UI;

/// <summary>How an image shows only part of itself for gauges.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A share of the width, growing away from the fill origin (left or right).</summary>
    Horizontal,

    /// <summary>A share of the height, growing away from the fill origin (bottom or top).</summary>
    Vertical,

    /// <summary>A pie sweep around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
