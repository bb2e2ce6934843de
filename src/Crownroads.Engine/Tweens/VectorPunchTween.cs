using System.Numerics;

namespace Crownroads.Engine.Tweens;

/// <summary>Punches a vector (a position or a scale) around its value at start.</summary>
internal sealed class VectorPunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : PunchTween(punch, duration, vibrato, elasticity)
{
    private Vector3 _start;

    private protected override void OnStartUp() => _start = getter();

    private protected override void Render(float t, int loop, bool fireCallbacks) => setter(_start + OffsetAt(t));
}
