using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A half-second hop of a knight's body: its height shaped by the jump curve (which rises and falls back), a
/// full turn shaped by the rotation curve, stretched at its top; posed once a frame.
/// </summary>
public struct KnightHop
{
    /// <summary>How long a hop lasts, seconds.</summary>
    public const float Seconds = 0.5f;

    private readonly Transform _body;
    private readonly float _height;
    private readonly Vector3 _scale;
    private readonly AnimationCurve _ease;
    private readonly AnimationCurve _turn;
    private float _t;

    public KnightHop(Transform body, float height, int startFrame, AnimationCurve ease, AnimationCurve turn)
    {
        _body = body;
        _height = height;
        _ease = ease;
        _turn = turn;
        _scale = body.LocalScale;
        StartFrame = startFrame;
        _t = 0f;
    }

    /// <summary>The frame the hop began; its first step is the frame after.</summary>
    public int StartFrame { get; }

    /// <summary>Advances the hop; false once it has landed (the body back at rest).</summary>
    public bool Step(float dt)
    {
        _t += dt;
        if (_t < Seconds)
        {
            Pose(_t);
            return true;
        }
        _body.LocalPosition = Vector3.Zero;
        _body.LocalRotation = Quaternion.Identity;
        _body.LocalScale = _scale;
        return false;
    }

    public readonly void Pose(float t)
    {
        var u = t / Seconds;
        _body.LocalPosition = new Vector3(0f, _height * _ease.Evaluate(u), 0f);
        _body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn.Evaluate(u) * 2f * MathF.PI);
        var stretch = u < 0.5f ? u / 0.5f : (1f - u) / 0.5f;
        _body.LocalScale = new Vector3(_scale.X, _scale.Y + (1.5f - _scale.Y) * stretch, _scale.Z);
    }
}
