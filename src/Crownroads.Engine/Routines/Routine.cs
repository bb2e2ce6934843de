using System.Collections;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Routines;

/// <summary>
/// A running timed sequence. Yield <c>null</c> to wait one frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another
/// iterator to run it to its end, or another <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class Routine
{
    // The body, and below it only when it runs nested iterators: most routines never do, and many start every second.
    private IEnumerator _top;
    private Stack<IEnumerator>? _below;
    private object? _wait;
    private double _resumeAt;
    private int _waitFrame;

    internal Routine(IEnumerator body, Component? owner)
    {
        _top = body;
        Owner = owner;
    }

    public Component? Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Listed by its host (until the host's next step after it ended).</summary>
    internal bool Listed { get; set; }

    /// <summary>Runs a new body in this finished routine, as if it were a new one.</summary>
    internal void Reuse(IEnumerator body, Component? owner)
    {
        _top = body;
        _below?.Clear();
        _wait = null;
        Owner = owner;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait; returns false once it is finished.</summary>
    internal bool Advance(Time time, ILogSink log)
    {
        while (IsRunning)
        {
            if (!WaitIsOver(time)) return true;
            _wait = null;
            var top = _top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.RoutineFailed(e);
                IsRunning = false;
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                if (_below is { Count: > 0 }) _top = _below.Pop();
                else IsRunning = false;
                continue;
            }
            if (Begin(top.Current, time)) return true;
        }
        return false;
    }

    /// <summary>Stores what the routine waits for; false when the yielded value needs no wait.</summary>
    private bool Begin(object? yielded, Time time)
    {
        switch (yielded)
        {
            case null:
                _wait = FrameWait.Instance;
                _waitFrame = time.FrameCount;
                return true;
            case WaitForSeconds w:
                _wait = w;
                _resumeAt = time.TimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                _wait = w;
                _resumeAt = time.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case WaitUntil or WaitWhile or Routine:
                _wait = yielded;
                return true;
            case IEnumerator nested:
                (_below ??= new Stack<IEnumerator>()).Push(_top);
                _top = nested;
                return false;
            default:
                // Any other value waits one frame.
                _wait = FrameWait.Instance;
                _waitFrame = time.FrameCount;
                return true;
        }
    }

    private bool WaitIsOver(Time time)
    {
        // A small tolerance so that 300 frames of 1/60 s count as exactly 5 s.
        const double Tolerance = 1e-7;
        return _wait switch
        {
            null => true,
            FrameWait => time.FrameCount > _waitFrame,
            WaitForSeconds => time.TimeAsDouble + Tolerance >= _resumeAt,
            WaitForSecondsRealtime => time.UnscaledTimeAsDouble + Tolerance >= _resumeAt,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            Routine r => !r.IsRunning,
            _ => true,
        };
    }

    private sealed class FrameWait
    {
        public static readonly FrameWait Instance = new();
    }
}
