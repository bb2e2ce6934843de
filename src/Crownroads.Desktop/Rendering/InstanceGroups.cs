using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Gathers a frame's instances by mesh, so every copy of a mesh (the cubes of all knights, whatever their
/// colour) is one draw call. Lists are kept across frames and dropped after <see cref="FramesKeptUnused"/>
/// frames without use, so steady drawing allocates nothing and the meshes of a finished level are let go.
/// </summary>
public sealed class InstanceGroups
{
    public const int FramesKeptUnused = 300;

    private readonly Dictionary<Mesh, InstanceList> _byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceList> _used = [];
    private readonly List<Mesh> _stale = [];
    private int _frame;

    /// <summary>This frame's lists, in the order their meshes were first added.</summary>
    public IReadOnlyList<InstanceList> Used => _used;

    /// <summary>Lists kept, used this frame or not.</summary>
    public int Kept => _byMesh.Count;

    public void Add(Mesh mesh, in Matrix4x4 packed, bool mirrored = false)
    {
        if (!_byMesh.TryGetValue(mesh, out var list))
        {
            list = new InstanceList(mesh);
            _byMesh[mesh] = list;
        }
        if (list.Count == 0) _used.Add(list);
        list.LastUsed = _frame;
        list.Add(packed, mirrored);
    }

    /// <summary>Empties every list for the next frame and lets go of those long unused.</summary>
    public void Clear()
    {
        foreach (var list in _used) list.Clear();
        _used.Clear();
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, list) in _byMesh)
        {
            if (_frame - list.LastUsed > FramesKeptUnused) _stale.Add(mesh);
        }
        foreach (var mesh in _stale) _byMesh.Remove(mesh);
        _stale.Clear();
    }
}
