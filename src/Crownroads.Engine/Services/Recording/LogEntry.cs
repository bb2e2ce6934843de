/*
 * Pairs a message with its level; entries are equal when both match.
 */
namespace Crownroads.Engine.Services.Recording;

public readonly record struct LogEntry(LogLevel Level, string Message);
