using Crownroads.Game.Analytics;

namespace Crownroads.Game.Platform;

/// <summary>Keeps every event in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<RecordedAnalyticsEvent> _events = new();
    private readonly List<int> _flushes = new();

    public IReadOnlyList<RecordedAnalyticsEvent> Events => _events;

    /// <summary>For each flush, how many events had been logged when it happened.</summary>
    public IReadOnlyList<int> Flushes => _flushes;

    /// <summary>True when a flush came after the last event and before any later one.</summary>
    public bool LastEventFlushed => _flushes.Count > 0 && _flushes[^1] == _events.Count;

    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) =>
        _events.Add(new RecordedAnalyticsEvent(eventName, parameters.ToArray()));

    public void Flush() => _flushes.Add(_events.Count);
}
