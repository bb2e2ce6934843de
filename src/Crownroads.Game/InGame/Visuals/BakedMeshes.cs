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
}
