using System.Numerics;
using Crownroads.Engine.Rendering;
using EngineColor = Crownroads.Engine.Rendering.Color;

namespace Crownroads.Desktop.Rendering;

/// <summary>One renderer's instance as worked out for a placement version, mesh, colour and view.</summary>
public sealed class KeptInstance
{
    private long _placement;
    private Mesh? _mesh;
    private EngineColor _color;
    private bool _emissive;
    private int _view = -1;

    internal int Frame { get; set; }

    /// <summary>Whether it is drawn at all (not outside the view, not under a pixel).</summary>
    public bool Seen { get; private set; }

    /// <summary>The mesh drawn, coarser than the renderer's where it is drawn small.</summary>
    public Mesh? Drawn { get; private set; }

    public Matrix4x4 Packed { get; private set; }

    public bool Mirrored { get; private set; }

    public bool Holds(long placement, Mesh mesh, EngineColor color, bool emissive, int view) =>
        _placement == placement && _view == view && ReferenceEquals(_mesh, mesh) && _color == color && _emissive == emissive;

    public void Keep(long placement, Mesh mesh, EngineColor color, bool emissive, int view, bool seen, Mesh drawn, in Matrix4x4 packed, bool mirrored)
    {
        _placement = placement;
        _mesh = mesh;
        _color = color;
        _emissive = emissive;
        _view = view;
        Seen = seen;
        Drawn = drawn;
        Packed = packed;
        Mirrored = mirrored;
    }
}
