namespace Crownroads.Engine.Cameras;

/// <summary>
/// The lens a camera set-up asks for. A value left null keeps the camera's own, so game code may set that
/// value on the camera directly. Whether the projection is orthographic is always the camera's own choice.
/// </summary>
public readonly record struct CameraLens(
    float? FieldOfView = null,
    float? OrthographicSize = null,
    float? NearClipPlane = null,
    float? FarClipPlane = null);
