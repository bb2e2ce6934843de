using System.Numerics;
using System.Runtime.InteropServices;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Parts of a look that never move against each other (a knight's body with its head and helmet, an arm with
/// its shield), drawn as one mesh with the parts' colours in its vertices. The parts stay, coloured as ever but
/// not drawn; the piece draws their mesh for the colours they have now, so a knight is a handful of draws.
/// Each baked mesh carries coarser versions for when it shows small (<see cref="CoarseShapes"/>), drawn flat
/// with their corners shared (<see cref="SharedCorners"/>): a crowd of knights is mostly boxes.
/// </summary>
public sealed class BakedPiece
{
    /// <summary>Round parts are baked as coarse as a knight is drawn small.</summary>
    public const MeshDetail Detail = MeshDetail.Low;

    /// <summary>
    /// The sizes, in pixels of a piece's bounding radius, its coarse versions are made for, largest first (a
    /// knight of a crowd on a phone's battlefield is about 20 to 25): each version's parts go only as coarse as
    /// strays under a pixel at its size, and the renderer draws the coarsest whose whole strays under a pixel.
    /// </summary>
    public static readonly IReadOnlyList<float> CoarseBelowPixels = [30f, 24f, 12f];

    /// <summary>
    /// How far down (the upright's component) a face of an upright piece's coarse version may look and stay: the
    /// cameras that show a knight small look down at least 31 degrees (58 below the horizon, less half the field
    /// of view), so a face turned more than 64 degrees below the horizon never faces them.
    /// </summary>
    private const float DownwardFacing = -0.9f;

    private readonly string _name;
    private readonly bool _upright;
    private readonly List<BakedPart> _parts;
    private readonly BakedMeshes _meshes;
    private (Color Source, Color Accent, bool Frozen)? _baked;

    /// <summary>
    /// Bakes <paramref name="parts"/> (all under <paramref name="pivot"/>) into a renderer on the pivot; <paramref name="name"/>
    /// tells the shape apart from others. An <paramref name="upright"/> pivot only ever turns about the vertical
    /// (a knight's body, unlike its swinging limbs): its coarse versions leave out the faces that look down.
    /// Each of <paramref name="joints"/> (at most <see cref="Mesh.JointCount"/>: a limb's pivot under
    /// <paramref name="pivot"/>, turned only about its X axis, and the parts under it) joins the same mesh on a
    /// joint of its own, numbered from 1 in order, which the renderer's <see cref="MeshRenderer.JointAngles"/> turn.
    /// </summary>
    public BakedPiece(string name, Transform pivot, IEnumerable<LookPart> parts, bool upright = false,
        IReadOnlyList<(Transform Pivot, IEnumerable<LookPart> Parts)>? joints = null)
    {
        if (joints?.Count > Mesh.JointCount) throw new ArgumentException($"{name}: {joints.Count} joints, at most {Mesh.JointCount}", nameof(joints));
        _name = name;
        _upright = upright;
        _meshes = BakedMeshes.Of(pivot.GameObject.World);
        var toPivot = Matrix4x4.Invert(pivot.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        _parts = [];
        void Take(IEnumerable<LookPart> group, int joint, Vector3 at)
        {
            foreach (var part in group)
            {
                part.Baked = true;
                _parts.Add(new BakedPart(part, part.Transform.LocalToWorldMatrix * toPivot, joint, at));
            }
        }
        Take(parts, 0, Vector3.Zero);
        for (var j = 0; j < (joints?.Count ?? 0); j++) Take(joints![j].Parts, j + 1, Vector3.Transform(Vector3.Zero, joints[j].Pivot.LocalToWorldMatrix * toPivot));
        Renderer = pivot.GameObject.GetComponent<MeshRenderer>() ?? pivot.GameObject.AddComponent<MeshRenderer>();
        Renderer.Enabled = false;
    }

    /// <summary>A part placed in the piece, with the joint it turns on (0 for none) and that joint's pivot.</summary>
    private readonly record struct BakedPart(LookPart Part, Matrix4x4 Placement, int Joint, Vector3 Pivot);

    public MeshRenderer Renderer { get; }

    public int PartCount => _parts.Count;

    /// <summary>Shows the piece in the parts' present colours (set from <paramref name="source"/>, <paramref name="accent"/> and the freeze).</summary>
    public void Apply(bool visible, Color source, Color accent, bool frozen)
    {
        Renderer.Enabled = visible && _parts.Count > 0;
        if (_baked == (source, accent, frozen)) return;
        _baked = (source, accent, frozen);
        Renderer.Mesh = _meshes.Get((_name, source, accent, frozen), Bake);
        Renderer.Color = Color.White;
    }

    private Mesh Bake()
    {
        var full = Bake(_parts.Select(p => (p.Part.Renderer.Mesh ?? PrimitiveMeshes.Get(p.Part.Renderer.Primitive, Detail), Vector3.Zero)).ToList(), _name, upright: false);
        var radius = Radius(full);
        var levels = new List<(Mesh Mesh, float Gap)>();
        foreach (var pixels in CoarseBelowPixels)
        {
            // Parts go coarse only where that strays under a pixel on a piece as big as this version is drawn at most.
            var maxGap = radius > 0 ? radius / pixels : 0f;
            var gap = 0f;
            var shapes = new List<(MeshRenderer Renderer, Matrix4x4 Placement, int Joint, Mesh Shape)>(_parts.Count);
            foreach (var (part, placement, joint, _) in _parts)
            {
                var (shape, shapeGap) = CoarseShapes.Of(part.Renderer, placement, maxGap);
                gap = MathF.Max(gap, shapeGap);
                shapes.Add((part.Renderer, placement, joint, shape));
            }
            var plates = ThinPlates.Choose(shapes, maxGap, roundGap: gap);
            foreach (var (_, stray) in plates) gap = MathF.Max(gap, stray);
            var coarse = Bake(shapes.Select((s, i) => (s.Shape, plates[i].Across)).ToList(), $"{_name} coarse {pixels}", _upright);
            // A version no coarser than the last is not kept; nor one that strays nothing (boxes alone, nothing left open).
            var previous = levels.Count > 0 ? levels[^1].Mesh : full;
            if (gap > 0 && coarse.Indices.Length < previous.Indices.Length) levels.Add((SharedCorners.Of(coarse), gap));
        }
        // Each version carries the next coarser one and how far that strays from the full piece.
        Mesh? next = null;
        var nextGap = 0f;
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            next = WithCoarse(levels[i].Mesh, next, nextGap);
            nextGap = levels[i].Gap;
        }
        return WithCoarse(full, next, nextGap);
    }

    private static Mesh WithCoarse(Mesh mesh, Mesh? coarse, float gap) => coarse is null
        ? mesh
        : new Mesh(mesh.Vertices, mesh.Normals, mesh.Indices, mesh.Colors, mesh.Joints, mesh.Name)
        {
            Sealed = mesh.Sealed, FlatShaded = mesh.FlatShaded, Coarse = coarse, CoarseGap = gap,
        };

    /// <summary>Half the mesh's largest extent: near enough its bounding sphere for choosing detail.</summary>
    private static float Radius(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return 0;
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (max - min).Length() / 2;
    }

    /// <summary>
    /// The parts' meshes (<paramref name="shapes"/>, one for each part in order), placed, in their colours, in one
    /// mesh, without the triangles that lie wholly inside another part on the same joint (the top of a head under
    /// its helmet), when <paramref name="upright"/> those of the unjointed parts that look down, and the edges of a
    /// part given a direction across it (a plate drawn as its two broad faces).
    /// </summary>
    private Mesh Bake(IReadOnlyList<(Mesh Mesh, Vector3 Thin)> shapes, string name, bool upright)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var joints = new List<Vector4>();
        var indices = new List<int>();
        var ranges = new List<(int First, int Count, int Joint)>();
        var thin = new List<Vector3>();
        for (var p = 0; p < _parts.Count; p++)
        {
            var (part, placement, joint, pivot) = _parts[p];
            var renderer = part.Renderer;
            var (mesh, across) = shapes[p];
            thin.Add(across);
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            var first = vertices.Count;
            var source = mesh.Vertices;
            var sourceNormals = mesh.Normals;
            var color = renderer.Color.WithAlpha(1f);
            for (var i = 0; i < source.Length; i++)
            {
                vertices.Add(Vector3.Transform(source[i], placement));
                var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
                colors.Add(color);
                joints.Add(new Vector4(pivot, joint));
            }
            // A mirroring placement turns the triangles round; they are turned back so every face still points out.
            var mirrored = placement.GetDeterminant() < 0;
            var meshIndices = mesh.Indices;
            ranges.Add((indices.Count, meshIndices.Length, joint));
            for (var t = 0; t + 2 < meshIndices.Length; t += 3)
            {
                indices.Add(first + meshIndices[t]);
                indices.Add(first + meshIndices[mirrored ? t + 2 : t + 1]);
                indices.Add(first + meshIndices[mirrored ? t + 1 : t + 2]);
            }
        }
        var all = CollectionsMarshal.AsSpan(indices);
        var solids = new ConvexSolid?[ranges.Count];
        for (var p = 0; p < ranges.Count; p++) solids[p] = ConvexSolid.Of(vertices, all.Slice(ranges[p].First, ranges[p].Count));
        var jointed = ranges.Exists(r => r.Joint != 0);
        // Every hole left lies inside a closed part, so a piece of closed parts alone still hides its inside.
        return new Mesh(vertices.ToArray(), normals.ToArray(), Seen(vertices, all, ranges, solids, thin, upright), colors.ToArray(),
            jointed ? joints.ToArray() : default, name)
        {
            Sealed = Array.TrueForAll(solids, s => s is not null),
        };
    }

    /// <summary>
    /// The triangles of <paramref name="indices"/> with an area, not wholly inside the solid of another part on
    /// the same joint (one on another joint moves away), nor, when <paramref name="upright"/>, looking down
    /// from a part on no joint, nor along the edge of a part too <paramref name="thin"/> for its edges to show.
    /// </summary>
    private static int[] Seen(List<Vector3> vertices, ReadOnlySpan<int> indices, List<(int First, int Count, int Joint)> parts, ConvexSolid?[] solids,
        List<Vector3> thin, bool upright)
    {
        var kept = new List<int>(indices.Length);
        for (var p = 0; p < parts.Count; p++)
        {
            var (first, count, joint) = parts[p];
            for (var t = first; t + 2 < first + count; t += 3)
            {
                Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
                var cross = Vector3.Cross(b - a, c - a);
                var longest = MathF.Max((b - a).LengthSquared(), MathF.Max((c - b).LengthSquared(), (a - c).LengthSquared()));
                // Slivers (a sphere's pole rows) cover no pixel; leaving them out here lets versions be compared by their triangles.
                var hidden = !(cross.LengthSquared() > 1e-10f * longest * longest) || (upright && joint == 0 && Vector3.Normalize(cross).Y < DownwardFacing)
                    || (thin[p] != Vector3.Zero && MathF.Abs(Vector3.Dot(Vector3.Normalize(cross), thin[p])) < 0.5f);
                for (var q = 0; q < solids.Length && !hidden; q++)
                {
                    hidden = q != p && parts[q].Joint == joint && solids[q] is { } solid && solid.Holds(a) && solid.Holds(b) && solid.Holds(c);
                }
                if (hidden) continue;
                kept.Add(indices[t]);
                kept.Add(indices[t + 1]);
                kept.Add(indices[t + 2]);
            }
        }
        return kept.ToArray();
    }
}
