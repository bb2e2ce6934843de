using System.Numerics;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// How many window pixels one world unit spans at a point, for one camera and window height: the camera's
/// forward axis and the tangent of its field of view are worked out once, not for every mesh of a frame.
/// </summary>
public readonly struct PixelScale
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly float _height;
    private readonly float _tangent;
    private readonly bool _orthographic;
    private readonly float _orthographicPixels;

    public PixelScale(CameraView camera, float height)
    {
        _position = camera.Position;
        _forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        _height = height;
        _tangent = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _orthographic = camera.Orthographic;
        _orthographicPixels = height / (2 * camera.OrthographicSize);
    }

    /// <summary>Pixels a unit spans at the depth of <paramref name="world"/>; 0 at or behind the camera.</summary>
    public float At(Vector3 world)
    {
        if (_orthographic) return _orthographicPixels;
        var depth = Vector3.Dot(world - _position, _forward);
        if (depth <= 1e-4f) return 0;
        return _height / (2 * depth * _tangent);
    }
}
