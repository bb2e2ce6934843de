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
/// Copies of one mesh are drawn in one instanced call whatever their colours; meshes of their own that stand
/// still are merged per colour into static batches. Steady frames allocate nothing. What the world's meshes are
/// drawn with can be laid out ahead (<see cref="Prepare"/>), while the frame before is still being shaded.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Vector3 _defaultLight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    private readonly LightingShader _lighting;
    private readonly TextRenderer _text;
    private readonly GpuMeshCache _meshes = new();
    private readonly List<(float Depth, TextLabel Label, Vector2 Screen, float Pixels)> _labels = [];
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 Model)> _opaque = [];
    private readonly List<(float Depth, MeshRenderer Renderer, Mesh Mesh, Matrix4x4 Model)> _translucent = [];
    private readonly List<(Mesh Drawn, Matrix4x4 Packed, bool Mirrored)> _clear = [];
    private readonly WorldMatrices _matrices = new();
    private readonly MeshBounds _bounds = new();
    private readonly StaticBatcher _batcher = new();
    private readonly SharedMeshes _shared = new();
    private readonly InstanceGroups _solid = new();
    private readonly InstanceGroups _particles = new();
    private readonly InstanceGroups _underlays = new();
    private readonly InstanceList _run = new(PrimitiveMeshes.Get(PrimitiveKind.Cube));
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private readonly Mesh _ground = PrimitiveMeshes.Get(PrimitiveKind.Plane);
    private readonly FaceCulling _culling = new();
    private readonly Ribbon _ribbon = new();
    private readonly List<Vector3> _corners = [];
    private readonly KeptRibbons _solidRibbons = new(highestFirst: true);
    private readonly KeptRibbons _clearRibbons = new();
    private readonly BadgeRenderer _badges;
    private readonly RenderStats? _stats;
    private readonly FrameParts? _parts;
    private WorldComponents? _components;
    private LaidOut? _laidOut;
    private double _laidOutSeconds;
    private long _laidOutBytes;

    public WorldRenderer(LightingShader lighting, TextRenderer text, RenderStats? stats = null, FrameParts? parts = null)
    {
        _lighting = lighting;
        _text = text;
        _stats = stats;
        _parts = parts;
        _badges = new BadgeRenderer(text);
    }

    /// <summary>Meshes drawn in the last frame (primitives, procedural meshes and particles).</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Draw calls issued for meshes in the last frame (an instanced group or a merged batch is one call for many meshes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame: meshes, batches, particles and lines.</summary>
    public int TrianglesDrawn { get; private set; }

    public int LabelsDrawn { get; private set; }

    /// <summary>
    /// Draws the world through <paramref name="camera"/> into a window of <paramref name="width"/> × <paramref name="height"/>:
    /// the scene at <paramref name="target"/>'s render scale (full when none), then the labels and badges at full resolution.
    /// </summary>
    public void Draw(World world, CameraView camera, int width, int height, ScaledWorldTarget? target = null)
    {
        var started = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var components = ComponentsOf(world);
        var (sceneWidth, sceneHeight) = target?.Begin(width, height, SkyColor) ?? (width, height);
        // Laid out ahead for this very world, view and size, or laid out now.
        if (_laidOut != new LaidOut(world, camera, sceneWidth, sceneHeight)) Lay(components, camera, sceneWidth, sceneHeight);
        _laidOut = null;
        DrawScene(components, camera, sceneWidth, sceneHeight);
        target?.End(width, height);
        _parts?.Flush(FramePart.World);
        DrawLabels(components.Labels.Live(), camera, width, height);
        _parts?.Flush(FramePart.Labels);
        _badges.Draw(components.Badges.Live(), camera, width, height);
        _parts?.Flush(FramePart.Badges);
        _stats?.Add(Stopwatch.GetElapsedTime(started).TotalSeconds + _laidOutSeconds, MeshesDrawn, DrawCalls, TrianglesDrawn,
            GC.GetAllocatedBytesForCurrentThread() - allocated + _laidOutBytes, _batcher.Rebakes);
        _laidOutSeconds = 0;
        _laidOutBytes = 0;
    }

    /// <summary>
    /// Lays out what the next <see cref="Draw"/> of <paramref name="world"/> through <paramref name="camera"/> draws
    /// (which meshes, at which detail, placed and grouped into calls) without drawing anything, so a host can do
    /// it while the renderer's threads still shade the frame before. The world must not change in between; a
    /// draw with another view or size lays out again.
    /// </summary>
    public void Prepare(World world, CameraView camera, int width, int height, ScaledWorldTarget? target = null)
    {
        var started = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var (sceneWidth, sceneHeight) = ScaledWorldTarget.SizeFor(width, height, target?.RenderScale ?? 1f);
        Lay(ComponentsOf(world), camera, sceneWidth, sceneHeight);
        _laidOut = new LaidOut(world, camera, sceneWidth, sceneHeight);
        _laidOutSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
        _laidOutBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    /// <summary>What a lay-out was made for.</summary>
    private readonly record struct LaidOut(World World, CameraView Camera, int Width, int Height);

    private WorldComponents ComponentsOf(World world)
    {
        if (_components?.World != world)
        {
            _components?.Dispose();
            _components = new WorldComponents(world);
            _laidOut = null;
        }
        return _components;
    }

    /// <summary>The colour behind the world.</summary>
    public static readonly Color SkyColor = new(142, 189, 222, 255);

    /// <summary>
    /// Which meshes the world's renderers and particles are drawn with this frame, placed and grouped into calls;
    /// meshes the static batches let go are freed. Draws nothing.
    /// </summary>
    private void Lay(WorldComponents components, CameraView camera, int width, int height)
    {
        // A lay-out that was never drawn (the window changed size in between) gives way to this one.
        if (_laidOut is not null)
        {
            _solid.Clear();
            _underlays.Clear();
            _particles.Clear();
        }
        MeshesDrawn = 0;
        var aspect = (float)width / Math.Max(1, height);
        var view = new DrawView(ViewFrustum.Of(camera, aspect), new PixelScale(camera, height));
        LayMeshes(components.Renderers.Live(), camera, view);
        LayTranslucent(view);
        // The registries hold running components alone, so nothing here asks each again whether it runs.
        foreach (var burst in components.Bursts.Live()) AddParticles(burst);
    }

    private void DrawScene(WorldComponents components, CameraView camera, int width, int height)
    {
        DrawCalls = 0;
        TrianglesDrawn = 0;
        ApplyLight(components.Lights.Live());
        Projection3D.Begin(camera, (float)width / Math.Max(1, height));
        DrawMeshes(components.Lines.Live(), camera);
        DrawGroups(_particles);
        DrawLines(components.Lines.Live(), solid: false, _clearRibbons, camera);
        Projection3D.End();
        _meshes.EndFrame();
    }

    private static bool IsSolid(LineStrip line) => line.Color.A >= 0.999f;

    private void LayMeshes(List<MeshRenderer> renderers, CameraView camera, in DrawView view)
    {
        _matrices.Clear();
        _opaque.Clear();
        // See-through meshes (shadows, ice) go last and farthest first, so they blend over what lies behind them.
        _translucent.Clear();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.DrawnMesh;
            var model = _matrices.Of(renderer.Transform);
            if (renderer.Color.A < 0.999f)
            {
                if (renderer.Underlay)
                {
                    AddInstance(_underlays, renderer, mesh, model, view);
                    continue;
                }
                _translucent.Add((Vector3.Dot(model.Translation - camera.Position, forward), renderer, mesh, model));
                continue;
            }
            _opaque.Add((renderer, mesh, model));
            if (renderer.Mesh is not null) _shared.Note(mesh);
        }
        foreach (var (renderer, mesh, model) in _opaque)
        {
            // Built-in shapes and meshes drawn more than once are instanced; a still mesh of its own joins a batch.
            // A mesh with colours of its own (a knight's baked body) is instanced too: a batch is one colour.
            // A static one (the ground's dressing, not its plane, which goes last) joins a batch whatever its mesh,
            // at the detail it shows at.
            var batched = renderer.Static ? (mesh.HasColors || ReferenceEquals(mesh, _ground) ? null : StillDetail(renderer, mesh, model, view))
                : renderer.Mesh is null || mesh.HasColors || _shared.IsShared(mesh) ? null : mesh;
            if (batched is not null && _batcher.Track(renderer, batched, model, renderer.Color.ToRaylib().Packed(), renderer.Emissive))
            {
                MeshesDrawn++;
                continue;
            }
            AddInstance(_solid, renderer, mesh, model, view);
        }
        _shared.EndFrame();
        _batcher.EndFrame();
        // Index loops: a foreach over a read-only list interface would allocate its enumerator every frame.
        var retired = _batcher.Retired;
        for (var i = 0; i < retired.Count; i++) _meshes.Release(retired[i]);
    }

    private void DrawMeshes(List<LineStrip> lines, CameraView camera)
    {
        // Solid meshes replace what lies behind them: without blending a software renderer neither reads
        // the pixels back nor mixes them.
        Rlgl.DisableColorBlend();
        // The ground's plane goes last, after the batches: what stands on it hides its pixels before they are shaded.
        var used = _solid.Used;
        for (var i = 0; i < used.Count; i++)
        {
            if (!ReferenceEquals(used[i].Mesh, _ground)) DrawList(used[i]);
        }
        // Solid ribbons (the roads) go before the ground they lie on, for the same reason; see-through ones after the meshes.
        DrawLines(lines, solid: true, _solidRibbons, camera);
        var batches = _batcher.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            _single[0] = InstanceMatrix.Pack(Matrix4x4.Identity, batch.DrawColor, batch.Emissive);
            _culling.Set(0);
            for (var m = 0; m < batch.Meshes.Count; m++)
            {
                var baked = batch.Meshes[m];
                var gpu = _meshes.Get(baked);
                _lighting.Draw(gpu, _single, 1);
                DrawCalls++;
                TrianglesDrawn += gpu.TriangleCount;
            }
        }
        DrawGroups(_solid);
        // The solid pass, most of the frame's pixels, goes to be shaded while the see-through meshes are laid out.
        GraphicsDriver.Flush();
        Rlgl.EnableColorBlend();
        // Shadows of one colour blend to the same whichever goes first; everything else see-through lies over them.
        DrawGroups(_underlays);
        DrawTranslucent();
    }

    /// <summary>The see-through meshes farthest first, with the mesh each is drawn with.</summary>
    private void LayTranslucent(in DrawView view)
    {
        _translucent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        _clear.Clear();
        foreach (var (_, renderer, mesh, model) in _translucent)
        {
            if (Place(renderer, mesh, model, view, out var drawn)) _clear.Add((drawn, Packed(renderer, drawn, model), IsMirrored(model)));
        }
    }

    /// <summary>Draws the see-through meshes in their order; neighbours with the same mesh share one call.</summary>
    private void DrawTranslucent()
    {
        _run.Clear();
        foreach (var (drawn, packed, mirrored) in _clear)
        {
            if (_run.Count > 0 && !ReferenceEquals(_run.Mesh, drawn)) DrawList(_run);
            _run.Mesh = drawn;
            _run.Add(packed, mirrored);
        }
        DrawList(_run);
    }

    private void AddInstance(InstanceGroups groups, MeshRenderer renderer, Mesh mesh, in Matrix4x4 model, in DrawView view)
    {
        if (!Place(renderer, mesh, model, view, out var drawn)) return;
        groups.Add(drawn, Packed(renderer, drawn, model), IsMirrored(model));
    }

    private static Matrix4x4 Packed(MeshRenderer renderer, Mesh drawn, in Matrix4x4 model) => drawn.HasJoints
        ? InstanceMatrix.PackJointed(model, renderer.JointAngles)
        : InstanceMatrix.Pack(model, renderer.Color, renderer.Emissive);

    /// <summary>
    /// Whether a mesh is drawn at all (not wholly outside the view, not smaller than a pixel), and with which
    /// mesh: a built-in round shape drawn small is drawn with a coarser version of itself, and so is a mesh
    /// that carries one (a knight's baked piece) where that strays under a pixel (standing meshes in batches
    /// keep the full one, so a moving camera never bakes them again).
    /// </summary>
    private bool Place(MeshRenderer renderer, Mesh mesh, in Matrix4x4 model, in DrawView view, out Mesh drawn)
    {
        drawn = mesh;
        var (centre, radius, scale) = _bounds.World(mesh, model);
        if (!view.Frustum.MaySee(centre, radius)) return false;
        var pixelsPerUnit = view.Scale.At(centre);
        var pixels = radius * pixelsPerUnit;
        if (DetailChoice.IsTooSmall(pixels)) return false;
        if (renderer.Mesh is null) drawn = PrimitiveMeshes.Get(renderer.Primitive, DetailChoice.For(pixels));
        else drawn = DetailChoice.MeshFor(mesh, scale, pixelsPerUnit);
        return true;
    }

    /// <summary>The mesh a static renderer is batched with: a built-in shape or a mesh with coarse versions as coarse as it shows.</summary>
    private Mesh StillDetail(MeshRenderer renderer, Mesh mesh, in Matrix4x4 model, in DrawView view)
    {
        var (centre, radius, scale) = _bounds.World(mesh, model);
        var pixelsPerUnit = view.Scale.At(centre);
        return renderer.Mesh is null
            ? PrimitiveMeshes.Get(renderer.Primitive, DetailChoice.For(radius, pixelsPerUnit))
            : DetailChoice.MeshFor(mesh, scale, pixelsPerUnit);
    }

    private void DrawGroups(InstanceGroups groups)
    {
        var used = groups.Used;
        for (var i = 0; i < used.Count; i++) DrawList(used[i]);
        groups.Clear();
    }

    private static bool IsMirrored(in Matrix4x4 m) =>
        Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), Vector3.Cross(new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33))) < 0;

    private void DrawList(InstanceList list)
    {
        if (list.Count == 0) return;
        _culling.Set(list.Mirrored ? 0 : _meshes.FacingOf(list.Mesh));
        var gpu = _meshes.Get(list.Mesh);
        _lighting.Draw(gpu, list.Items, list.Count, list.Mesh.HasJoints, list.Mesh.FlatShaded);
        MeshesDrawn += list.Count;
        DrawCalls++;
        TrianglesDrawn += gpu.TriangleCount * list.Count;
        list.Clear();
    }

    /// <summary>What the camera can see, and how big things show in the window, for sizing meshes on screen.</summary>
    private readonly record struct DrawView(ViewFrustum Frustum, PixelScale Scale);

    private void ApplyLight(List<DirectionalLight> lights)
    {
        foreach (var light in lights)
        {
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            _lighting.SetLight(Vector3.Normalize(light.Direction), color, light.AmbientIntensity);
            return;
        }
        _lighting.SetLight(_defaultLight, new Vector3(0.85f, 0.82f, 0.75f), 1f);
    }

    private void AddParticles(ParticleBurst burst)
    {
        // Particles are tiny cubes already, the cheapest closed shape there is.
        var cube = ParticleMesh.Cube;
        var particles = burst.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var size = particle.Size * particle.Remaining;
            if (size <= 0) continue;
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(particle.Age * 5f) * Matrix4x4.CreateTranslation(particle.Position);
            _particles.Add(cube, InstanceMatrix.Pack(model, particle.Color, emissive: true));
        }
    }

    /// <summary>Draws a line as a ribbon of triangles; returns how many.</summary>
    private int DrawLine(LineStrip line, CameraView camera)
    {
        _ribbon.Lay(line, camera.Position, _corners);
        var color = line.Color.ToRaylib();
        for (var i = 0; i < _corners.Count; i += 3) Raylib.DrawTriangle3D(_corners[i], _corners[i + 1], _corners[i + 2], color);
        return _corners.Count / 3;
    }

    /// <summary>Draws the lines that <paramref name="ribbons"/> does not keep, then its kept meshes, and lets go of those it replaced.</summary>
    private void DrawLines(List<LineStrip> lines, bool solid, KeptRibbons ribbons, CameraView camera)
    {
        _culling.Set(0);
        foreach (var line in lines)
        {
            if (IsSolid(line) == solid && !ribbons.Track(line, camera.Position)) TrianglesDrawn += DrawLine(line, camera);
        }
        Rlgl.DrawRenderBatchActive();
        ribbons.EndFrame();
        var retired = ribbons.Retired;
        for (var i = 0; i < retired.Count; i++) _meshes.Release(retired[i]);
        var kept = ribbons.Meshes;
        for (var i = 0; i < kept.Count; i++)
        {
            var gpu = _meshes.Get(kept[i].Mesh!);
            // Glowing, so the light leaves the colour as the window's own line drawing shows it.
            _single[0] = InstanceMatrix.Pack(Matrix4x4.Identity, kept[i].Color, emissive: true);
            _lighting.Draw(gpu, _single, 1);
            DrawCalls++;
            TrianglesDrawn += gpu.TriangleCount;
        }
    }

    private void DrawLabels(List<TextLabel> labels, CameraView camera, int width, int height)
    {
        _labels.Clear();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        foreach (var label in labels)
        {
            if (string.IsNullOrEmpty(label.Text)) continue;
            var position = label.Transform.Position;
            if (camera.WorldToScreen(position, width, height) is not { } screen) continue;
            var pixels = label.Size * camera.PixelsPerUnitAt(position, height);
            if (pixels < 1) continue;
            _labels.Add((Vector3.Dot(position - camera.Position, forward), label, screen, pixels));
        }
        _labels.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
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
    public void Dispose()
    {
        _components?.Dispose();
        _meshes.Dispose();
    }
}
