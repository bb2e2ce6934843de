using System.Numerics;
using System.Runtime.CompilerServices;

namespace Crownroads.Desktop.Rendering;

/// <summary>The six planes of what a camera sees, for skipping things wholly outside it.</summary>
public readonly struct ViewFrustum
{
    private readonly Planes _planes;
    private readonly bool _set;

    /// <summary>The six planes kept in the struct itself, so making a frustum every frame allocates nothing.</summary>
    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }

    /// <summary>Planes of a world-to-clip matrix (row-vector order, OpenGL clip depth -1..1); each faces inwards.</summary>
    public ViewFrustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1;
        _planes[1] = c4 - c1;
        _planes[2] = c4 + c2;
        _planes[3] = c4 - c2;
        _planes[4] = c4 + c3;
        _planes[5] = c4 - c3;
        _set = true;
        for (var i = 0; i < 6; i++)
        {
            var length = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            if (length > 0) _planes[i] /= length;
        }
    }

    public static ViewFrustum Of(CameraView camera, float aspect) => new(camera.ViewMatrix() * camera.ProjectionMatrix(aspect));

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        if (!_set) return true;
        foreach (var p in _planes)
        {
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }
}
