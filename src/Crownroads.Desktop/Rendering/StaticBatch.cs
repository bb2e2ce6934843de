using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>Still meshes of one colour baked together in world space; baked again only when a member comes or goes.</summary>
public sealed class StaticBatch
{
    private readonly List<StaticBatcher.Member> _members = [];
    private bool _dirty;

    internal StaticBatch(uint color, bool emissive, int made)
    {
        Made = made;
        Color = color;
        Emissive = emissive;
        DrawColor = Engine.Rendering.Color.FromBytes((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
    }

    /// <summary>The drawn colour as RGBA bytes (red in the lowest byte).</summary>
    public uint Color { get; }

    /// <summary>The same colour as the shader takes it.</summary>
    public Engine.Rendering.Color DrawColor { get; }

    public bool Emissive { get; }

    public int Count => _members.Count;

    /// <summary>The place of this batch in the order batches were first made.</summary>
    public int Made { get; }

    /// <summary>The area of the baked triangles: the ground's patches are the widest.</summary>
    public float Area { get; private set; }

    /// <summary>The baked meshes; replaced by new ones whenever the batch is baked again (meshes never change).</summary>
    public IReadOnlyList<Mesh> Meshes { get; private set; } = [];

    internal void Add(StaticBatcher.Member track)
    {
        track.Slot = _members.Count;
        _members.Add(track);
        _dirty = true;
    }

    internal void Remove(StaticBatcher.Member track)
    {
        // Swap with the last member: leaving is O(1) however big the batch.
        var last = _members[^1];
        _members[track.Slot] = last;
        last.Slot = track.Slot;
        _members.RemoveAt(_members.Count - 1);
        _dirty = true;
    }

    /// <summary>Bakes the members again when they changed, adding the meshes it replaced to <paramref name="retired"/>; true when it did.</summary>
    internal bool Bake(List<Mesh> retired)
    {
        if (!_dirty) return false;
        _dirty = false;
        retired.AddRange(Meshes);
        Meshes = MeshMerger.Merge(_members.Select(m => (m.Mesh!, m.World)), $"batch {Color:x8}");
        Area = 0;
        foreach (var mesh in Meshes) Area += AreaOf(mesh);
        return true;
    }

    private static float AreaOf(Mesh mesh)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var area = 0f;
        for (var t = 0; t + 2 < i.Length; t += 3) area += System.Numerics.Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]).Length() / 2;
        return area;
    }
}
