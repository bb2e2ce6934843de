using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Analytics;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.Managers;
using Crownroads.Game.Platform;
using Crownroads.Game.Presentation;

namespace Crownroads.Game.Tests.Boot;

/// <summary>
/// One launch of the game on a data folder: a fresh world booted through <see cref="GameBoot"/>, the game's
/// start and the camera switch recorded. A second launch on the same folder sees what the first saved.
/// </summary>
internal sealed class BootTestLaunch
{
    public BootTestLaunch(string dataPath, ConsentOption consent, Action<PlayerData>? before = null)
    {
        Services = new RecordingServices(dataPath);
        World = new World(Services.Services);
        World.MakeCurrent();
        AnalyticsReporter.Install(World, new AnalyticsReporter(new RecordingAnalyticsService(), () => true));
        if (before is not null)
        {
            var data = PlayerDataStore.Of(World).Create();
            before(data);
            data.Save();
        }
        Pipeline = new ScalePipeline();
        World.CreateObject(nameof(DynamicResolution)).AddComponent<DynamicResolution>().Pipeline = Pipeline;
        Boot = GameBoot.Install(World, new BootOptions { Consent = consent }, () => Calls.Add("StartGame"), () => Calls.Add("BattleCamera"));
        Platform = SimulatedAdsPlatform.Of(World)!;
    }

    public RecordingServices Services { get; }
    public World World { get; }
    public Bootstrapper Boot { get; }
    public SimulatedAdsPlatform Platform { get; }
    public List<string> Calls { get; } = new();
    public ScalePipeline Pipeline { get; }
    public PlayerData Data => PlayerDataStore.Of(World).Instance;
    public SocialNetworkService Social => SocialNetworkService.Of(World);

    public void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) World.Step(1f / 60f);
    }

    /// <summary>Whether the save file on disk says consent was given (read by a store of its own).</summary>
    public bool SavedConsent()
    {
        var store = new PlayerDataStore(new Engine.Events.EventDispatcher(), new RecordingLog(), Services.Storage.DataPath);
        return store.Create().PrivacyAndTermsAccepted;
    }

    /// <summary>A render pipeline left at a low scale by an earlier run.</summary>
    internal sealed class ScalePipeline : IRenderScalePipeline
    {
        public float RenderScale { get; set; } = 0.6f;
    }
}
