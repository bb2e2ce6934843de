using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Cameras;

/// <summary>
/// Drives its object (the main camera) from the camera set-ups: every LateUpdate it takes the live set-up
/// of the highest priority (ties: the most recently enabled). When that choice changes it blends from
/// wherever the camera is at that moment (also mid-blend) to the new set-up over <see cref="BlendDuration"/>
/// seconds shaped by <see cref="BlendEase"/>; the frame that sees the change counts as the blend's first
/// step. Outside a blend the camera sits exactly on the set-up and follows it if it moves. A set-up chosen
/// when none was live before (the first one of all) is cut to, not blended. With no live set-up the camera
/// stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private const float FinishTolerance = 1e-4f;

    private float _blendDuration = 2f;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFieldOfView;
    private float _fromOrthographicSize;
    private float _fromNear;
    private float _fromFar;
    private float _blendElapsed;

    /// <summary>Seconds a blend takes; 0 or less cuts.</summary>
    public float BlendDuration
    {
        get => _blendDuration;
        set => _blendDuration = float.IsFinite(value) ? MathF.Max(0f, value) : _blendDuration;
    }

    /// <summary>Shape of the blend; ease-in-out unless set.</summary>
    public Func<float, float> BlendEase { get; set; } = CameraEases.EaseInOut;

    /// <summary>Blend with real time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The set-up the camera is on or blending to.</summary>
    public VirtualCameraSetup? ActiveSetup { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Share of the running blend already done, 0..1 before easing; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>Ends any blend now and puts the camera on the chosen set-up.</summary>
    public void Cut()
    {
        ActiveSetup = VirtualCameraSetup.FindHighestPriority(World);
        IsBlending = false;
        Apply(1f);
    }

    protected internal override void Start() => Cut();

    protected internal override void LateUpdate()
    {
        var chosen = VirtualCameraSetup.FindHighestPriority(World);
        if (chosen != ActiveSetup)
        {
            var cut = ActiveSetup is null || chosen is null || _blendDuration <= 0f;
            ActiveSetup = chosen;
            if (cut) IsBlending = false;
            else BeginBlend();
        }
        if (ActiveSetup is null) return;

        var weight = 1f;
        if (IsBlending)
        {
            _blendElapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            var progress = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            // Frame times summed in float fall a hair short of the duration; that hair is not a frame more.
            if (_blendElapsed >= _blendDuration - FinishTolerance) IsBlending = false;
            else weight = Math.Clamp(BlendEase(progress), 0f, 1f);
        }
        Apply(weight);
    }

    private void BeginBlend()
    {
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            _fromFieldOfView = camera.FieldOfView;
            _fromOrthographicSize = camera.OrthographicSize;
            _fromNear = camera.NearClipPlane;
            _fromFar = camera.FarClipPlane;
        }
        _blendElapsed = 0f;
        IsBlending = true;
    }

    /// <summary>Puts the camera <paramref name="weight"/> of the way from the blend's start to the active set-up (1 = on it).</summary>
    private void Apply(float weight)
    {
        var setup = ActiveSetup;
        if (setup is null) return;
        var blending = weight < 1f;
        Transform.Position = blending ? Vector3.Lerp(_fromPosition, setup.Position, weight) : setup.Position;
        Transform.Rotation = blending ? Quaternion.Slerp(_fromRotation, setup.Rotation, weight) : setup.Rotation;

        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var lens = setup.Lens;
        if (lens.FieldOfView is { } fov) camera.FieldOfView = blending ? Lerp(_fromFieldOfView, fov, weight) : fov;
        if (lens.OrthographicSize is { } size) camera.OrthographicSize = blending ? Lerp(_fromOrthographicSize, size, weight) : size;
        if (lens.NearClipPlane is { } near) camera.NearClipPlane = blending ? Lerp(_fromNear, near, weight) : near;
        if (lens.FarClipPlane is { } far) camera.FarClipPlane = blending ? Lerp(_fromFar, far, weight) : far;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
