namespace Crownroads.Desktop.Host;

/// <summary>
/// Turns real frame durations into a whole number of fixed game steps, so the game plays the same at any
/// frame rate. A long stall runs at most <see cref="MaxStepsPerFrame"/> steps and forgets the rest, so
/// a slow frame never snowballs into slower ones.
/// </summary>
public sealed class FixedStepClock
{
    public const float StepSeconds = 1f / 60f;

    private double _accumulated;

    public FixedStepClock(int maxStepsPerFrame = 5) => MaxStepsPerFrame = Math.Max(1, maxStepsPerFrame);

    public int MaxStepsPerFrame { get; }

    /// <summary>Real time not yet stepped, in seconds (always below one step after a call).</summary>
    public double Pending => _accumulated;

    /// <summary>Adds a frame's real duration and returns how many fixed steps to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0) _accumulated += realSeconds;
        // A tiny tolerance keeps a 60 Hz display at exactly one step per frame despite timer jitter.
        var steps = (int)Math.Floor((_accumulated + 1e-4) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            _accumulated = 0;
            return MaxStepsPerFrame;
        }
        _accumulated = Math.Max(0, _accumulated - steps * (double)StepSeconds);
        return steps;
    }
}
