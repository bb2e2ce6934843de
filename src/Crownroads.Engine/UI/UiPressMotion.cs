using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// Makes a button or toggle on the same object feel physical: held down, its face sinks (<see cref="Depth"/>
/// goes to 1) and it shrinks a little; let go, it springs back past its size and settles, a small bounce.
/// <see cref="Bounce"/> gives the same kick on demand (a counter that changed, a reward that arrived). The
/// scale is applied to the object's own scale as it was when the motion started; it runs on real time, so it
/// plays while the game is paused.
/// </summary>
public sealed class UiPressMotion : Component
{
    public const float PressedScale = 0.93f;
    private const float Stiffness = 420f;
    private const float Damping = 15f;
    private const float DepthSeconds = 0.06f;

    private Vector3? _baseScale;
    private float _scale = 1f;
    private float _velocity;

    /// <summary>How far the face is pressed in, 0..1.</summary>
    public float Depth { get; private set; }

    /// <summary>The share of its own size the object is drawn at now.</summary>
    public float Scale => _scale;

    /// <summary>A kick outwards: the object swells and settles back.</summary>
    public void Bounce(float strength = 1f) => _velocity += 2.2f * strength;

    protected internal override void Update()
    {
        var dt = MathF.Min(Time.UnscaledDeltaTime, 1f / 30f);
        if (dt <= 0f) return;
        var held = HeldDown();
        var step = dt / DepthSeconds;
        Depth = held ? MathF.Min(1f, Depth + step) : MathF.Max(0f, Depth - step);

        var target = held ? PressedScale : 1f;
        _velocity += (-Stiffness * (_scale - target) - Damping * _velocity) * dt;
        _scale += _velocity * dt;
        if (!held && MathF.Abs(_scale - 1f) < 0.0005f && MathF.Abs(_velocity) < 0.005f)
        {
            _scale = 1f;
            _velocity = 0f;
        }
        _baseScale ??= Transform.LocalScale;
        Transform.LocalScale = _baseScale.Value * new Vector3(_scale, _scale, 1f);
    }

    protected internal override void OnDisable()
    {
        Depth = 0f;
        _scale = 1f;
        _velocity = 0f;
        if (_baseScale is { } scale) Transform.LocalScale = scale;
    }

    private bool HeldDown()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiPressable { IsHeldDown: true } && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
