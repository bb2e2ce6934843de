using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// A strip the finger slides sideways: its content follows a drag and, once let go, glides on with the
/// finger's speed and slows down. Positions and <see cref="Velocity"/> are in canvas units (per second).
/// The content is moved only through its x position.
/// </summary>
public sealed class HorizontalScrollArea : Component, IUiPointerHandler
{
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public const float DecelerationRate = 0.135f;

    private UiRect? _content;
    private bool _dragging;
    private float _velocity;
    private int _lastDragFrame;

    public UiRect? Content => _content;

    /// <summary>Canvas units per second the content moves now (while dragged: the finger's recent speed).</summary>
    public Vector2 Velocity => new(_velocity, 0f);

    public bool IsDragging => _dragging;

    /// <summary>Raised when a drag begins: whoever moves the content by itself should let go.</summary>
    public event Action? DragBegan;

    public void Setup(UiRect content) => _content = content ?? throw new ArgumentNullException(nameof(content));

    /// <summary>The content's x stays within these (a glide stops at either end).</summary>
    public float MinX { get; private set; } = float.NegativeInfinity;

    public float MaxX { get; private set; } = float.PositiveInfinity;

    public void SetLimits(float minX, float maxX)
    {
        MinX = Math.Min(minX, maxX);
        MaxX = Math.Max(minX, maxX);
        ContentX = ContentX;
    }

    public float ContentX
    {
        get => _content?.AnchoredPosition.X ?? 0f;
        set
        {
            if (_content is null) return;
            var x = Math.Clamp(value, MinX, MaxX);
            if (x != value) _velocity = 0f;
            _content.AnchoredPosition = new Vector2(x, _content.AnchoredPosition.Y);
        }
    }

    public void StopMovement() => _velocity = 0f;

    public void OnPointerDown(Vector2 screenPosition)
    {
        _dragging = true;
        _velocity = 0f;
        DragBegan?.Invoke();
    }

    public void OnPointerDrag(Vector2 screenPosition, Vector2 delta)
    {
        if (!_dragging || _content is null) return;
        var scale = MathF.Max(0.0001f, _content.ScreenScale.X);
        var move = delta.X / scale;
        ContentX += move;
        var dt = MathF.Max(1e-4f, Time.UnscaledDeltaTime);
        // Smoothed, so one uneven frame does not decide the fling.
        _velocity = _velocity * 0.5f + move / dt * 0.5f;
        _lastDragFrame = Time.FrameCount;
    }

    public void OnPointerUp(Vector2 screenPosition, bool releasedOverSelf) => _dragging = false;

    public void OnPointerCancel() => _dragging = false;

    protected override void Update()
    {
        // A finger held still loses its speed.
        if (_dragging && Time.FrameCount > _lastDragFrame + 1) _velocity *= 0.5f;
        if (_dragging || _velocity == 0f) return;
        var dt = Time.UnscaledDeltaTime;
        ContentX += _velocity * dt;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
    }
}
