/*
 * Stretches one mesh between two stored end points and, once the order is settled, animates it
 * away and destroys its object. The two-point UpdateArrow stores raised end points, and Start and
 * Update reapply them each frame through the parameterless overload, so changed scale settings
 * show without a new call. DestroyArrow sets a one-way flag that stops this following, after which
 * tweens alone move and scale the mesh. Both endings destroy the GameObject when their tween
 * completes, and OnDestroy kills a tween still held.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Tweens;

namespace Crownroads.Game.InGame.Input;

/// <summary>
/// The battle's order arrow: a mesh stretched from the raised origin to the raised target, wider (and,
/// when asked, more bent) the longer it is. An order that went out slides into its target and shrinks away;
/// a refused one turns the wrong-path colour, swells and collapses sideways.
/// </summary>
public sealed class MeshArrow : MeshArrowBase
{
    public const float RetractSeconds = 0.3f;
    public const float SwellSeconds = 0.2f;
    public const float CollapseSeconds = 0.1f;
    public const float DestroyDelay = 0.05f;

    /// <summary>
    /// Length of the mesh along its own z at scale 1; it divides the arrow's length, so it must
    /// match the mesh and not be zero.
    /// </summary>
    private float _meshZSize = 1f;
    private float _verticalOffset = 0.25f;
    private Vector3 _arrowOrigin;
    private Vector3 _arrowTarget;
    private float _minXScale = 3f;
    private float _maxXScale = 5f;
    /// <summary>
    /// Both height scales start at 0, which keeps the arrow flat until they are set.
    /// </summary>
    private float _minYScale;
    private float _maxYScale;
    private float _maxDistanceForBending = 5f;
    private AnimationCurve _bendingCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private AnimationCurve _xScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private MeshRenderer? _meshRenderer;
    private Color _wrongPathColor = Color.White;
    private bool _destroy;
    private Transform? _cachedMeshRendererTransform;
    private float _destroyValue;
    private Tween? _destroyTween;

    public float MeshZSize { get => _meshZSize; set => _meshZSize = value; }
    public float VerticalOffset { get => _verticalOffset; set => _verticalOffset = value; }
    public float MinXScale { get => _minXScale; set => _minXScale = value; }
    public float MaxXScale { get => _maxXScale; set => _maxXScale = value; }
    public float MinYScale { get => _minYScale; set => _minYScale = value; }
    public float MaxYScale { get => _maxYScale; set => _maxYScale = value; }
    public float MaxDistanceForBending { get => _maxDistanceForBending; set => _maxDistanceForBending = value; }
    public AnimationCurve BendingCurve { get => _bendingCurve; set => _bendingCurve = value; }
    public AnimationCurve XScaleCurve { get => _xScaleCurve; set => _xScaleCurve = value; }
    public Color WrongPathColor { get => _wrongPathColor; set => _wrongPathColor = value; }

    /// <summary>The renderer recoloured on a refused order: the one given, else the first on the arrow or under it.</summary>
    public MeshRenderer? MeshRenderer
    {
        get => _meshRenderer ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(true);
        set
        {
            _meshRenderer = value;
            // Drops the cached transform so that placement moves to the new renderer's object on
            // the next use.
            _cachedMeshRendererTransform = null;
        }
    }

    public Vector3 ArrowOrigin => _arrowOrigin;
    public Vector3 ArrowTarget => _arrowTarget;

    /// <summary>The arrow is disappearing and no longer follows its end points.</summary>
    public bool IsDestroying => _destroy;

    /// <summary>The transform that is placed and scaled (the renderer's).</summary>
    public Transform MeshTransform => _cachedMeshRendererTransform ??= MeshRenderer?.Transform ?? Transform;

    public override void UpdateArrow(Vector3 origin, Vector3 target)
    {
        if (_destroy) return;
        // The offset is added when the points are stored, so a changed VerticalOffset shows only
        // after the next call with new end points.
        _arrowOrigin = origin + Vector3.UnitY * _verticalOffset;
        _arrowTarget = target + Vector3.UnitY * _verticalOffset;
        UpdateArrow();
    }

    public override void UpdateArrow()
    {
        var d = _arrowTarget - _arrowOrigin;
        var length = d.Length();
        // A direction this short gives no dependable heading, so arrows up to 0.1 long keep the
        // identity rotation.
        var rotation = length > 0.1f ? Transform.LookRotation(d, Vector3.UnitY) : Quaternion.Identity;
        var mesh = MeshTransform;
        mesh.Position = _arrowOrigin;
        mesh.Rotation = rotation;
        mesh.LocalScale = ScaleFor(length);
    }

    public override void DestroyArrow(bool canMove)
    {
        if (_destroy) return;
        // Set before any tween starts, because Update would otherwise overwrite the animated
        // position and scale in the next frame.
        _destroy = true;
        var tweens = World.Tweens();
        if (canMove)
        {
            _destroyValue = 1f;
            _destroyTween = tweens.To(() => _destroyValue, Retract, 0f, RetractSeconds)
                .OnComplete(() => World.Destroy(GameObject, DestroyDelay));
            return;
        }
        if (MeshRenderer is { } renderer) renderer.Color = _wrongPathColor;
        var mesh = MeshTransform;
        // Read once up front, so the swell aims at 1.25 times the width at refusal: 4 grows to 5,
        // then collapses to 0.
        var width = mesh.LocalScale.X;
        var sequence = tweens.Sequence();
        sequence.Append(tweens.To(() => mesh.LocalScale.X, SetWidth, width * 1.25f, SwellSeconds));
        sequence.Append(tweens.To(() => mesh.LocalScale.X, SetWidth, 0f, CollapseSeconds));
        sequence.OnComplete(() => World.Destroy(GameObject, DestroyDelay));
        _destroyTween = sequence;
    }

    protected override void Start()
    {
        if (!_destroy) UpdateArrow();
    }

    protected override void Update()
    {
        if (!_destroy) UpdateArrow();
    }

    protected override void OnDestroy()
    {
        _destroyTween?.Kill();
        _destroyTween = null;
    }

    /// <summary>Width, height and length scales for an arrow of <paramref name="length"/>.</summary>
    private Vector3 ScaleFor(float length)
    {
        // With the default settings a length of 2.5 gives s = 0.5 and width 3 + 2 * 0.5 = 4. From
        // length 5 on, width and height stop growing while the z scale still follows the length.
        var s = MathF.Abs(length / _maxDistanceForBending);
        var width = _minXScale + (_maxXScale - _minXScale) * Math.Clamp(_xScaleCurve.Evaluate(s), 0f, 1f);
        var height = _minYScale + (_maxYScale - _minYScale) * Math.Clamp(_bendingCurve.Evaluate(s), 0f, 1f);
        return new Vector3(width, height, length / _meshZSize);
    }

    private void Retract(float value)
    {
        _destroyValue = value;
        var v = Math.Clamp(value, 0f, 1f);
        var mesh = MeshTransform;
        // The start point slides towards the fixed target as v falls from 1 to 0. For an arrow 4
        // long, v = 0.25 leaves 1 unit, and ScaleFor narrows it to match; the rotation stays valid
        // because the line is the same.
        var point = _arrowTarget + (_arrowOrigin - _arrowTarget) * v;
        mesh.Position = point;
        mesh.LocalScale = ScaleFor(Vector3.Distance(point, _arrowTarget));
    }

    private void SetWidth(float width)
    {
        var mesh = MeshTransform;
        // Only x changes, so a refused arrow keeps its length and bend while it swells and
        // collapses.
        mesh.LocalScale = mesh.LocalScale with { X = width };
    }
}
