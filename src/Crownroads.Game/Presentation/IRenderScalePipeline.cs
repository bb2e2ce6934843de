namespace Crownroads.Game.Presentation;

/// <summary>A renderer that can draw the world at a fraction of the screen's resolution.</summary>
public interface IRenderScalePipeline
{
    /// <summary>Share of the screen's resolution the world is drawn at: 1 is full, 0.6 is 60 % on each side.</summary>
    float RenderScale { get; set; }
}
