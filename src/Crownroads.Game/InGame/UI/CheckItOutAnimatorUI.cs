using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;

namespace Crownroads.Game.InGame.UI;

/// <summary>Wiggles its element to catch the eye: ±10° four times in 0.9 s, then 3 s of rest, for as long as it is enabled.</summary>
public sealed class CheckItOutAnimatorUI : Component
{
    private static readonly (float Degrees, float Seconds)[] Steps = [(10f, 0.2f), (-10f, 0.2f), (10f, 0.2f), (-10f, 0.2f), (0f, 0.1f)];
    public const float RestSeconds = 3f;

    private Routine? _loop;
    private float _angle;

    /// <summary>The element's tilt now, degrees about the view axis.</summary>
    public float Angle => _angle;

    protected override void OnEnable() => _loop = StartRoutine(Wiggle());

    protected override void OnDisable()
    {
        StopRoutine(_loop);
        _loop = null;
        _angle = 0f;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    private IEnumerator Wiggle()
    {
        while (true)
        {
            foreach (var (degrees, seconds) in Steps)
            {
                var from = _angle;
                for (var t = 0f; t < seconds;)
                {
                    yield return null;
                    t += Time.DeltaTime;
                    _angle = from + (degrees - from) * Math.Clamp(t / seconds, 0f, 1f);
                    Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle);
                }
            }
            yield return new WaitForSeconds(RestSeconds);
        }
    }
}
