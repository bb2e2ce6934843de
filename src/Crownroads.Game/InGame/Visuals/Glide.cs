using Crownroads.Engine.Tweens;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>A value moving from where it stood to a target over a fixed time, with the usual soft stop.</summary>
public struct Glide<T>
{
    private readonly T _from;
    private readonly T _to;
    private float _elapsed;

    public Glide(T from, T to, float duration)
    {
        _from = from;
        _to = to;
        Duration = duration;
        _elapsed = 0f;
    }

    public float Duration { get; }

    public T Step(float dt, Func<T, T, float, T> lerp)
    {
        _elapsed = MathF.Min(_elapsed + dt, Duration);
        return lerp(_from, _to, Duration <= 0f ? 1f : Easing.Evaluate(Easing.Default, _elapsed / Duration));
    }
}
