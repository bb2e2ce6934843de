using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.UI;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Rooms;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;
using Crownroads.Game.Settings;
using Crownroads.Game.Tutorial;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Hosting;

/// <summary>
/// The game's composition root: one world with its services, the content, the player data, the scene's
/// managers, the main camera and light, and the screens. It starts nothing by itself: the boot calls
/// <see cref="StartGame"/>, and every level then starts through the flow manager. Tests, headless runs and
/// the window all play through it; a frame is the finger fed to the touch detector, then one world step of 1/60 s.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public const string DefaultAiSettingsFile = "ai/simple_default.json";
    public const string DefaultTutorialAiSettingsFile = "ai/tutorial.json";
    public const string BonusList = "maps/bonus.json";
    public const string TutorialLevelFile = "maps/tutorial_level.json";

    /// <summary>Battle size that shows the maps' playing field (x −4.5..4.5, z −8..8) on a 9:16 screen.</summary>
    public const float BattleOrthographicSize = 9.8f;

    /// <summary>The battle looks this far up the map so its top row stands clear of the coins, the bar and the restart button.</summary>
    public const float BattleLookAhead = 2.1f;

    /// <summary>The closest the main menu comes to its map: a map of a few buildings is not blown up past this.</summary>
    public const float MainMenuOrthographicSize = 6f;

    private Vector2 _lastFinger;

    private readonly GamePanels? _panels;

    private GameSession(World world, ContentLoader content, RecordingServices? recording, SessionScope scope)
    {
        World = world;
        Recording = recording;
        Content = content;
        Scope = scope;
        var wholeGame = scope == SessionScope.WholeGame;
        // The texts are the largest file and need nothing of the world: read beside the managers' set-up.
        var texts = Task.Run(() => TextTableFile.Load(content));
        world.MakeCurrent();
        ContentLoader.Use(world, content);
        CreateManagers(world);
        // Read now, so a bad upgrade file stops the game at start rather than in the middle of a battle.
        _ = TowerUpgradesManager.Of(world).Settings;
        var log = world.Services.Log;
        Flow = GameManager.Instance!;
        Layers = LayersManager.Instance!;
        Gameplay = GameplayManager.Instance!;
        Ui = UIManager.Instance!;
        Cameras = CameraManager.Instance!;
        Gameplay.Apply(GameplaySettingsFile.LoadOrDefaults(content, log));
        // Maps that name no opponent tuning fall back to these records; a bad file keeps the built-in values.
        Gameplay.DefaultAiSettings = content.LoadOrDefault(DefaultAiSettingsFile, AiRecordsFile.ReadSimpleAiSettings, new SimpleAiSettings(), log);
        Gameplay.DefaultTutorialAiSettings = content.LoadOrDefault(DefaultTutorialAiSettingsFile, AiRecordsFile.ReadTutorialAISettings, new TutorialAISettings(), log);
        var players = LooksFile.LoadPlayers(content);
        PlayersManager.Instance!.Apply(players);
        KnightMainMenuPool.Instance!.Prefab ??= KnightLooks.MainMenuKnight(players);
        var looks = LooksFile.LoadMapLooks(content);
        world.Singletons[typeof(MapSkinsDatabase)] = looks;
        MapSkinManager.Instance!.SkinsDatabase = looks;
        Catalog = new MapCatalog(content);
        if (wholeGame)
        {
            // The main menu's scenery, the campaign's queue, the bonus levels and the first-run level: one battle
            // never goes on to another.
            MainMenuScenery.Build(world, looks, MapSkinManager.Instance);
            MapSkinManager.Instance.RandomTowerUpgradeVisuals =
                MainMenuUpgradeDisplay.Build(world, PlayersManager.Instance.GetPlayerInfoById(PlayerIds.Human)?.EnvironmentColor ?? Vector4.One);
            Flow.Levels = MapsListFile.Load(content, MapCatalog.CampaignList);
            Flow.BonusLevels = content.Exists(BonusList) ? MapsListFile.Load(content, BonusList) : new MapsList();
            if (content.Exists(TutorialLevelFile)) Flow.TutorialLevelPrefab = MapTemplateBuilder.Build(MapFile.Load(content, TutorialLevelFile));
        }
        // The language and the saved sound, music and vibration flags, before any screen is built.
        if (!world.Singletons.ContainsKey(typeof(TextDictionary))) TextDictionary.Use(world, texts.GetAwaiter().GetResult());
        Languages = world.CreateObject(nameof(LanguageHandler)).AddComponent<LanguageHandler>();
        Languages.Apply(LanguageSettingsFile.Load(content));
        Languages.ChooseStartLanguage();
        PreferenceFlags.ApplyAll(world);
        Camera = CreateCamera(world);
        Gameplay.Camera = Camera;
        Gameplay.OnEnvironmentPlayerChangedVfx = OwnerChangeEffect.Create();
        if (wholeGame)
        {
            GameScreens.Build(world, Ui);
            _panels = GamePanels.Create(world, Ui, RateSettingsFile.LoadOrDefaults(content, log));
            BuildRooms(world, players);
        }
        else
        {
            GameScreens.BuildBattle(world, Ui);
        }
        Gameplay.Screens = Ui;
        SaveFailedNotice.Create(world);
        Stats = world.CreateObject("BattleStats").AddComponent<BattleStats>();
        Flow.MapCompleted += (win, _) => Result = win ? BattleResult.Win : BattleResult.Lose;
        Flow.LevelStarted += OnLevelStarted;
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

    public UIManager Ui { get; }

    public CameraManager Cameras { get; }

    public Camera Camera { get; }

    public LanguageHandler Languages { get; }

    /// <summary>How much of the game this session built.</summary>
    public SessionScope Scope { get; }

    /// <summary>The settings panel, the pause panel and the rating prompt, handed to the switchboard.</summary>
    public GamePanels Panels => _panels ?? throw new InvalidOperationException("A session of one battle has no panels.");

    public BattleStats Stats { get; }

    public TouchDetector Touch => TouchDetector.Of(World);

    /// <summary>The level being played (also after it was decided), or null before the first.</summary>
    public Map? Map { get; private set; }

    /// <summary>The running level is the first-run tutorial level.</summary>
    public bool Tutorial { get; private set; }

    /// <summary>Set when the level was decided (the result recorded); undecided while it runs.</summary>
    public BattleResult Result { get; private set; }

    /// <summary>The result screen on show: victory, defeat (or bonus victory, as a win); undecided while none is.</summary>
    public BattleResult ShownResult =>
        Ui.VictoryUi?.Shown == true || Ui.BonusLevelVictoryUi?.Shown == true ? BattleResult.Win
        : Ui.DefeatUi?.View?.IsShown == true ? BattleResult.Lose
        : BattleResult.Undecided;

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
        Place<UIManager>(world);
        Place<CameraManager>(world);
        Place<MapSkinManager>(world);
        Place<KnightMainMenuPool>(world);
        Place<TutorialManager>(world);
        if (world.FindObjectOfType<TowerUpgradesManager>(includeInactive: true) is null)
            world.CreateObject(nameof(TowerUpgradesManager)).AddComponent<TowerUpgradesManager>();
    }

    private static void Place<T>(World world) where T : Singleton<T>, new()
    {
        if (world.FindObjectOfType<T>(includeInactive: true) is null) world.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    /// <summary>The shop's stand and the chest room, away from the maps, with the cameras aimed at them.</summary>
    private void BuildRooms(World world, PlayersInformation players)
    {
        var human = PlayersManager.Instance!.GetPlayerInfoById(PlayerIds.Human)?.EnvironmentColor ?? Vector4.One;
        RoomScenery.BuildShop(world, players, LookColors.From(human));
        Flow.ChestRoom = RoomScenery.BuildChestRoom(world, LookColors.Gold);
        Cameras.FrameRooms(RoomScenery.ShopPosition + new Vector3(0f, RoomScenery.StandHeight + 1f, 0f), RoomScenery.ChestPosition + new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>The main camera, the sun, and the camera manager's four set-ups.</summary>
    private Camera CreateCamera(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        if (world.FindObjectOfType<DirectionalLight>() is null)
        {
            var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
            sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), Vector3.UnitY);
        }
        Cameras.BaseOrtographicSize = BattleOrthographicSize;
        Cameras.MainMenuOrtographicSize = MainMenuOrthographicSize;
        Cameras.BattleLookAhead = BattleLookAhead;
        Cameras.Setup();
        return camera;
    }

    /// <summary>Boots the game into a world the host made (the window's).</summary>
    public static GameSession Boot(World world, ContentLoader? content = null) =>
        new(world, content ?? new ContentLoader(ContentLoader.DefaultRootDirectory), null, SessionScope.WholeGame);

    /// <summary>A session on recording services with its own world: sounds, haptics and the log are kept for inspection.</summary>
    public static GameSession CreateHeadless(int seed = 1, string? dataPath = null, ContentLoader? content = null, bool echoLog = false,
        SessionScope scope = SessionScope.WholeGame)
    {
        var recording = new RecordingServices(dataPath ?? RecordingServices.NewTempDataPath(), seed, echoLog);
        return new GameSession(new World(recording.Services), content ?? new ContentLoader(ContentLoader.DefaultRootDirectory), recording, scope)
        {
            _ownsDataFolder = dataPath is null,
        };
    }

    /// <summary>True when the session made its data folder itself, so the folder goes with it.</summary>
    private bool _ownsDataFolder;

    /// <summary>The boot is done: the tutorial level on the first launch, else the main menu.</summary>
    public void StartGame()
    {
        World.MakeCurrent();
        Flow.StartGame();
    }

    /// <summary>The map look levels started with <see cref="StartBattle(string?)"/> wear; the campaign's own when null.</summary>
    public int? MapLookId
    {
        get => Flow.OverrideMapSkinId > 0 ? Flow.OverrideMapSkinId : null;
        set => Flow.OverrideMapSkinId = value ?? 0;
    }

    /// <summary>Plays the map of that name (the campaign's first when null) straight away, started as the main menu starts a level.</summary>
    public Map StartBattle(string? mapName = null) =>
        StartBattle(mapName is null ? Catalog.First() : Catalog.Find(mapName));

    public Map StartBattle(MapDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        World.MakeCurrent();
        Flow.PlayMap(MapTemplateBuilder.Build(definition));
        // No menu to come from: the battle is framed from its first frame.
        Camera.GetComponent<CameraBrain>()?.Cut();
        return Map ?? throw new InvalidOperationException($"Map {definition.Name} did not start.");
    }

    /// <summary>Seconds into a level at which <see cref="OfferInEveryLevel"/> opens its offer.</summary>
    public const float DeveloperOfferDelay = 2f;

    /// <summary>
    /// Developer: opens the freeze or the boost offer <see cref="DeveloperOfferDelay"/> into every level, for
    /// trying the offers out (the battle itself never opens them).
    /// </summary>
    public void OfferInEveryLevel(DeveloperOffer offer)
    {
        Flow.LevelStarted += (map, _) => World.Routines.Start(OpenOffer(map, offer), Gameplay);
    }

    private System.Collections.IEnumerator OpenOffer(Map map, DeveloperOffer offer)
    {
        yield return new Engine.Routines.WaitForSeconds(DeveloperOfferDelay);
        if (Gameplay.CurrentMap != map || !Gameplay.GameInProgress) yield break;
        if (offer == DeveloperOffer.Freeze) Gameplay.ShowFreezeOffer();
        else Gameplay.ShowBoostOffer();
    }

    /// <summary>The restart button only works while the level runs and no panel or video is pending.</summary>
    public bool CanRestart() => Flow.CanRestart();

    /// <summary>The drawing area changed: the camera, the interface and the battle's size follow.</summary>
    public void SetScreenSize(int width, int height)
    {
        Camera.SetPixelSize(width, height);
        UiScreen.Of(World).Size = new Vector2(Camera.PixelWidth, Camera.PixelHeight);
        Cameras.OnScreenResized();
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
        if (Recording is null) return;
        World.Quit();
        // Thousands of test and tool sessions would otherwise leave thousands of folders behind.
        if (_ownsDataFolder) TryDelete(Recording.Storage.DataPath);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void OnLevelStarted(Map map, bool tutorial)
    {
        Map = map;
        Tutorial = tutorial;
        Result = BattleResult.Undecided;
        Stats.Begin(map);
    }
}
