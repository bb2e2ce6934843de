namespace Crownroads.Engine.Services;

/// <summary>
/// Persistent storage in a folder: by default "Crownroads" under the user's data directory
/// (XDG_DATA_HOME or ~/.local/share on Linux), or any folder given as an override.
/// </summary>
public sealed class FolderStorage : IPersistentStorage
{
    private readonly string _path;
    private bool _made;

    public FolderStorage(string? overridePath = null) => _path = Path.GetFullPath(overridePath ?? DefaultPath());

    /// <summary>
    /// The folder, made the first time anyone asks for it: every reader and writer starts here, and a world
    /// that never stores anything (most test worlds) leaves no empty folder behind.
    /// </summary>
    public string DataPath
    {
        get
        {
            if (!_made)
            {
                Directory.CreateDirectory(_path);
                _made = true;
            }
            return _path;
        }
    }

    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Crownroads");
    }
}
