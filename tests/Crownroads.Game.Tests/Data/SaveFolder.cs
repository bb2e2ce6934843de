/*
 * Gives a test its own temp directory, named by a fresh GUID so that parallel tests cannot share a
 * save.bin, and deletes it on disposal.
 */
using Crownroads.Engine.Events;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

/// <summary>A private data folder per test, with the store, log and dispatcher the player data uses.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crownroads-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string SaveFile => System.IO.Path.Combine(Path, "save.bin");
    public EventDispatcher Events { get; } = new();
    public RecordingLog Log { get; } = new();

    /// <summary>
    /// Stores from separate calls share folder, log and dispatcher, so a second one behaves like
    /// the next game start.
    /// </summary>
    public PlayerDataStore Store(ISaveFileSystem? files = null) => new(Events, Log, Path, files);

    public void WriteSave(byte[] image) => File.WriteAllBytes(SaveFile, image);

    public byte[] ReadSave() => File.ReadAllBytes(SaveFile);

    public void Dispose()
    {
        // An IOException, such as from a file still open, is swallowed so that cleanup does not
        // fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
