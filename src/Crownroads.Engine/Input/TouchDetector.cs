using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Input;

/// <summary>
/// The one finger of a world. The host feeds it once per frame, before stepping the world, with the finger's
/// sample; game code then reads <see cref="Current"/>: a touch is in progress from its Began frame up to and
/// including its Ended or Canceled frame, and null on the frames after.
/// It also hands taps to the interface: a touch that begins over an element that takes touches goes to the
/// nearest pointer handler there (a button presses, then clicks if lifted over it) and is marked
/// <see cref="Touch.IsOverUi"/> for its whole life.
/// </summary>
public sealed class TouchDetector
{
    /// <summary>Seconds of history the velocity is averaged over.</summary>
    public const float VelocityWindow = 0.1f;

    private readonly List<(double Time, Vector2 Position)> _history = new();
    private IUiPointerHandler? _handler;
    private double _clock;

    private TouchDetector(World world) => World = world;

    /// <summary>Raised after each frame's feed while a touch is in progress, with that frame's touch.</summary>
    public event Action<Touch>? TouchUpdated;

    public World World { get; }

    /// <summary>This frame's touch, or null when no touch is in progress.</summary>
    public Touch? Current { get; private set; }

    public bool IsTouchInProgress => Current is not null;

    /// <summary>The interface handler that owns the current touch, if any.</summary>
    public IUiPointerHandler? UiTarget => _handler;

    public static TouchDetector Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(TouchDetector), out var existing)) return (TouchDetector)existing;
        var detector = new TouchDetector(world);
        world.Singletons[typeof(TouchDetector)] = detector;
        return detector;
    }

    /// <summary>Whether a touch at this point would land on the interface.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => UiHitTest.TopmostAt(World, screenPoint) is not null;

    /// <summary>Takes this frame's finger state; <paramref name="deltaTime"/> is the frame's real seconds.</summary>
    public void Feed(FingerSample sample, float deltaTime)
    {
        // Click handlers run inside the feed, before the world's step: they see this world as the ambient one.
        World.MakeCurrent();
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        _clock += deltaTime;
        var previous = Current is { IsDown: true } p ? p : (Touch?)null;

        if (previous is not { } prev)
        {
            Current = sample.IsDown && !sample.IsCanceled ? Begin(sample.Position) : null;
        }
        else if (sample.IsCanceled)
        {
            Current = Continue(prev, prev.Position, TouchPhase.Canceled, deltaTime);
            Release(h => h.OnPointerCancel());
        }
        else if (sample.IsDown)
        {
            var moved = sample.Position != prev.Position;
            Current = Continue(prev, sample.Position, moved ? TouchPhase.Moved : TouchPhase.Stationary, deltaTime);
            if (moved && LiveHandler() is { } h) h.OnPointerDrag(sample.Position, sample.Position - prev.Position);
        }
        else
        {
            Current = Continue(prev, sample.Position, TouchPhase.Ended, deltaTime);
            var handler = LiveHandler();
            var overSelf = handler is not null && UiHitTest.HandlerFor(UiHitTest.TopmostAt(World, sample.Position)) == handler;
            // Released in place: a lambda here would capture the sample and cost every feed a closure.
            _handler = null;
            handler?.OnPointerUp(sample.Position, overSelf);
        }

        if (Current is { } touch) TouchUpdated?.Invoke(touch);
    }

    private Touch Begin(Vector2 position)
    {
        _history.Clear();
        _history.Add((_clock, position));
        var hit = UiHitTest.TopmostAt(World, position);
        _handler = UiHitTest.HandlerFor(hit);
        _handler?.OnPointerDown(position);
        return new Touch(TouchPhase.Began, position, position, Vector2.Zero, Vector2.Zero, 0f, hit is not null);
    }

    private Touch Continue(Touch previous, Vector2 position, TouchPhase phase, float deltaTime)
    {
        _history.Add((_clock, position));
        // Keep the samples of the window, the oldest at most one window back (small slack for float sums).
        while (_history.Count > 2 && _history[1].Time <= _clock - VelocityWindow + 1e-6) _history.RemoveAt(0);
        var (oldTime, oldPosition) = _history[0];
        var span = (float)(_clock - oldTime);
        var velocity = span > 0f ? (position - oldPosition) / span : Vector2.Zero;
        return previous with
        {
            Phase = phase,
            Position = position,
            Delta = position - previous.Position,
            Velocity = velocity,
            TimeSinceBegin = previous.TimeSinceBegin + deltaTime,
        };
    }

    /// <summary>The touch's handler while it can still take events (a disabled one has lost the touch).</summary>
    private IUiPointerHandler? LiveHandler() =>
        _handler is Component { IsActiveAndEnabled: false } ? null : _handler;

    private void Release(Action<IUiPointerHandler> last)
    {
        var handler = LiveHandler();
        _handler = null;
        if (handler is not null) last(handler);
    }
}
