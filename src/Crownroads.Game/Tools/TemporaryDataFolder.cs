namespace Crownroads.Game.Tools;

/// <summary>Where a headless run keeps its save: the folder it was given, or a temporary one it removes afterwards.</summary>
public static class TemporaryDataFolder
{
    public static T Use<T>(string? dataDir, Func<string, T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (dataDir is not null) return run(dataDir);
        var folder = Path.Combine(Path.GetTempPath(), "crownroads-headless", Guid.NewGuid().ToString("N"));
        try
        {
            return run(folder);
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind in the temporary folder, which the system clears.
            }
        }
    }
}
