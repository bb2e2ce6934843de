namespace Crownroads.Engine.Cameras;

/// <summary>Ease curves for camera blends: progress 0..1 in, blend weight 0..1 out.</summary>
public static class CameraEases
{
    public static float Linear(float t) => Math.Clamp(t, 0f, 1f);

    /// <summary>Slow start, slow end (the smoothstep curve, zero slope at both ends).</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
