/*
 * Holds one logged event; lookup by key takes the first match and throws when none exists.
 */
using Crownroads.Game.Analytics;

namespace Crownroads.Game.Platform;

public sealed record RecordedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public object this[string key] => Parameters.First(p => p.Key == key).Value;

    public IEnumerable<string> Keys => Parameters.Select(p => p.Key);
}
