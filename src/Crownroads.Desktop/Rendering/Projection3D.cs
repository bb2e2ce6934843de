using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Enters and leaves 3D drawing with a <see cref="CameraView"/>'s own matrices (Raylib's camera type
/// builds a right-handed look-at, which would mirror the world's axes).
/// </summary>
public static class Projection3D
{
    public static void Begin(CameraView camera, float aspect)
    {
        // Raylib's Begin/End pair saves and restores its matrices; ours replace them in between.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix()));
        // The world-to-view flip reverses triangle winding; low-poly solids are drawn from both sides.
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }
}
