namespace Crownroads.Desktop.Host;

/// <summary>A share of a frame's time, in the order a frame spends them.</summary>
public enum FramePart
{
    /// <summary>The world's fixed steps, the finger and the music.</summary>
    Steps,

    /// <summary>The world's meshes, particles and lines, and the render-scale target.</summary>
    World,

    /// <summary>Texts floating over the world.</summary>
    Labels,

    /// <summary>Counters and gauges over buildings.</summary>
    Badges,

    /// <summary>The screens' canvases, and painting the pictures of texts and panels kept for the next frames.</summary>
    Interface,

    /// <summary>Whatever else the drawing did before it was handed over.</summary>
    Other,

    /// <summary>Handing the frame over: where a software renderer shades its pixels and the frame cap waits.</summary>
    Present,
}
