using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The baked meshes of a world, one per shape and colours, so every knight of one owner and helmet draws the
/// same mesh and the renderer draws them all in one call.
/// </summary>
public sealed class BakedMeshes
{
    private readonly Dictionary<(string Shape, Color Source, Color Accent, bool Frozen), Mesh> _meshes = new();

    /// <summary>Which triangles of a shape's coarse version show along each view, found once for all its colours (and off the drawing thread).</summary>
    private readonly Dictionary<string, Lazy<bool[][]>> _seen = new();

    public int Count => _meshes.Count;

    public static BakedMeshes Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(BakedMeshes), out var found)) return (BakedMeshes)found;
        var meshes = new BakedMeshes();
        world.Singletons[typeof(BakedMeshes)] = meshes;
        return meshes;
    }

    public Mesh Get((string Shape, Color Source, Color Accent, bool Frozen) key, Func<Mesh> bake)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = bake();
            _meshes[key] = mesh;
        }
        return mesh;
    }

    /// <summary>What shows of <paramref name="version"/> along each view, found by <paramref name="find"/> when first asked.</summary>
    public Lazy<bool[][]> Seen(string version, Func<bool[][]> find)
    {
        if (!_seen.TryGetValue(version, out var seen))
        {
            seen = new Lazy<bool[][]>(find);
            _seen[version] = seen;
        }
        return seen;
    }
}
