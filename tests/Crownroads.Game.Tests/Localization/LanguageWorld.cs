/*
 * Sets up the surroundings of a language test in the order the start-up logic depends on: device
 * language, world, stored choice, then the handler with its settings. The constructor picks no
 * language itself; the test does so through ChooseStartLanguage or SetLanguage. Without a dataPath
 * the object makes a temporary folder and deletes it in Dispose, while a folder passed in is left
 * in place.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Content;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Localization;

/// <summary>A world on recording services with the shipped texts and a language handler, as the game boots it.</summary>
internal sealed class LanguageWorld : IDisposable
{
    public LanguageWorld(string deviceLanguage = "English", int? storedChoice = null, LanguageSettings? settings = null, string? dataPath = null)
    {
        _ownsFolder = dataPath is null;
        Services = new RecordingServices(dataPath ?? RecordingServices.NewTempDataPath());
        Services.Device.SystemLanguage = deviceLanguage;
        World = new World(Services.Services);
        World.MakeCurrent();
        // Saved before the handler exists, so the choice is already there when a test calls
        // ChooseStartLanguage.
        if (storedChoice is { } stored)
        {
            Data.LastChosenLanguage = stored;
            Data.Save();
        }
        Handler = World.CreateObject("Languages").AddComponent<LanguageHandler>();
        Handler.Apply(settings ?? LanguageSettingsFile.Load(new ContentLoader(ContentLoader.DefaultRootDirectory)));
    }

    private readonly bool _ownsFolder;

    public RecordingServices Services { get; }
    public World World { get; }
    public LanguageHandler Handler { get; }
    public PlayerData Data => PlayerDataStore.Of(World).Instance;
    public TextDictionary Dictionary => TextDictionary.Of(World);

    public void Dispose()
    {
        World.Quit();
        if (_ownsFolder) TempFolder.Delete(Services.Storage.DataPath);
    }

    /// <summary>The language choice as the save file holds it, read back by a fresh store.</summary>
    public int SavedChoice()
    {
        // A second store on the same folder shows what was written to disk, not what the world's
        // own store holds in memory.
        var store = new PlayerDataStore(World.Events, Services.Log, Services.Storage.DataPath);
        return store.Instance.LastChosenLanguage;
    }
}
