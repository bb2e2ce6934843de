using System.Numerics;
using EngineMesh = Crownroads.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Uploaded copies of the engine's meshes. Meshes never change, so an upload is kept while the mesh is
/// drawn and freed after it has gone unused for a few seconds of frames.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private const int FramesKeptUnused = 300;
    private readonly Dictionary<EngineMesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    public RaylibMesh Get(EngineMesh mesh) => EntryOf(mesh).Gpu;

    /// <summary>Which way the mesh's faces turn (<see cref="MeshFacing"/>), worked out once per upload.</summary>
    public int FacingOf(EngineMesh mesh)
    {
        var entry = EntryOf(mesh);
        entry.Facing ??= MeshFacing.Of(mesh);
        return entry.Facing.Value;
    }

    private Entry EntryOf(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh));
            _meshes[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    private sealed class Entry(RaylibMesh gpu)
    {
        public RaylibMesh Gpu { get; } = gpu;
        public int LastUsed { get; set; }
        public int? Facing { get; set; }
    }

    /// <summary>Frees the upload of a mesh that will not be drawn again (a baked batch that was replaced).</summary>
    public void Release(EngineMesh mesh)
    {
        if (!_meshes.Remove(mesh, out var entry)) return;
        Raylib.UnloadMesh(entry.Gpu);
    }

    /// <summary>Called once a frame after drawing: frees meshes nobody has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        List<EngineMesh>? stale = null;
        foreach (var (mesh, entry) in _meshes)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused) (stale ??= []).Add(mesh);
        }
        if (stale == null) return;
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(_meshes[mesh].Gpu);
            _meshes.Remove(mesh);
        }
    }

    private static unsafe RaylibMesh Upload(EngineMesh mesh)
    {
        var kept = SolidTriangles(mesh);
        var (positions, normals, indices, colors, joints) = Weld(mesh, kept);
        // Raylib indexes with 16 bits; a bigger mesh is sent as plain triangles instead.
        var indexed = positions.Count <= ushort.MaxValue;
        var count = indexed ? positions.Count : indices.Count;
        var gpu = new RaylibMesh(count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var gpuVertices = new Span<Vector3>(gpu.Vertices, count);
        var gpuNormals = new Span<Vector3>(gpu.Normals, count);
        var gpuColors = Span<byte>.Empty;
        if (colors is not null)
        {
            gpu.AllocColors();
            gpuColors = new Span<byte>(gpu.Colors, count * 4);
        }
        // A jointed mesh sends each vertex's joint where raylib sends tangents; the jointed shader reads them there.
        var gpuJoints = Span<Vector4>.Empty;
        if (joints is not null)
        {
            gpu.AllocTangents();
            gpuJoints = new Span<Vector4>(gpu.Tangents, count);
        }
        if (indexed)
        {
            positions.CopyTo(gpuVertices);
            normals.CopyTo(gpuNormals);
            if (colors is not null) for (var i = 0; i < count; i++) PutColor(gpuColors, i, colors[i]);
            joints?.CopyTo(gpuJoints);
            gpu.AllocIndices();
            var gpuIndices = new Span<ushort>(gpu.Indices, indices.Count);
            for (var i = 0; i < gpuIndices.Length; i++) gpuIndices[i] = (ushort)indices[i];
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                gpuVertices[i] = positions[indices[i]];
                gpuNormals[i] = normals[indices[i]];
                if (colors is not null) PutColor(gpuColors, i, colors[indices[i]]);
                if (joints is not null) gpuJoints[i] = joints[indices[i]];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void PutColor(Span<byte> into, int vertex, Crownroads.Engine.Rendering.Color c)
    {
        into[vertex * 4] = ToByte(c.R);
        into[vertex * 4 + 1] = ToByte(c.G);
        into[vertex * 4 + 2] = ToByte(c.B);
        into[vertex * 4 + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// One vertex for each distinct corner, normal, colour and joint: meshes made triangle by triangle repeat every corner, and
    /// a software renderer shades each vertex of each copy it draws.
    /// </summary>
    public static (List<Vector3> Positions, List<Vector3> Normals, List<int> Indices, List<Crownroads.Engine.Rendering.Color>? Colors, List<Vector4>? Joints)
        Weld(EngineMesh mesh, int[] triangles)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>(triangles.Length);
        var colors = mesh.HasColors ? new List<Crownroads.Engine.Rendering.Color>() : null;
        var joints = mesh.HasJoints ? new List<Vector4>() : null;
        var seen = new Dictionary<(Vector3, Vector3, Crownroads.Engine.Rendering.Color, Vector4), int>();
        var sourcePositions = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        var sourceJoints = mesh.Joints;
        foreach (var source in triangles)
        {
            var position = sourcePositions[source];
            var normal = sourceNormals[source];
            // Normals worked out per triangle differ in the last bits between the two halves of one flat face.
            var color = colors is null ? default : sourceColors[source];
            var joint = joints is null ? default : sourceJoints[source];
            var key = (position, new Vector3(MathF.Round(normal.X * 1e3f), MathF.Round(normal.Y * 1e3f), MathF.Round(normal.Z * 1e3f)), color, joint);
            if (!seen.TryGetValue(key, out var index))
            {
                index = positions.Count;
                seen[key] = index;
                positions.Add(position);
                normals.Add(normal);
                colors?.Add(color);
                joints?.Add(joint);
            }
            indices.Add(index);
        }
        return (positions, normals, indices, colors, joints);
    }

    /// <summary>
    /// The mesh's indices without its slivers: triangles of no area (the rows at a sphere's poles, the seam
    /// between a capsule's halves) cover no pixel but would still cost a software renderer their set-up.
    /// </summary>
    public static int[] SolidTriangles(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var source = mesh.Indices;
        var kept = new List<int>(source.Length);
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            Vector3 a = v[source[t]], b = v[source[t + 1]], c = v[source[t + 2]];
            var area = Vector3.Cross(b - a, c - a).LengthSquared();
            var longest = MathF.Max((b - a).LengthSquared(), MathF.Max((c - b).LengthSquared(), (a - c).LengthSquared()));
            if (!(area > 1e-10f * longest * longest)) continue;
            kept.Add(source[t]);
            kept.Add(source[t + 1]);
            kept.Add(source[t + 2]);
        }
        return kept.ToArray();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Raylib.UnloadMesh(entry.Gpu);
        _meshes.Clear();
    }
}
