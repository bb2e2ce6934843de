using System.Collections;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;

namespace Crownroads.Game.Presentation;

/// <summary>
/// Measures the frame rate all the time and, when asked, lowers the render scale once if the device is too
/// slow. Frame rates are taken per window of frames with the lower median, so a single long frame (a level
/// loading) does not count. The scale only ever goes down, to one fixed minimum, never back up.
/// </summary>
public sealed class DynamicResolution : Singleton<DynamicResolution>
{
    public const int MaxWindowRates = 100;

    private float _minScale = 0.6f;
    private int _fpsToChangeScale = 25;
    private readonly List<double> _times = [];
    private int _counter = 5;
    private double _averageFps;
    private float _currentScaleFactor = 1f;
    private float _lastTimeToCheck;
    private readonly List<double> _fpsSinceLastRecalculate = [];
    private readonly List<double> _sorted = [];

    /// <summary>Frames per measurement window (the first window is 5 frames).</summary>
    public int Granularity { get; set; } = 15;

    /// <summary>The render scale used on slow devices.</summary>
    public float MinScale { get => _minScale; set => _minScale = value; }

    /// <summary>Frames per second below which the scale drops.</summary>
    public int FpsToChangeScale { get => _fpsToChangeScale; set => _fpsToChangeScale = value; }

    /// <summary>The render scale in force.</summary>
    public float CurrentScaleFactor => _currentScaleFactor;

    /// <summary>Frame rate of the last finished window.</summary>
    public double AverageFps => _averageFps;

    /// <summary>Real time of the last re-check.</summary>
    public float LastTimeToCheck => _lastTimeToCheck;

    /// <summary>The renderer the scale is applied to; none, and the scale is only remembered.</summary>
    public IRenderScalePipeline? Pipeline { get; set; }

    /// <summary>
    /// Set when the host measures its own frames and hands them to <see cref="AddFrame"/>: a window that steps
    /// the world in fixed slices draws fewer frames than it steps, so the world's frame time is not the real one.
    /// </summary>
    public bool FedByHost { get; set; }

    protected override void Update()
    {
        if (!FedByHost) AddFrame(Time.UnscaledDeltaTime);
    }

    /// <summary>One drawn frame of <paramref name="realSeconds"/> real (unscaled) duration.</summary>
    public void AddFrame(double realSeconds)
    {
        if (_counter <= 0)
        {
            _averageFps = 1.0 / LowerMedian(_times);
            _times.Clear();
            _fpsSinceLastRecalculate.Add(_averageFps);
            if (_fpsSinceLastRecalculate.Count > MaxWindowRates) _fpsSinceLastRecalculate.RemoveAt(0);
            _counter = Granularity;
        }
        _times.Add(realSeconds);
        _counter--;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, then lowers the scale if the frame rate since the last re-check was too low.</summary>
    public void RecalcRenderScaleAfterTime(float seconds) => StartRoutine(RecalcAfter(seconds));

    private IEnumerator RecalcAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Recalculate();
    }

    private void Recalculate()
    {
        var fps = _fpsSinceLastRecalculate.Count < 2 ? _averageFps : LowerMedian(_fpsSinceLastRecalculate);
        _fpsSinceLastRecalculate.Clear();
        if (fps < _fpsToChangeScale && _currentScaleFactor > _minScale)
        {
            _currentScaleFactor = _minScale;
            if (Pipeline is { } pipeline) pipeline.RenderScale = _currentScaleFactor;
        }
        _lastTimeToCheck = Time.UnscaledTime;
    }

    /// <summary>The value of rank ⌊(n − 1) / 2⌋ in ascending order: for an even count the smaller middle value, not the mean.</summary>
    private double LowerMedian(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        _sorted.Clear();
        _sorted.AddRange(values);
        _sorted.Sort();
        return _sorted[(_sorted.Count - 1) / 2];
    }
}
