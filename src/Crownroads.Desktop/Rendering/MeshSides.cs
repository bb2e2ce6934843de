using System.Runtime.CompilerServices;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The meshes' versions for each side (<see cref="Mesh.MakeSides"/>), made on a worker thread the first time a
/// mesh is drawn; until they are ready the mesh itself is drawn, which looks the same. Kept as long as their mesh is.
/// </summary>
public sealed class MeshSides
{
    private readonly ConditionalWeakTable<Mesh, Task<IReadOnlyList<Mesh>>> _made = new();

    /// <summary>The sides of <paramref name="mesh"/> once made; null for a mesh without sides or while they are being made.</summary>
    public IReadOnlyList<Mesh>? Of(Mesh mesh)
    {
        if (mesh.MakeSides is not { } make) return null;
        if (!_made.TryGetValue(mesh, out var task))
        {
            task = Task.Run(make);
            _made.Add(mesh, task);
        }
        return task.IsCompletedSuccessfully ? task.Result : null;
    }
}
