using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Local-to-world matrices of one frame, each transform's computed once from its parent's: siblings (the
/// ten pieces of a knight) share their parent's matrix instead of walking the chain each.
/// </summary>
public sealed class WorldMatrices
{
    private readonly Dictionary<Transform, Matrix4x4> _matrices = new(ReferenceEqualityComparer.Instance);

    /// <summary>Forgets the last frame's matrices; call before anything may have moved.</summary>
    public void Clear() => _matrices.Clear();

    public Matrix4x4 Of(Transform transform)
    {
        if (_matrices.TryGetValue(transform, out var known)) return known;
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) *
                    Matrix4x4.CreateTranslation(transform.LocalPosition);
        var world = transform.Parent is { } parent ? local * Of(parent) : local;
        _matrices[transform] = world;
        return world;
    }
}
