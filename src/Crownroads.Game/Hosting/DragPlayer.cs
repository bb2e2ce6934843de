using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Plays queued drags through the touch detector: the finger goes down on the first point, slides to each
/// next point over a few frames, rests a frame there, and lifts on the last. Points are world positions,
/// turned into screen pixels through the session's camera each frame. A drag between buildings puts the finger
/// where each building is picked, and skips the frames that would slide it over another own building, so the
/// order given is the order meant.
/// </summary>
public sealed class DragPlayer : IScriptedPlayer
{
    public const int FramesPerLeg = 6;
    public const int FramesBetweenDrags = 2;

    private readonly Queue<Func<GameSession, List<Vector2>>> _drags = new();
    private List<Vector2>? _frames;
    private int _next;
    private int _rest;

    /// <summary>No drag is playing or waiting.</summary>
    public bool IsIdle => _drags.Count == 0 && _frames is null;

    /// <summary>Drags played to the end so far.</summary>
    public int DragsPlayed { get; private set; }

    public void Drag(params Vector3[] worldPoints)
    {
        if (worldPoints.Length == 0) throw new ArgumentException("A drag needs at least one point.", nameof(worldPoints));
        var points = worldPoints.ToList();
        _drags.Enqueue(session => Plan(points.Select(session.WorldToScreen).ToList()));
    }

    /// <summary>From each source in turn to the target.</summary>
    public void Drag(IEnumerable<EnvironmentBase> sources, EnvironmentBase target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var buildings = sources.Append(target).ToList();
        _drags.Enqueue(session => PlanOver(session, buildings));
    }

    public FingerSample? NextFinger(GameSession session)
    {
        if (_frames is null)
        {
            if (_rest > 0)
            {
                _rest--;
                return null;
            }
            if (_drags.Count == 0) return null;
            _frames = _drags.Dequeue()(session);
            _next = 0;
        }
        var position = _frames[_next++];
        if (_next < _frames.Count) return FingerSample.Down(position);
        _frames = null;
        _rest = FramesBetweenDrags;
        DragsPlayed++;
        return FingerSample.Up(position);
    }

    private static List<Vector2> Plan(List<Vector2> screen)
    {
        var frames = new List<Vector2> { screen[0], screen[0] };
        for (var i = 1; i < screen.Count; i++)
        {
            for (var f = 1; f <= FramesPerLeg; f++) frames.Add(Vector2.Lerp(screen[i - 1], screen[i], f / (float)FramesPerLeg));
            frames.Add(screen[i]);
        }
        // The lift happens where the finger last rested.
        frames.Add(screen[^1]);
        return frames;
    }

    // Sliding over an own building the drag is not about would add it to the selection: the finger hops over it.
    private static List<Vector2> PlanOver(GameSession session, List<EnvironmentBase> buildings)
    {
        var frames = Plan(buildings.Select(b => BuildingPicker.ScreenPointOn(session, b)).ToList());
        var kept = new List<Vector2>(frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            var ends = i < 2 || i >= frames.Count - 2;
            if (!ends && BuildingPicker.Under(session, frames[i]) is { PlayerId: PlayerIds.Human } b && !buildings.Contains(b)) continue;
            kept.Add(frames[i]);
        }
        return kept;
    }
}
