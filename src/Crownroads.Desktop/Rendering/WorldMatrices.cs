using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Local-to-world matrices, each transform's worked out once a frame from its parent's (siblings such as a
/// knight's pieces share their parent's) and kept from frame to frame: a transform whose own placement and
/// parent did not change keeps its matrix and its <see cref="Placed.Version"/>, so whatever was derived from
/// the matrix (a packed instance, a detail choice) can be kept with it. Transforms not asked about for
/// <see cref="InstanceGroups.FramesKeptUnused"/> frames are let go.
/// </summary>
public sealed class WorldMatrices
{
    private readonly Dictionary<Transform, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _stale = [];
    private int _frame;
    private long _versions;

    /// <summary>A transform's world matrix and a number that changes whenever the matrix does.</summary>
    public readonly record struct Placed(Matrix4x4 World, long Version);

    /// <summary>Starts a frame: anything may have moved since the last.</summary>
    public void Clear()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (transform, entry) in _entries)
        {
            if (_frame - entry.Frame > InstanceGroups.FramesKeptUnused) _stale.Add(transform);
        }
        foreach (var transform in _stale) _entries.Remove(transform);
        _stale.Clear();
    }

    public Matrix4x4 Of(Transform transform) => Place(transform).World;

    public Placed Place(Transform transform)
    {
        if (!_entries.TryGetValue(transform, out var entry))
        {
            entry = new Entry();
            _entries[transform] = entry;
        }
        else if (entry.Frame == _frame)
        {
            return new Placed(entry.World, entry.Version);
        }
        entry.Frame = _frame;
        var parent = transform.Parent;
        var parentPlaced = parent is null ? default : Place(parent);
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        var scale = transform.LocalScale;
        if (entry.Version != 0 && ReferenceEquals(entry.Parent, parent) && entry.ParentVersion == parentPlaced.Version &&
            entry.Position == position && entry.Rotation == rotation && entry.Scale == scale)
        {
            return new Placed(entry.World, entry.Version);
        }
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        entry.World = parent is null ? local : local * parentPlaced.World;
        entry.Parent = parent;
        entry.ParentVersion = parentPlaced.Version;
        entry.Position = position;
        entry.Rotation = rotation;
        entry.Scale = scale;
        entry.Version = ++_versions;
        return new Placed(entry.World, entry.Version);
    }

    private sealed class Entry
    {
        public int Frame = -1;
        public long Version;
        public Transform? Parent;
        public long ParentVersion;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Matrix4x4 World;
    }
}
