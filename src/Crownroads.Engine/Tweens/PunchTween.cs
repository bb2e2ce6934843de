using System.Numerics;

namespace Crownroads.Engine.Tweens;

/// <summary>
/// A punch: the value is knocked by <see cref="Punch"/> and swings back and forth around where it started,
/// each swing smaller, and comes to rest exactly where it started. <see cref="Vibrato"/> is the number of
/// swings; <see cref="Elasticity"/> (0..1) is how far the swings go past the start on the way back
/// (0: never past it, 1: as far as the swing before). Each swing is shaped by the tween's ease.
/// </summary>
public abstract class PunchTween : Tween
{
    private protected PunchTween(Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch { get; }
    public int Vibrato { get; }
    public float Elasticity { get; }

    /// <summary>The offset from the start at raw progress t in [0, 1]; zero at both ends.</summary>
    private protected Vector3 OffsetAt(float t)
    {
        var segments = Vibrato + 1;
        var scaled = Math.Clamp(t, 0f, 1f) * segments;
        var segment = Math.Min((int)scaled, segments - 1);
        var eased = EaseValue(scaled - segment);
        var from = Swing(segment);
        var to = Swing(segment + 1);
        return from + (to - from) * eased;
    }

    // The points the punch swings through: rest, the full punch, then ever smaller alternating swings, rest.
    private Vector3 Swing(int index)
    {
        if (index <= 0 || index > Vibrato) return Vector3.Zero;
        var i = index - 1;
        var amplitude = (float)(Vibrato - i) / Vibrato;
        var sign = (i & 1) == 0 ? 1f : -Elasticity;
        return Punch * (amplitude * sign);
    }
}
