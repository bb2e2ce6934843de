using System.Numerics;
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
        (_now, _baked) = (_baked.Length == _now.Length ? _baked : new (Mesh?, EngineColor)[_now.Length], _now);
        if (Closed is not null) retired.Add(Closed);
        if (Open is not null) retired.Add(Open);
        var toGroup = Matrix4x4.Invert(World, out var inverse) ? inverse : Matrix4x4.Identity;
        var closed = new Builder();
        var open = new Builder();
        PartCount = 0;
        for (var slot = 0; slot < _baked.Length; slot++)
        {
            if (_baked[slot].Mesh is not { } mesh) continue;
            var facing = facingOf(mesh);
            (facing == 0 ? open : closed).Add(mesh, _worlds[slot] * toGroup, _baked[slot].Color.WithAlpha(1f), facing < 0);
            PartCount++;
        }
        var name = Group.GameObject.Name;
        Closed = closed.Build($"{name} closed", closedParts: true);
        Open = open.Build($"{name} open", closedParts: false);
        return true;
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
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<EngineColor> _colors = [];
        private readonly List<int> _indices = [];

        /// <summary>Adds a part; <paramref name="clockwise"/> when its triangles turn clockwise round its normals.</summary>
        public void Add(Mesh mesh, in Matrix4x4 placement, EngineColor color, bool clockwise)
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
            }
            // A mirroring placement turns the triangles round as a clockwise mesh does: both are turned to counter-clockwise.
            var turn = clockwise != placement.GetDeterminant() < 0;
            var indices = mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                _indices.Add(first + indices[t]);
                _indices.Add(first + indices[turn ? t + 2 : t + 1]);
                _indices.Add(first + indices[turn ? t + 1 : t + 2]);
            }
        }

        /// <summary>
        /// The mesh, or null when empty. Closed parts each turn one way and hide their own insides, so the whole
        /// is sealed (<see cref="Mesh.Sealed"/>) though parts meet and cross.
        /// </summary>
        public Mesh? Build(string name, bool closedParts) => _indices.Count == 0
            ? null
            : new Mesh(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray(), name) { Sealed = closedParts };
    }
}
