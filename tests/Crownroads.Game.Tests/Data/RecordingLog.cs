/*
 * Keeps log messages in memory, one list per level and in order of arrival, so a test can check
 * what was reported.
 */
using Crownroads.Engine.Services;

namespace Crownroads.Game.Tests.Data;

internal sealed class RecordingLog : ILog
{
    public List<string> Infos { get; } = new();
    public List<string> Warnings { get; } = new();
    public List<string> Errors { get; } = new();

    public void Info(string message) => Infos.Add(message);
    public void Warning(string message) => Warnings.Add(message);
    public void Error(string message) => Errors.Add(message);
}
