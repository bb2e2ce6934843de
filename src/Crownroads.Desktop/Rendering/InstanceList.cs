using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>The packed instances of one mesh gathered for one draw call; its storage is kept from frame to frame.</summary>
public sealed class InstanceList(Mesh mesh)
{
    private Matrix4x4[] _items = new Matrix4x4[16];

    public Mesh Mesh { get; internal set; } = mesh;

    public int Count { get; private set; }

    /// <summary>Some instance is mirrored (a negative scale), which turns its faces the other way.</summary>
    public bool Mirrored { get; private set; }

    /// <summary>The storage: the first <see cref="Count"/> entries are this frame's instances.</summary>
    public Matrix4x4[] Items => _items;

    /// <summary>The frame this list was last drawn in.</summary>
    internal int LastUsed { get; set; }

    public void Add(in Matrix4x4 packed, bool mirrored = false)
    {
        Mirrored |= mirrored;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = packed;
    }

    public void Clear()
    {
        Count = 0;
        Mirrored = false;
    }
}
