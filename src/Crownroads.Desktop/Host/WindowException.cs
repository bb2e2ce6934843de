namespace Crownroads.Desktop.Host;

/// <summary>The window could not be opened; the message says why in one sentence.</summary>
public sealed class WindowException(string message) : Exception(message);
