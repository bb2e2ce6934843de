using System.Numerics;
using System.Runtime.InteropServices;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Engine.Rendering;
using EngineColor = Crownroads.Engine.Rendering.Color;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// One still group as drawn: its parts shown this frame, baked in the group's own space into a mesh of the
/// closed parts (drawn from the front only) and one of the open ones (flags, drawn from both sides), with the
/// parts' colours in the corners.
/// </summary>
public sealed class BakedGroup
{
    private (Mesh? Mesh, EngineColor Color)[] _now = [];
    private (Mesh? Mesh, EngineColor Color)[] _baked = [];
    private Matrix4x4[] _worlds = [];
    private int[] _closedSlots = [];
    private int[] _openSlots = [];

    internal BakedGroup(StillGroup group) => Group = group;

    public StillGroup Group { get; }

    /// <summary>Where the group stands this frame: the placement both meshes are drawn at.</summary>
    public Matrix4x4 World { get; internal set; }

    /// <summary>The closed parts, every triangle turned counter-clockwise round its normals; null when there are none.</summary>
    public Mesh? Closed { get; private set; }

    /// <summary>The parts that must be drawn from both sides; null when there are none.</summary>
    public Mesh? Open { get; private set; }

    /// <summary>How many parts the meshes hold.</summary>
    public int PartCount { get; private set; }

    /// <summary>The last frame a part of the group was shown.</summary>
    internal int Frame { get; private set; } = -1;

    /// <summary>Starts a frame in which the group shows: no part shown until noted.</summary>
    internal void Begin(int frame)
    {
        Frame = frame;
        var count = Group.Parts.Count;
        if (_now.Length != count)
        {
            _now = new (Mesh?, EngineColor)[count];
            _worlds = new Matrix4x4[count];
        }
        else Array.Clear(_now);
    }

    internal void Note(int slot, Mesh drawn, EngineColor color, in Matrix4x4 world)
    {
        _now[slot] = (drawn, color);
        _worlds[slot] = world;
    }

    /// <summary>Bakes the parts again when what is shown of them changed; the meshes it replaced go to <paramref name="retired"/>.</summary>
    internal bool Bake(Func<Mesh, int> facingOf, List<Mesh> retired)
    {
        if (_now.AsSpan().SequenceEqual(_baked)) return false;
        var sameShapes = _now.Length == _baked.Length;
        for (var slot = 0; slot < _now.Length && sameShapes; slot++) sameShapes = ReferenceEquals(_now[slot].Mesh, _baked[slot].Mesh);
        (_now, _baked) = (_baked.Length == _now.Length ? _baked : new (Mesh?, EngineColor)[_now.Length], _now);
        if (Closed is not null) retired.Add(Closed);
        if (Open is not null) retired.Add(Open);
        if (sameShapes)
        {
            // Only colours changed (the building changed hands): the shapes and what hides what stay.
            Closed = Recoloured(Closed, _closedSlots);
            Open = Recoloured(Open, _openSlots);
            return true;
        }
        var toGroup = Matrix4x4.Invert(World, out var inverse) ? inverse : Matrix4x4.Identity;
        var closed = new Builder();
        var open = new Builder();
        PartCount = 0;
        for (var slot = 0; slot < _baked.Length; slot++)
        {
            if (_baked[slot].Mesh is not { } mesh) continue;
            var facing = facingOf(mesh);
            (facing == 0 ? open : closed).Add(slot, mesh, _worlds[slot] * toGroup, _baked[slot].Color.WithAlpha(1f), facing < 0);
            PartCount++;
        }
        var solids = closed.Solids();
        var name = Group.GameObject.Name;
        Closed = closed.Build($"{name} closed", solids, closedParts: true);
        Open = open.Build($"{name} open", solids, closedParts: false);
        _closedSlots = closed.Slots;
        _openSlots = open.Slots;
        return true;
    }

    /// <summary>The same shape as <paramref name="mesh"/>, each corner in the colour its part now has.</summary>
    private Mesh? Recoloured(Mesh? mesh, int[] slots)
    {
        if (mesh is null) return null;
        var colors = new EngineColor[slots.Length];
        for (var i = 0; i < colors.Length; i++) colors[i] = _baked[slots[i]].Color.WithAlpha(1f);
        return new Mesh(mesh.Vertices, mesh.Normals, mesh.Indices, colors, mesh.Name) { Sealed = mesh.Sealed };
    }

    /// <summary>Lets go of the meshes (the group is gone), adding them to <paramref name="retired"/>.</summary>
    internal void Retire(List<Mesh> retired)
    {
        if (Closed is not null) retired.Add(Closed);
        if (Open is not null) retired.Add(Open);
        Closed = Open = null;
        _baked = [];
    }

    /// <summary>Gathers placed parts into one mesh.</summary>
    private sealed class Builder
    {
        private const int MaxSolidIndices = 3 * 128;

        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<EngineColor> _colors = [];
        private readonly List<int> _indices = [];
        private readonly List<(int First, int Count)> _parts = [];
        private readonly List<int> _slots = [];

        /// <summary>The part (its slot in the group) each corner comes from.</summary>
        public int[] Slots => _slots.ToArray();

        /// <summary>Adds a part; <paramref name="clockwise"/> when its triangles turn clockwise round its normals.</summary>
        public void Add(int slot, Mesh mesh, in Matrix4x4 placement, EngineColor color, bool clockwise)
        {
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            var first = _vertices.Count;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            for (var i = 0; i < vertices.Length; i++)
            {
                _vertices.Add(Vector3.Transform(vertices[i], placement));
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
                _colors.Add(color);
                _slots.Add(slot);
            }
            // A mirroring placement turns the triangles round as a clockwise mesh does: both are turned to counter-clockwise.
            var turn = clockwise != placement.GetDeterminant() < 0;
            var indices = mesh.Indices;
            _parts.Add((_indices.Count, indices.Length));
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                _indices.Add(first + indices[t]);
                _indices.Add(first + indices[turn ? t + 2 : t + 1]);
                _indices.Add(first + indices[turn ? t + 1 : t + 2]);
            }
        }

        /// <summary>The solid of each part added, in order; null for a part that is not a closed convex shape.</summary>
        public ConvexSolid?[] Solids()
        {
            var all = CollectionsMarshal.AsSpan(_indices);
            var solids = new ConvexSolid?[_parts.Count];
            for (var p = 0; p < solids.Length; p++)
            {
                // A finely divided part (a full sphere) costs more to test against than it hides.
                var (first, count) = _parts[p];
                solids[p] = count <= MaxSolidIndices ? ConvexSolid.Of(_vertices, all.Slice(first, count)) : null;
            }
            return solids;
        }

        /// <summary>
        /// The mesh, or null when empty, without the triangles that lie wholly inside one of <paramref name="solids"/>
        /// (a wall's foot inside the base, a pole inside a roof): they can never be seen. Closed parts each turn one
        /// way and hide their own insides, so the whole is sealed (<see cref="Mesh.Sealed"/>) though parts meet and cross.
        /// </summary>
        public Mesh? Build(string name, ConvexSolid?[] solids, bool closedParts)
        {
            var kept = new List<int>(_indices.Count);
            for (var p = 0; p < _parts.Count; p++)
            {
                var (first, count) = _parts[p];
                for (var t = first; t + 2 < first + count; t += 3)
                {
                    Vector3 a = _vertices[_indices[t]], b = _vertices[_indices[t + 1]], c = _vertices[_indices[t + 2]];
                    var hidden = false;
                    for (var q = 0; q < solids.Length && !hidden; q++)
                    {
                        hidden = (!closedParts || q != p) && solids[q] is { } solid && solid.Holds(a) && solid.Holds(b) && solid.Holds(c);
                    }
                    if (hidden) continue;
                    kept.Add(_indices[t]);
                    kept.Add(_indices[t + 1]);
                    kept.Add(_indices[t + 2]);
                }
            }
            return kept.Count == 0
                ? null
                : new Mesh(_vertices.ToArray(), _normals.ToArray(), kept.ToArray(), _colors.ToArray(), name) { Sealed = closedParts };
        }
    }
}
