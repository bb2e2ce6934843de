using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Cameras;

/// <summary>
/// A view into the world from its object's transform: it looks along the object's forward (+Z) with the
/// object's up (+Y) up and its right (+X) on the right of the screen.
/// <para>Screen space is pixels with the origin at the bottom-left corner and y up; the window host keeps
/// <see cref="PixelWidth"/> and <see cref="PixelHeight"/> up to date. Viewport space is the same with 0..1 on
/// both axes. The z of a screen or viewport point is the depth: the distance in front of the camera along its
/// forward axis (negative behind it, where x and y mean nothing).</para>
/// <para>Matrices are in the row-vector convention of System.Numerics (<c>clip = v * View * Projection</c>);
/// transpose them for a column-vector API such as GLSL uniforms. <see cref="ViewMatrix"/> maps the world into
/// the right-handed, OpenGL-style eye space (x right, y up, looking down −z): it turns the world's forward
/// into −z, which mirrors handedness, so this world's +X stays on the right of the screen; the mirror also
/// reverses triangle winding, which the renderer accounts for when culling. <see cref="ProjectionMatrix"/> is
/// OpenGL's: normalised depth −1 at the near plane and +1 at the far plane.</para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>What the renderer clears the view to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>Orthographic (parallel) projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : _fieldOfView;
    }

    /// <summary>Half the height of the orthographic view in world units; kept positive.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : _orthographicSize;
    }

    /// <summary>Distance of the near clipping plane; kept positive.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) && value > 1e-4f ? value : _near;
    }

    /// <summary>Distance of the far clipping plane; the projection keeps it beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) && value > 0f ? value : _far;
    }

    public int PixelWidth { get; private set; } = 540;

    public int PixelHeight { get; private set; } = 960;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Sets the viewport's size in pixels (at least 1 × 1).</summary>
    public void SetPixelSize(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    /// <summary>The first live camera of the world tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? FindMain(World world)
    {
        foreach (var camera in CameraRegistry.Of(world).Cameras)
            if (camera.GameObject.Tag == MainCameraTag) return camera;
        return null;
    }

    /// <summary>The main camera of the ambient world (<see cref="World.Current"/>), or null.</summary>
    public static Camera? Main => World.Current is { } world ? FindMain(world) : null;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            var q = Transform.Rotation;
            var r = Vector3.Transform(Vector3.UnitX, q);
            var u = Vector3.Transform(Vector3.UnitY, q);
            var f = Vector3.Transform(Vector3.UnitZ, q);
            return new Matrix4x4(
                r.X, u.X, -f.X, 0f,
                r.Y, u.Y, -f.Y, 0f,
                r.Z, u.Z, -f.Z, 0f,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = _near;
            var f = MathF.Max(_far, n + 1e-3f);
            var m = new Matrix4x4();
            if (Orthographic)
            {
                m.M11 = 1f / (_orthographicSize * Aspect);
                m.M22 = 1f / _orthographicSize;
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                var cot = 1f / TanHalfFieldOfView;
                m.M11 = cot / Aspect;
                m.M22 = cot;
                m.M33 = (f + n) / (n - f);
                m.M34 = -1f;
                m.M43 = 2f * f * n / (n - f);
            }
            return m;
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixels from the bottom-left corner; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var d = world - Transform.Position;
        var q = Transform.Rotation;
        var x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, q));
        var y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, q));
        var depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, q));
        var (halfWidth, halfHeight) = HalfExtentsAt(depth);
        return new Vector3(0.5f + 0.5f * x / halfWidth, 0.5f + 0.5f * y / halfHeight, depth);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The world point under a screen pixel at depth <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var q = Transform.Rotation;
        return Transform.Position
               + Vector3.Transform(Vector3.UnitX, q) * ((viewport.X * 2f - 1f) * halfWidth)
               + Vector3.Transform(Vector3.UnitY, q) * ((viewport.Y * 2f - 1f) * halfHeight)
               + Vector3.Transform(Vector3.UnitZ, q) * viewport.Z;
    }

    /// <summary>The ray from the near plane through a screen pixel (the point's z is ignored), pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var onNear = ViewportToWorldPoint(viewport with { Z = _near });
        if (Orthographic) return new Ray(onNear, Transform.Forward);
        return new Ray(onNear, onNear - Transform.Position);
    }

    protected internal override void OnEnable() => CameraRegistry.Of(World).Cameras.Add(this);

    protected internal override void OnDisable() => CameraRegistry.Of(World).Cameras.Remove(this);

    private float TanHalfFieldOfView => MathF.Tan(_fieldOfView * (MathF.PI / 360f));

    /// <summary>Half the width and height of the view at a depth (the same at every depth when orthographic).</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? _orthographicSize : depth * TanHalfFieldOfView;
        return (halfHeight * Aspect, halfHeight);
    }
}
