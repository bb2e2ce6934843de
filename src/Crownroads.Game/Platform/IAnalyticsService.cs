using Crownroads.Game.Analytics;

namespace Crownroads.Game.Platform;

/// <summary>Where analytics events go. Neither call may throw or wait on anything slow.</summary>
public interface IAnalyticsService
{
    /// <summary>Buffers one event with its parameters in order.</summary>
    void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Sends whatever is buffered now.</summary>
    void Flush();
}
