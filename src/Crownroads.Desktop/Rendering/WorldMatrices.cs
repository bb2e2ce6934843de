using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Local-to-world matrices of one frame, each transform's computed from its parent's: siblings (the pieces
/// of a building) share their parent's matrix instead of walking the chain each. Only parents are kept: a
/// drawn transform is rarely asked for twice, and siblings come one after another, so the last parent asked
/// for is remembered apart from the table.
/// </summary>
public sealed class WorldMatrices
{
    private readonly Dictionary<Transform, Matrix4x4> _parents = new(ReferenceEqualityComparer.Instance);
    private Transform? _lastParent;
    private Matrix4x4 _lastParentMatrix;

    /// <summary>Forgets the last frame's matrices; call before anything may have moved.</summary>
    public void Clear()
    {
        _parents.Clear();
        _lastParent = null;
    }

    public Matrix4x4 Of(Transform transform)
    {
        var local = Local(transform);
        if (transform.Parent is not { } parent) return local;
        if (!ReferenceEquals(parent, _lastParent))
        {
            _lastParentMatrix = OfParent(parent);
            _lastParent = parent;
        }
        return local * _lastParentMatrix;
    }

    private Matrix4x4 OfParent(Transform transform)
    {
        if (_parents.TryGetValue(transform, out var known)) return known;
        var local = Local(transform);
        var world = transform.Parent is { } parent ? local * OfParent(parent) : local;
        _parents[transform] = world;
        return world;
    }

    private static Matrix4x4 Local(Transform transform) =>
        Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) *
        Matrix4x4.CreateTranslation(transform.LocalPosition);
}
