using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Which procedural meshes more than one renderer draws. Those are drawn instanced; a mesh drawn by one
/// renderer only (the ground, a road, a building's body) is left to the static batches. Once shared, a mesh
/// stays shared while it is drawn, so a count wavering between one and two never moves it in and out of a batch.
/// </summary>
public sealed class SharedMeshes
{
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];
    private int _frame;

    /// <summary>Notes that one renderer draws <paramref name="mesh"/> this frame.</summary>
    public void Note(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
        }
        if (entry.Frame != _frame)
        {
            entry.Frame = _frame;
            entry.Count = 0;
        }
        entry.Count++;
        if (entry.Count > 1) entry.Shared = true;
    }

    /// <summary>True once two renderers have drawn the mesh in one frame.</summary>
    public bool IsShared(Mesh mesh) => _entries.TryGetValue(mesh, out var entry) && entry.Shared;

    /// <summary>Starts the next frame, forgetting meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.Frame > InstanceGroups.FramesKeptUnused) _stale.Add(mesh);
        }
        foreach (var mesh in _stale) _entries.Remove(mesh);
        _stale.Clear();
    }

    private sealed class Entry
    {
        public int Frame = -1;
        public int Count;
        public bool Shared;
    }
}
