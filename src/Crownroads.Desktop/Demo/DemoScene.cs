/*
 * Builds a small lit world in the constructor, lays the interface kit over it and connects the
 * two. The host calls OnFinger with input and Draw with the window size; Draw stores the height
 * that OnFinger needs to convert the next sample. A press on the showcase's play button comes back
 * through its Played event to Burst, which updates the label over the castle and spawns particles.
 * The scene owns its two renderers and releases them in Dispose, while the world, text and
 * lighting come from the host.
 */
using System.Numerics;
using Crownroads.Desktop.Battle;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.UI;
using EngineColor = Crownroads.Engine.Rendering.Color;
using EngineFinger = Crownroads.Engine.Input.FingerSample;

namespace Crownroads.Desktop.Demo;

/// <summary>
/// The interface kit's test screen over a small lit world: shapes on a ground plane, a road and a range
/// ring, labels in three scripts, and every piece of the kit (see <see cref="KitShowcase"/>); its play
/// button bursts particles over the castle.
/// </summary>
public sealed class DemoScene : IDesktopScene, IDisposable
{
    public const string Title = "Crownroads — Корона дорог — 王冠之路";

    private static readonly Vector3 _castleTop = new(-2.2f, 2.4f, 2f);

    private readonly DesktopHost _host;
    private readonly WorldRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly KitShowcase _showcase;
    private readonly TextLabel _counter;
    /// <summary>
    /// Height from the latest Draw, used to convert finger positions; it is 1 until the first frame
    /// has been drawn.
    /// </summary>
    private int _height = 1;
    /// <summary>
    /// Where a finger was last seen, so that a missing sample can be reported as lifted at that
    /// spot.
    /// </summary>
    private Vector2 _lastFinger;
    private readonly CameraView _camera = CameraView.LookingAt(new Vector3(0, 9, -8), new Vector3(0, 0, 1.5f), 50);

    public DemoScene(DesktopHost host)
    {
        _host = host;
        _renderer = new WorldRenderer(host.Lighting, host.Text, host.Render, host.Parts);
        var world = host.World;

        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = CameraView.LookRotation(new Vector3(-0.4f, -1f, 0.6f));

        Shape(world, "Ground", PrimitiveKind.Plane, new Vector3(0, 0, 2), new Vector3(16, 1, 20), EngineColor.FromBytes(106, 170, 90));
        var castle = Shape(world, "Castle", PrimitiveKind.Cube, new Vector3(-2.2f, 0.8f, 2), new Vector3(2, 1.6f, 2), EngineColor.FromBytes(70, 110, 200));
        // As a child of the castle, the roof is placed in castle units, which are scaled by 1.6 in
        // height. Its centre is 0.875 × 1.6 = 1.4 above the castle's centre at 0.8, so it spans
        // 1.6 to 2.8 and rests on the castle's top.
        Shape(world, "Castle roof", PrimitiveKind.Cone, new Vector3(0, 0.875f, 0), new Vector3(1.2f, 0.75f, 1.2f), EngineColor.FromBytes(60, 80, 160), castle.Transform);
        var flag = world.CreateObject("Flag", castle.Transform).AddComponent<MeshRenderer>();
        flag.Mesh = FlagMesh();
        flag.Color = EngineColor.FromBytes(250, 220, 80);
        // In castle units again: 1.25 × 1.6 = 2.0 above the centre at 0.8 puts the foot of the
        // pole at 2.8, the tip of the roof. Changing the castle's height moves both.
        flag.Transform.LocalPosition = new Vector3(0, 1.25f, 0);

        var tower = Shape(world, "Tower", PrimitiveKind.Cylinder, new Vector3(2.2f, 1.3f, 3), new Vector3(1.2f, 2.6f, 1.2f), EngineColor.FromBytes(200, 70, 60));
        Shape(world, "Tower roof", PrimitiveKind.Cone, new Vector3(0, 0.7f, 0), new Vector3(1.25f, 0.4f, 1.25f), EngineColor.FromBytes(150, 50, 45), tower.Transform);

        Shape(world, "Ball", PrimitiveKind.Sphere, new Vector3(0, 0.55f, -1), new Vector3(1.1f), EngineColor.FromBytes(235, 200, 60)).AddComponent<Bouncer>();
        Shape(world, "Crate", PrimitiveKind.Cube, new Vector3(1.5f, 0.35f, -2.5f), new Vector3(0.7f), EngineColor.FromBytes(240, 240, 235)).AddComponent<Spinner>();
        Shape(world, "Knight", PrimitiveKind.Capsule, new Vector3(-0.6f, 0.5f, 0.8f), Vector3.One, EngineColor.FromBytes(90, 120, 230));
        Shape(world, "Lamp", PrimitiveKind.Sphere, new Vector3(-1.2f, 0.5f, -2.8f), new Vector3(0.35f), EngineColor.FromBytes(255, 240, 140)).GetComponent<MeshRenderer>()!.Emissive = true;

        var road = world.CreateObject("Road").AddComponent<LineStrip>();
        road.FlatOnGround = true;
        road.Width = 0.45f;
        road.Color = EngineColor.FromBytes(196, 170, 120);
        // Seventeen points, both ends included. The road runs from (-2.2, 0.6) in front of the
        // castle to (2.2, 3) at the tower, and the sine term pulls the middle towards the camera:
        // at t = 0.5, z is 0.6 + 1.2 - 2.2 = -0.4.
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            road.Points.Add(new Vector3(-2.2f + 4.4f * t, 0.02f, 0.6f + 2.4f * t - 2.2f * MathF.Sin(t * MathF.PI)));
        }

        var ring = world.CreateObject("Range", tower.Transform).AddComponent<LineStrip>();
        ring.WorldSpace = false;
        ring.Loop = true;
        ring.FlatOnGround = true;
        ring.Width = 0.08f;
        ring.Color = EngineColor.FromBytes(255, 255, 255, 200);
        // Cancels the tower's scale, so the radius and height below are in world units and the
        // ring stays round. It must change together with the tower's scale.
        ring.Transform.LocalScale = new Vector3(1 / 1.2f, 1 / 2.6f, 1 / 1.2f);
        // The 48 points stop one step short of the full turn, because Loop joins the last to the
        // first.
        for (var i = 0; i < 48; i++)
        {
            var angle = 2 * MathF.PI * i / 48;
            // Measured from the tower's centre at 1.3, the height of -1.27 puts the ring 0.03
            // above the ground, just over the road's 0.02.
            ring.Points.Add(new Vector3(MathF.Cos(angle) * 2.2f, -1.27f, MathF.Sin(angle) * 2.2f));
        }

        _counter = Label(world, "12", new Vector3(-2.2f, 3.3f, 2), 0.9f);
        Label(world, "Башня · 塔", new Vector3(1.7f, 3.4f, 3), 0.5f);

        _ui = new UiRenderer(host.Text, host.Pictures, host.Parts);
        _showcase = KitShowcase.Create(world);
        _showcase.Played += Burst;
    }

    public void OnFinger(MouseSample? finger)
    {
        // No finger is a lifted one, where the last one was.
        var sample = GameScene.ToEngine(finger, _height) ?? EngineFinger.Up(_lastFinger);
        // A cancelled sample does not overwrite the remembered position, so a later lift is
        // reported from the last ordinary one.
        if (!sample.IsCanceled) _lastFinger = sample.Position;
        // The detector is told that one fixed step has passed, so this method has to be called
        // once per step, including steps without a finger.
        Engine.Input.TouchDetector.Of(_host.World).Feed(sample, FixedStepClock.StepSeconds);
    }

    /// <summary>
    /// Runs after the play button's handler has set the new coin amount, since that handler raises
    /// Played last. The spawned object removes itself when its particles are done.
    /// </summary>
    private void Burst()
    {
        _counter.Text = (_showcase.Coins?.Value ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var burst = new Template("Burst", go =>
        {
            var particles = go.AddComponent<ParticleBurst>();
            particles.Count = 30;
            particles.Speed = 4f;
            particles.Color = EngineColor.FromBytes(255, 215, 90);
            particles.DestroyWhenDone = true;
        });
        _host.World.Instantiate(burst, _castleTop, Quaternion.Identity);
    }

    public void Draw(int width, int height)
    {
        _height = height;
        // The interface needs the current window size before it is drawn; it is drawn after the
        // world so that it lies on top.
        UiScreen.Of(_host.World).Size = new Vector2(width, height);
        _renderer.Draw(_host.World, _camera, width, height, _host.WorldTarget);
        _ui.Draw(_host.World, width, height);
    }

    public void Prepare(int width, int height) => _renderer.Prepare(_host.World, _camera, width, height, _host.WorldTarget);

    /// <summary>
    /// Position and scale are local, so with a parent they are multiplied by the parent's scale;
    /// without one they are world values.
    /// </summary>
    private static GameObject Shape(World world, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, EngineColor color, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
        return go;
    }

    private static TextLabel Label(World world, string text, Vector3 position, float size)
    {
        var label = world.CreateObject(text).AddComponent<TextLabel>();
        label.Transform.Position = position;
        label.Text = text;
        label.Size = size;
        label.OutlineWidth = 0.08f;
        label.OutlineColor = EngineColor.FromBytes(30, 30, 40);
        return label;
    }

    /// <summary>A pennant on a pole, as a procedural mesh: the pole is a thin box, the cloth two triangles.</summary>
    private static Engine.Rendering.Mesh FlagMesh()
    {
        var corners = new List<Vector3>();
        // Splits a four-cornered face into the triangles a, b, c and a, c, d. The corners must go
        // round the edge in order, and their direction decides which way the face looks.
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => corners.AddRange([a, b, c, a, c, d]);
        const float w = 0.03f, h = 0.9f;
        Quad(new(-w, 0, -w), new(w, 0, -w), new(w, h, -w), new(-w, h, -w));
        Quad(new(w, 0, w), new(-w, 0, w), new(-w, h, w), new(w, h, w));
        Quad(new(-w, 0, w), new(-w, 0, -w), new(-w, h, -w), new(-w, h, w));
        Quad(new(w, 0, -w), new(w, 0, w), new(w, h, w), new(w, h, -w));
        corners.AddRange([new(w, h, 0), new(w, h - 0.35f, 0), new(0.55f, h - 0.17f, 0)]);
        // The same cloth triangle with its last two corners swapped, so that the pennant faces
        // both ways.
        corners.AddRange([new(w, h, 0), new(0.55f, h - 0.17f, 0), new(w, h - 0.35f, 0)]);
        return Engine.Rendering.Mesh.FromTriangles(corners.ToArray(), "flag");
    }

    public void Dispose()
    {
        _ui.Dispose();
        _renderer.Dispose();
    }
}
