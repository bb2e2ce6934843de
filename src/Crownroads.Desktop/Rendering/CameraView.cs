using System.Numerics;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// What the renderer needs of a camera, as plain data. The world uses the engine's axes: +X right, +Y up,
/// and a camera with no rotation looks along +Z. Field of view is vertical, in degrees; the orthographic
/// size is half the visible height in world units. Matrices use System.Numerics' row-vector order with
/// OpenGL's clip depth of -1..1.
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView = 60f,
    bool Orthographic = false,
    float OrthographicSize = 5f,
    float Near = 0.3f,
    float Far = 1000f)
{
    /// <summary>A perspective camera at <paramref name="position"/> turned to look at <paramref name="target"/>.</summary>
    public static CameraView LookingAt(Vector3 position, Vector3 target, float fieldOfView = 60f) =>
        new(position, LookRotation(target - position), fieldOfView);

    /// <summary>Rotation that turns +Z towards <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, f);
        if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>World to view space; view space looks down -Z as OpenGL expects.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(Rotation)) * Matrix4x4.CreateTranslation(Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1, 1, -1);
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = Near;
        var far = Far;
        if (Orthographic)
        {
            var top = OrthographicSize;
            var right = top * aspect;
            return new Matrix4x4(
                1 / right, 0, 0, 0,
                0, 1 / top, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        var f = 1 / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Window pixels (from the top-left) of a world point, or null when it is behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix() * ProjectionMatrix(width / height));
        if (clip.W <= 1e-6f) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1) / 2 * width, (1 - ndc.Y) / 2 * height);
    }

    /// <summary>How many window pixels one world unit spans at the depth of <paramref name="world"/>.</summary>
    public float PixelsPerUnitAt(Vector3 world, float height) => new PixelScale(this, height).At(world);
}
