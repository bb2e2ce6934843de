namespace Crownroads.Engine.Services;

/// <summary>The engine's log: plain-text diagnostics, never shown to the player.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
