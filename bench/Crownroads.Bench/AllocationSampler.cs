using System.Diagnostics.Tracing;
using System.Globalization;

namespace Crownroads.Bench;

/// <summary>
/// Samples what the runtime allocates (one sample about every 100 KB, by type) while it listens, so a run that
/// allocates can say what: <c>stress --alloc-types</c>.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytesByType = new();
    private volatile bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    /// <summary>The types sampled most, with the share of all samples each took.</summary>
    public IEnumerable<string> Top(int count)
    {
        lock (_bytesByType)
        {
            var total = Math.Max(1L, _bytesByType.Values.Sum());
            return _bytesByType.OrderByDescending(p => p.Value).Take(count)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Value * 100.0 / total,5:0.0} %  {p.Key}")).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0 || e.Payload[index] is not string type) return;
        var amountIndex = e.PayloadNames!.IndexOf("AllocationAmount64");
        var amount = amountIndex >= 0 && e.Payload[amountIndex] is ulong a ? (long)a : 100_000L;
        lock (_bytesByType) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }
}
