/*
 * Severity stored with each RecordingLog entry, which its filtered views compare against.
 */
namespace Crownroads.Engine.Services.Recording;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
