namespace Crownroads.Engine.Core;

/// <summary>A world-wide facility stepped once per frame after the components' Update (tweens, particles).</summary>
public interface IFrameSystem
{
    void Step(Time time);
}
