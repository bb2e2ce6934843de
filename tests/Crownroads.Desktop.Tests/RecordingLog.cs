/*
 * Keeps each log message in memory in call order, prefixed with its level, so a test can read back
 * what was logged.
 */
using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Tests;

internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add("info: " + message);

    public void Warning(string message) => Lines.Add("warning: " + message);

    public void Error(string message) => Lines.Add("error: " + message);
}
