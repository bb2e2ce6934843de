namespace Crownroads.Engine.Services.Recording;

/// <summary>A full set of recording services over a data folder, for tests and headless runs.</summary>
public sealed class RecordingServices
{
    public RecordingServices(string dataPath, int seed = 1, bool echoLog = false)
    {
        Log = new RecordingLog(echoLog);
        Storage = new FolderStorage(dataPath);
        Random = new SeededRandom(seed);
        Services = new GameServices(Log, Storage, Audio, Haptics, Device, Urls, Random);
    }

    public RecordingLog Log { get; }
    public FolderStorage Storage { get; }
    public RecordingAudioMixer Audio { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public FixedDeviceInfo Device { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public SeededRandom Random { get; }
    public GameServices Services { get; }

    /// <summary>A fresh, unique temporary data folder.</summary>
    public static string NewTempDataPath() =>
        Path.Combine(Path.GetTempPath(), "crownroads-tests", Guid.NewGuid().ToString("N"));
}
