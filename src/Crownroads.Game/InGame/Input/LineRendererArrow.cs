using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Tweens;

namespace Crownroads.Game.InGame.Input;

/// <summary>
/// A second arrow look: a curved line of 25 points from the raised origin to the raised target. A gone order
/// wipes the line away from its start towards the target; a refused one eases its width back to full before
/// it goes. The battle controller does not create it.
/// </summary>
public sealed class LineRendererArrow : Component
{
    public const int PointCount = 25;
    public const float DestroySeconds = 0.3f;
    public const float DestroyDelay = 0.05f;

    private float _verticalOffset = 0.25f;
    private AnimationCurve _arrowCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.6f), new Keyframe(1f, 0f));
    private Vector3 _origin;
    private Vector3 _target;
    private bool _destroy;
    private Tween? _destroyTween;
    private LineStrip? _line;

    public float VerticalOffset { get => _verticalOffset; set => _verticalOffset = value; }

    /// <summary>Height of the line over the straight way, by share of the way.</summary>
    public AnimationCurve ArrowCurve { get => _arrowCurve; set => _arrowCurve = value; }

    public LineStrip Line => _line ??= GetComponent<LineStrip>() ?? GameObject.AddComponent<LineStrip>();

    public void UpdateArrow(Vector3 origin, Vector3 target)
    {
        if (_destroy) return;
        _origin = origin + Vector3.UnitY * _verticalOffset;
        _target = target + Vector3.UnitY * _verticalOffset;
        UpdateArrow();
    }

    public void UpdateArrow()
    {
        var line = Line;
        line.WorldSpace = true;
        line.Points.Clear();
        // Point i sits at i/25 of the way, so the last point stops just short of the target.
        for (var i = 0; i < PointCount; i++)
            line.Points.Add(Vector3.Lerp(_origin, _target, i / (float)PointCount) + Vector3.UnitY * _arrowCurve.Evaluate(i / 27f));
    }

    public void DestroyArrow(bool canMove)
    {
        if (_destroy) return;
        _destroy = true;
        var line = Line;
        var tweens = World.Tweens();
        var value = 0f;
        if (canMove)
        {
            _destroyTween = tweens.To(() => value, v =>
                {
                    value = v;
                    line.WidthProfile = WipeProfile(v);
                }, 1f, DestroySeconds)
                .SetEase(Ease.OutSine);
        }
        else
        {
            var start = line.WidthProfile?.Invoke(0.5f) ?? 1f;
            value = start;
            _destroyTween = tweens.To(() => value, v =>
                {
                    value = v;
                    line.WidthProfile = _ => v;
                }, 1f, DestroySeconds)
                .SetEase(Ease.OutBack);
        }
        _destroyTween.OnComplete(() => World.Destroy(GameObject, DestroyDelay));
    }

    protected override void OnDestroy()
    {
        _destroyTween?.Kill();
        _destroyTween = null;
    }

    /// <summary>Width keys (0, 0), (v − 0.1, 0), (v, 1), (1, 1) joined by straight lines.</summary>
    public static Func<float, float> WipeProfile(float v)
    {
        var start = Math.Clamp(v - 0.1f, 0f, 1f);
        return share =>
        {
            if (share <= start) return 0f;
            if (share >= v) return 1f;
            return (share - start) / MathF.Max(1e-6f, v - start);
        };
    }
}
