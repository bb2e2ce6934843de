/*
 * Turns analytics events into JSON lines and appends them to a file in batches. LogEvent renders
 * each event at once and buffers the text; Flush joins the buffered lines and writes them in a
 * single append. A full buffer or Dispose also triggers Flush, so the owner must dispose the
 * service to keep the last events.
 */
using System.Text;
using System.Text.Json;
using Crownroads.Engine.Services;
using Crownroads.Game.Analytics;

namespace Crownroads.Game.Platform;

/// <summary>
/// Our own analytics sink: one JSON object per event appended to "analytics.jsonl" in the data folder.
/// Events wait in memory until a flush (or until the buffer is full); a failing disk loses the events,
/// is logged once, and never stops the game.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const int MaxBufferedEvents = 256;

    private readonly List<string> _buffer = new();
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private bool _failureLogged;

    public JsonlAnalyticsService(string dataPath, ILog log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        FilePath = Path.Combine(dataPath, FileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public int BufferedCount => _buffer.Count;

    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Rendering now stamps the event with the time it was logged, not the time of the flush.
        _buffer.Add(ToJsonLine(eventName, parameters, _clock.GetUtcNow()));
        // The 256th buffered event triggers the write inside this call.
        if (_buffer.Count >= MaxBufferedEvents) Flush();
    }

    public void Flush()
    {
        if (_buffer.Count == 0) return;
        var text = new StringBuilder();
        foreach (var line in _buffer) text.Append(line).Append('\n');
        // Cleared before the write, so a failed batch is dropped rather than retried and the
        // buffer cannot grow while the disk keeps failing.
        _buffer.Clear();
        try
        {
            File.AppendAllText(FilePath, text.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The flag is never reset, so later failures stay silent even after a successful
            // write.
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics events could not be written to {FilePath}: {e.Message}");
        }
    }

    public void Dispose() => Flush();

    private static string ToJsonLine(string eventName, IReadOnlyList<AnalyticsParameter> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // The inner using block must end before the bytes are read, because disposing the writer
        // flushes its remaining output into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", time.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                // Only int and bool keep their JSON type; other values become strings in invariant
                // format, so a double 1.5 is written as "1.5" in quotes.
                switch (value)
                {
                    case int number: json.WriteNumber(key, number); break;
                    case bool flag: json.WriteBoolean(key, flag); break;
                    default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
