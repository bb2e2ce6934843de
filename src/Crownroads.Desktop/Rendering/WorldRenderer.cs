using System.Diagnostics;
using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Host;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws what a world holds through one camera: every active and enabled <see cref="MeshRenderer"/>
/// lit by the first <see cref="DirectionalLight"/>, then <see cref="LineStrip"/>s and
/// <see cref="ParticleBurst"/> particles, then <see cref="TextLabel"/>s over the scene, farthest first.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Vector3 _defaultLight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    private readonly LightingShader _lighting;
    private readonly TextRenderer _text;
    private readonly GpuMeshCache _meshes = new();
    private readonly List<(float Depth, TextLabel Label, Vector2 Screen, float Pixels)> _labels = [];
    private readonly List<(float Depth, MeshRenderer Renderer, Mesh Mesh, Matrix4x4 Model)> _translucent = [];
    private readonly WorldMatrices _matrices = new();
    private readonly MeshBounds _bounds = new();
    private readonly StaticBatcher _batcher = new();
    private readonly BadgeRenderer _badges;
    private readonly RenderStats? _stats;

    public WorldRenderer(LightingShader lighting, TextRenderer text, RenderStats? stats = null)
    {
        _lighting = lighting;
        _text = text;
        _stats = stats;
        _badges = new BadgeRenderer(text);
    }

    /// <summary>Meshes drawn in the last frame (primitives, procedural meshes and particles).</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Draw calls issued for meshes in the last frame (a merged batch is one call for many meshes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame: meshes, batches, particles and lines.</summary>
    public int TrianglesDrawn { get; private set; }

    public int LabelsDrawn { get; private set; }

    public void Draw(World world, CameraView camera, int width, int height)
    {
        var started = Stopwatch.GetTimestamp();
        DrawScene(world, camera, width, height);
        _stats?.Add(Stopwatch.GetElapsedTime(started).TotalSeconds, MeshesDrawn, DrawCalls, TrianglesDrawn);
    }

    private void DrawScene(World world, CameraView camera, int width, int height)
    {
        MeshesDrawn = 0;
        DrawCalls = 0;
        TrianglesDrawn = 0;
        ApplyLight(world);
        var aspect = (float)width / Math.Max(1, height);
        Projection3D.Begin(camera, aspect);
        DrawMeshes(world, camera, ViewFrustum.Of(camera, aspect), height);
        foreach (var burst in world.FindObjectsOfType<ParticleBurst>())
        {
            if (burst.IsActiveAndEnabled) DrawParticles(burst);
        }
        foreach (var line in world.FindObjectsOfType<LineStrip>())
        {
            if (line.IsActiveAndEnabled) TrianglesDrawn += DrawLine(line, camera);
        }
        Projection3D.End();
        DrawLabels(world, camera, width, height);
        _badges.Draw(world, camera, width, height);
        _meshes.EndFrame();
    }

    private void DrawMeshes(World world, CameraView camera, ViewFrustum frustum, int height)
    {
        _matrices.Clear();
        // See-through meshes (shadows, ice) go last and farthest first, so they blend over what lies behind them.
        _translucent.Clear();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var view = new DrawView(camera, frustum, height);
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var mesh = renderer.DrawnMesh;
            var model = _matrices.Of(renderer.Transform);
            if (renderer.Color.A < 0.999f)
            {
                _translucent.Add((Vector3.Dot(model.Translation - camera.Position, forward), renderer, mesh, model));
                continue;
            }
            var color = renderer.Color.ToRaylib();
            if (_batcher.Track(renderer, mesh, model, Pack(color), renderer.Emissive))
            {
                MeshesDrawn++;
                continue;
            }
            DrawMesh(renderer, mesh, model, color, view);
        }
        _batcher.EndFrame();
        foreach (var retired in _batcher.Retired) _meshes.Release(retired);
        foreach (var batch in _batcher.Batches)
        {
            var color = Unpack(batch.Color);
            foreach (var baked in batch.Meshes)
            {
                _lighting.Draw(_meshes.Get(baked), Matrix4x4.Identity, color, batch.Emissive);
                DrawCalls++;
                TrianglesDrawn += baked.TriangleCount;
            }
        }
        _translucent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, renderer, mesh, model) in _translucent) DrawMesh(renderer, mesh, model, renderer.Color.ToRaylib(), view);
    }

    /// <summary>
    /// Draws one mesh unless it lies wholly outside the view; a built-in round shape drawn small is drawn
    /// with a coarser version of itself (standing meshes in batches keep the full one, so a moving camera
    /// never bakes them again).
    /// </summary>
    private void DrawMesh(MeshRenderer renderer, Mesh mesh, in Matrix4x4 model, Color color, in DrawView view)
    {
        var (centre, radius) = _bounds.World(mesh, model);
        if (!view.Frustum.MaySee(centre, radius)) return;
        if (renderer.Mesh is null)
        {
            var detail = DetailChoice.For(radius, view.Camera.PixelsPerUnitAt(centre, view.Height));
            mesh = PrimitiveMeshes.Get(renderer.Primitive, detail);
        }
        _lighting.Draw(_meshes.Get(mesh), model, color, emissive: renderer.Emissive);
        MeshesDrawn++;
        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    /// <summary>The camera, what it can see and the window height, for sizing meshes on screen.</summary>
    private readonly record struct DrawView(CameraView Camera, ViewFrustum Frustum, int Height);

    private static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private void ApplyLight(World world)
    {
        var light = world.FindObjectsOfType<DirectionalLight>().FirstOrDefault(l => l.IsActiveAndEnabled);
        if (light == null)
        {
            _lighting.SetLight(_defaultLight, new Vector3(0.85f, 0.82f, 0.75f), 1f);
            return;
        }
        var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _lighting.SetLight(Vector3.Normalize(light.Direction), color, light.AmbientIntensity);
    }

    private void DrawParticles(ParticleBurst burst)
    {
        // Particles are tiny cubes already, the cheapest closed shape there is.
        var cubeMesh = PrimitiveMeshes.Get(PrimitiveKind.Cube);
        var cube = _meshes.Get(cubeMesh);
        foreach (var particle in burst.Particles)
        {
            var size = particle.Size * particle.Remaining;
            if (size <= 0) continue;
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(particle.Age * 5f) * Matrix4x4.CreateTranslation(particle.Position);
            _lighting.Draw(cube, model, particle.Color.ToRaylib(), true);
            MeshesDrawn++;
            DrawCalls++;
            TrianglesDrawn += cubeMesh.TriangleCount;
        }
    }

    /// <summary>Draws a line as a ribbon of triangles; returns how many.</summary>
    private static int DrawLine(LineStrip line, CameraView camera)
    {
        var points = line.WorldPoints();
        if (points.Count < 2) return 0;
        var lengths = new float[points.Count];
        for (var i = 1; i < points.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        var total = MathF.Max(lengths[^1], 1e-6f);
        var color = line.Color.ToRaylib();

        Vector3 Side(int i)
        {
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var along = after - before;
            var facing = line.FlatOnGround ? Vector3.UnitY : camera.Position - points[i];
            var side = Vector3.Cross(along, facing);
            return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        }

        var previousSide = Side(0) * line.WidthAt(0) / 2;
        for (var i = 1; i < points.Count; i++)
        {
            var side = Side(i) * line.WidthAt(lengths[i] / total) / 2;
            var a0 = points[i - 1] - previousSide;
            var a1 = points[i - 1] + previousSide;
            var b0 = points[i] - side;
            var b1 = points[i] + side;
            Raylib.DrawTriangle3D(a0, b0, a1, color);
            Raylib.DrawTriangle3D(a1, b0, b1, color);
            previousSide = side;
        }
        return 2 * (points.Count - 1);
    }

    private void DrawLabels(World world, CameraView camera, int width, int height)
    {
        _labels.Clear();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        foreach (var label in world.FindObjectsOfType<TextLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            var position = label.Transform.Position;
            if (camera.WorldToScreen(position, width, height) is not { } screen) continue;
            var pixels = label.Size * camera.PixelsPerUnitAt(position, height);
            if (pixels < 1) continue;
            _labels.Add((Vector3.Dot(position - camera.Position, forward), label, screen, pixels));
        }
        _labels.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, label, screen, pixels) in _labels)
        {
            var extent = _text.Measure(label.Text, pixels);
            var topLeft = screen - extent / 2;
            var outline = label.OutlineWidth * pixels;
            if (outline > 0) _text.DrawOutlined(label.Text, topLeft, pixels, label.Color.ToRaylib(), label.OutlineColor.ToRaylib(), outline);
            else _text.Draw(label.Text, topLeft, pixels, label.Color.ToRaylib());
        }
        LabelsDrawn = _labels.Count;
    }

    /// <summary>Frees the uploaded meshes; needs the window still open.</summary>
    public void Dispose() => _meshes.Dispose();
}
