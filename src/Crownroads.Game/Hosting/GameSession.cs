using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.UI;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using Crownroads.Game.Settings;
using Crownroads.Game.Upgrades;
using Crownroads.Game.Managers;

namespace Crownroads.Game.Hosting;

/// <summary>
/// A world booted for battle: content, managers, the main camera and the battle screens, with one map loaded
/// by name, framed and started. Tests, headless runs and the window all play through it; a frame is the
/// finger fed to the touch detector, then one world step of 1/60 s.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public const string DefaultAiSettingsFile = "ai/simple_default.json";
    public const string DefaultTutorialAiSettingsFile = "ai/tutorial.json";

    private Vector2 _lastFinger;
    private MapDefinition? _definition;

    private GameSession(World world, ContentLoader content, RecordingServices? recording)
    {
        World = world;
        Recording = recording;
        Content = content;
        world.MakeCurrent();
        ContentLoader.Use(world, content);
        CreateManagers(world);
        // Read now, so a bad upgrade file stops the game at start rather than in the middle of a battle.
        _ = TowerUpgradesManager.Of(world).Settings;
        var log = world.Services.Log;
        Flow = GameManager.Instance!;
        Layers = LayersManager.Instance!;
        Gameplay = GameplayManager.Instance!;
        Gameplay.Apply(GameplaySettingsFile.LoadOrDefaults(content, log));
        // Maps that name no opponent tuning fall back to these records; a bad file keeps the built-in values.
        Gameplay.DefaultAiSettings = content.LoadOrDefault(DefaultAiSettingsFile, AiRecordsFile.ReadSimpleAiSettings, new SimpleAiSettings(), log);
        Gameplay.DefaultTutorialAiSettings = content.LoadOrDefault(DefaultTutorialAiSettingsFile, AiRecordsFile.ReadTutorialAISettings, new TutorialAISettings(), log);
        var players = LooksFile.LoadPlayers(content);
        PlayersManager.Instance!.Apply(players);
        KnightMainMenuPool.Instance!.Prefab ??= KnightLooks.MainMenuKnight(players);
        world.Singletons[typeof(MapSkinsDatabase)] = LooksFile.LoadMapLooks(content);
        Catalog = new MapCatalog(content);
        // The language and the saved sound, music and vibration flags, before any screen is built.
        Languages = world.CreateObject(nameof(LanguageHandler)).AddComponent<LanguageHandler>();
        Languages.Apply(LanguageSettingsFile.Load(content));
        Languages.ChooseStartLanguage();
        PreferenceFlags.ApplyAll(world);
        Camera = BattleCamera.CreateMain(world);
        Gameplay.Camera = Camera;
        Gameplay.OnEnvironmentPlayerChangedVfx = OwnerChangeEffect.Create();
        Screens = BattleScreens.Create(world);
        Gameplay.Screens = Screens;
        Screens.RestartRequested += OnRestartButton;
        Screens.PlayAgainRequested += OnPlayAgain;
        Panels = GamePanels.Create(world, RateSettingsFile.LoadOrDefaults(content, log), Screens.RestartButton?.GameObject);
        Panels.Pause.MainMenuRequested += LeaveToMenu;
        Stats = world.CreateObject("BattleStats").AddComponent<BattleStats>();
        Flow.MapCompleted += (win, _) =>
        {
            Result = win ? BattleResult.Win : BattleResult.Lose;
            Panels.Pause.HideInLevelWidgets();
        };
        SetScreenSize(DefaultWidth, DefaultHeight);
    }

    public World World { get; }

    /// <summary>The recording services of a headless session; null when the host brought its own.</summary>
    public RecordingServices? Recording { get; }

    public ContentLoader Content { get; }

    public MapCatalog Catalog { get; }

    public GameManager Flow { get; }

    public GameplayManager Gameplay { get; }

    public LayersManager Layers { get; }

    public Camera Camera { get; }

    public BattleScreens Screens { get; }

    public LanguageHandler Languages { get; }

    /// <summary>The settings panel, the pause panel (with the battle's pause button) and the rating prompt.</summary>
    public GamePanels Panels { get; }

    public BattleStats Stats { get; }

    public TouchDetector Touch => TouchDetector.Of(World);

    /// <summary>The map being played (also after it was decided), or null before the first.</summary>
    public Map? Map { get; private set; }

    /// <summary>Set when the level was decided (the result recorded); undecided while it runs.</summary>
    public BattleResult Result { get; private set; }

    /// <summary>Plays instead of a person when set (autoplay, tests); asked once before every frame of <see cref="Step()"/>.</summary>
    public IScriptedPlayer? Player { get; set; }

    /// <summary>
    /// The scene's managers, placed as objects of the scene before anything asks for them, as a scene built by
    /// hand would hold them; a manager asked for and missing is then a real fault and is reported as one.
    /// </summary>
    private static void CreateManagers(World world)
    {
        Place<LayersManager>(world);
        Place<PlayersManager>(world);
        Place<GameplayManager>(world);
        Place<GameManager>(world);
        Place<KnightMainMenuPool>(world);
        if (world.FindObjectOfType<TowerUpgradesManager>(includeInactive: true) is null)
            world.CreateObject(nameof(TowerUpgradesManager)).AddComponent<TowerUpgradesManager>();
    }

    private static void Place<T>(World world) where T : Singleton<T>, new()
    {
        if (world.FindObjectOfType<T>(includeInactive: true) is null) world.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    /// <summary>Boots battle into a world the host made (the window's).</summary>
    public static GameSession Boot(World world, ContentLoader? content = null) =>
        new(world, content ?? new ContentLoader(ContentLoader.DefaultRootDirectory), null);

    /// <summary>A session on recording services with its own world: sounds, haptics and the log are kept for inspection.</summary>
    public static GameSession CreateHeadless(int seed = 1, string? dataPath = null, ContentLoader? content = null, bool echoLog = false)
    {
        var recording = new RecordingServices(dataPath ?? RecordingServices.NewTempDataPath(), seed, echoLog);
        return new GameSession(new World(recording.Services), content ?? new ContentLoader(ContentLoader.DefaultRootDirectory), recording);
    }

    /// <summary>The map look battles are dressed in.</summary>
    public int MapLookId { get; set; } = 1;

    /// <summary>Loads the map of that name (the campaign's first when null), frames it and starts the battle.</summary>
    public Map StartBattle(string? mapName = null) =>
        StartBattle(mapName is null ? Catalog.First() : Catalog.Find(mapName));

    public Map StartBattle(MapDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        World.MakeCurrent();
        if (Map is not null) Gameplay.FinishMap();
        _definition = definition;
        var go = World.Instantiate(MapTemplateBuilder.Build(definition).Template, Vector3.Zero, Quaternion.Identity);
        var map = go.GetComponent<Map>() ?? throw new InvalidOperationException($"Map {definition.Name} has no map component.");
        map.TowerLevelUpgradeVfx ??= EffectLooks.LevelUpBurst;
        map.InitializeMap(MapLookId, false);
        BattleColliders.Ensure(map, Layers);
        BattleCamera.Frame(Camera, map);
        Map = map;
        Screens.HideAll();
        Panels.Pause.ShowPauseButton();
        Result = BattleResult.Undecided;
        Gameplay.StartMap(map, new List<EnvironmentType>(), 1, false, false);
        Stats.Begin(map);
        return map;
    }

    /// <summary>Plays the same map again from its start.</summary>
    public void Restart()
    {
        if (_definition is null) return;
        Gameplay.StartRestarting();
        StartBattle(_definition);
    }

    /// <summary>The restart button only works while the level runs and no panel or video is pending.</summary>
    public bool CanRestart() =>
        !Flow.IsSettingsOpened && !Gameplay.BoostStarted && !Gameplay.FreezeStarted && Gameplay.CurrentMap is not null && Gameplay.GameInProgress;

    /// <summary>The drawing area changed: the camera, the interface and the framing follow.</summary>
    public void SetScreenSize(int width, int height)
    {
        Camera.SetPixelSize(width, height);
        UiScreen.Of(World).Size = new Vector2(Camera.PixelWidth, Camera.PixelHeight);
        if (Map is { IsDestroyed: false } map) BattleCamera.Frame(Camera, map);
    }

    /// <summary>Screen pixels (origin bottom-left) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Hands this frame's finger to the touch detector (null: the finger is up).</summary>
    public void Feed(FingerSample? sample)
    {
        var s = sample ?? FingerSample.Up(_lastFinger);
        if (!s.IsCanceled) _lastFinger = s.Position;
        Touch.Feed(s, FrameSeconds);
    }

    /// <summary>One frame: the scripted player's finger (or none), then the world.</summary>
    public void Step() => Step(Player?.NextFinger(this));

    public void Step(FingerSample? sample)
    {
        Feed(sample);
        World.Step(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it still did not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Ends a world the session made; a host's own world is the host's to end.</summary>
    public void Dispose()
    {
        if (Recording is not null) World.Quit();
    }

    /// <summary>
    /// Leaving a result screen; after a win the rating prompt may ask for a rating (the way back to the main
    /// menu, until there is one).
    /// </summary>
    private void OnPlayAgain()
    {
        var won = Result == BattleResult.Win;
        Restart();
        if (won) Panels.Rate.TryShowRateView();
    }

    /// <summary>The pause panel's way out of the level; until a main menu exists, the level starts over.</summary>
    private void LeaveToMenu() => Restart();

    private void OnRestartButton()
    {
        if (!CanRestart()) return;
        Screens.HideRestartButton(true);
        Restart();
    }
}
