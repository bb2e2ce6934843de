using Crownroads.Engine.Core;
using Crownroads.Engine.Events;
using Crownroads.Engine.Services;
using Crownroads.Game.Content;

namespace Crownroads.Game.Data;

/// <summary>
/// Owns the player's single <see cref="PlayerData"/> and what it needs: the event dispatcher its changes are
/// announced on, the log, and the folder and file system of the save. One store belongs to one world, so
/// worlds running side by side (tests) never share player state.
/// </summary>
public sealed class PlayerDataStore
{
    public const string SaveFileName = "save.bin";

    /// <summary>How many times a failing save is attempted before the game goes on without it.</summary>
    public const int DefaultMaxSaveAttempts = 3;

    /// <summary>A save is a few hundred bytes; anything past this is not one and is never read whole.</summary>
    public const int MaxSaveBytes = 256 * 1024;

    /// <summary>How many unreadable saves are kept beside the save (the newest ones).</summary>
    public const int KeptBadSaves = 3;

    public const string BadSaveSuffix = ".bad";

    private PlayerData? _instance;

    public PlayerDataStore(EventDispatcher events, ILog log, string dataPath, ISaveFileSystem? files = null)
    {
        Events = events ?? throw new ArgumentNullException(nameof(events));
        Log = log ?? throw new ArgumentNullException(nameof(log));
        DataPath = dataPath ?? throw new ArgumentNullException(nameof(dataPath));
        Files = files ?? PhysicalSaveFileSystem.Instance;
    }

    public EventDispatcher Events { get; }
    public ILog Log { get; }
    public string DataPath { get; }
    public ISaveFileSystem Files { get; }
    public int MaxSaveAttempts { get; init; } = DefaultMaxSaveAttempts;

    /// <summary>The last save could not be written.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>A save could not be written after the one before it was (or as the first): once per run of failed saves.</summary>
    public event Action? SaveFailed;

    internal void ReportSave(bool written)
    {
        var first = !written && !SaveFailing;
        SaveFailing = !written;
        if (first) SaveFailed?.Invoke();
    }

    /// <summary>What a loaded save may hold; asked only when a save is read. Without content, only the rules that need none.</summary>
    public Func<SaveDomain> Domain { get; set; } = static () => SaveDomain.Open;

    public string SaveFilePath => Path.Combine(DataPath, SaveFileName);

    /// <summary>The store of the current world, made on first use from the world's events, log and data folder.</summary>
    public static PlayerDataStore Current =>
        Of(World.Current ?? throw new InvalidOperationException("Player data needs a current world."));

    public static PlayerDataStore Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(PlayerDataStore), out var existing)) return (PlayerDataStore)existing;
        var store = Create(world);
        world.Singletons[typeof(PlayerDataStore)] = store;
        return store;
    }

    // Apart from Of: the lambda's capture of the world would be made on every call, and the store is asked for per unit.
    private static PlayerDataStore Create(World world) => new(world.Events, world.Services.Log, world.Services.Storage.DataPath)
    {
        Domain = () => ContentCheck.SaveDomainOf(ContentLoader.For(world), world.Services.Log),
    };

    /// <summary>Puts a store of the caller's making (another file system, say) into a world before first use.</summary>
    public static void Install(World world, PlayerDataStore store)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        world.Singletons[typeof(PlayerDataStore)] = store;
    }

    /// <summary>The player's data, loaded (or created and saved) on first use.</summary>
    public PlayerData Instance => _instance ?? Create();

    /// <summary>Makes sure the instance exists, points it at the save file, and loads or creates that file.</summary>
    public PlayerData Create()
    {
        if (_instance is null)
        {
            _instance = new PlayerData();
            _instance.AttachTo(this);
        }
        _instance.SaveFile = SaveFilePath;
        if (Files.Exists(_instance.SaveFile)) _instance.Read();
        else _instance.ResetToNewSave();
        return _instance;
    }

    /// <summary>
    /// Moves an unreadable save aside as "save.bin.bad-(UTC date and time)", keeping only the newest few, so a
    /// downgrade or a damaged disk never costs the player's progress for good. Returns where it went, or null
    /// when it could not be moved.
    /// </summary>
    public string? SetAside(string saveFile)
    {
        var stamp = $"{saveFile}{BadSaveSuffix}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var target = stamp;
        try
        {
            for (var n = 2; Files.Exists(target); n++) target = $"{stamp}-{n}";
            Files.Move(saveFile, target);
            Files.FlushFolder(DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant move the unreadable save {saveFile} aside: {e.Message}");
            return null;
        }
        PruneBadSaves(saveFile);
        return target;
    }

    private void PruneBadSaves(string saveFile)
    {
        var name = System.IO.Path.GetFileName(saveFile) + BadSaveSuffix + "-*";
        // The stamps sort by time; a "-2" of the same second sorts after its first.
        var old = Files.ListFiles(DataPath, name).Order(StringComparer.Ordinal).SkipLast(KeptBadSaves);
        foreach (var file in old)
        {
            try { Files.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* kept one more; harmless */ }
        }
    }

    /// <summary>Resets every saved field to its default and rewrites the file (runtime flags stay as they are).</summary>
    public void NewSave() => Instance.ResetToNewSave();
}
