/*
 * Builds six registries over one world, whose live components WorldRenderer reads as it lays out
 * and draws a frame.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Desktop.Rendering;

/// <summary>The kinds of component the world renderer draws, each kept in its own registry for one world.</summary>
public sealed class WorldComponents(World world) : IDisposable
{
    /// <summary>
    /// WorldRenderer compares this with the world it is given; a different one makes it dispose
    /// this set and build another.
    /// </summary>
    public World World { get; } = world;
    public ComponentRegistry<MeshRenderer> Renderers { get; } = new(world);
    public ComponentRegistry<ParticleBurst> Bursts { get; } = new(world);
    public ComponentRegistry<LineStrip> Lines { get; } = new(world);
    public ComponentRegistry<TextLabel> Labels { get; } = new(world);
    public ComponentRegistry<CounterBadge> Badges { get; } = new(world);
    /// <summary>
    /// When none is live, the renderer falls back to its default light.
    /// </summary>
    public ComponentRegistry<DirectionalLight> Lights { get; } = new(world);

    /// <summary>
    /// Disposes the registries but not the world, which the caller passed in.
    /// </summary>
    public void Dispose()
    {
        Renderers.Dispose();
        Bursts.Dispose();
        Lines.Dispose();
        Labels.Dispose();
        Badges.Dispose();
        Lights.Dispose();
    }
}
