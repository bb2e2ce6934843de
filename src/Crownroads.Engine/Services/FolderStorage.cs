namespace Crownroads.Engine.Services;

/// <summary>
/// Persistent storage in a folder: by default "Crownroads" under the user's data directory
/// (XDG_DATA_HOME or ~/.local/share on Linux), or any folder given as an override.
/// </summary>
public sealed class FolderStorage : IPersistentStorage
{
    public FolderStorage(string? overridePath = null)
    {
        DataPath = Path.GetFullPath(overridePath ?? DefaultPath());
        Directory.CreateDirectory(DataPath);
    }

    public string DataPath { get; }

    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Crownroads");
    }
}
