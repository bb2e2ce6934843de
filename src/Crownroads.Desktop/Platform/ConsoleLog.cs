/*
 * Writes each message as one line tagged with its level, to one of two writers chosen at
 * construction and never disposed here.
 */
using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Platform;

/// <summary>The desktop log: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private readonly bool _verbose;

    public ConsoleLog(bool verbose = false, TextWriter? output = null, TextWriter? error = null)
    {
        _verbose = verbose;
        // The console's writer is captured now, so a later Console.SetOut does not redirect this
        // log.
        _out = output ?? Console.Out;
        _error = error ?? Console.Error;
    }

    public void Debug(string message)
    {
        // Without verbose the message is dropped, not sent elsewhere.
        if (_verbose) _out.WriteLine($"[debug] {message}");
    }

    public void Info(string message) => _out.WriteLine($"[info] {message}");

    public void Warning(string message) => _error.WriteLine($"[warning] {message}");

    public void Error(string message) => _error.WriteLine($"[error] {message}");
}
