using System.Numerics;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

/// <summary>A runner, a thing to animate, a manual clock and a log of what happened.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 0.01f;

    public TweenRunner Runner { get; } = new();
    public List<string> Log { get; } = [];
    public float Value { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Tweener<float> TweenValue(float end, float duration) =>
        Runner.To(() => Value, v => Value = v, end, duration);

    public Tweener<Vector3> TweenPosition(Vector3 end, float duration) =>
        Runner.To(() => Position, p => Position = p, end, duration);

    /// <summary>Steps the runner for a span of game time in even frames (real time runs alongside, scaled by timeScale).</summary>
    public void Run(float seconds, float timeScale = 1f, float frame = Frame)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++) Runner.Update(frame * timeScale, frame);
    }

    public Action Note(string entry) => () => Log.Add(entry);
}
