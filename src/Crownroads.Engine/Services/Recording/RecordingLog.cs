/*
 * Stores messages in memory in call order: Info, Warning and Error all go through Add, and the
 * filtered views read that same list.
 */
namespace Crownroads.Engine.Services.Recording;

/// <summary>A log that keeps every line, for tests and headless runs; optionally echoes to the console.</summary>
public sealed class RecordingLog(bool echo = false) : ILog
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Evaluated lazily over the live list, so each enumeration includes entries added since the
    /// last; logging during one makes it throw.
    /// </summary>
    public IEnumerable<string> Warnings => _entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    private void Add(LogLevel level, string message)
    {
        _entries.Add(new LogEntry(level, message));
        // Written to standard error, which leaves standard output untouched.
        if (echo) Console.Error.WriteLine($"[{level}] {message}");
    }
}
