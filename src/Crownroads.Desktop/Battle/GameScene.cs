using System.Numerics;
using Crownroads.Desktop.Ads;
using Crownroads.Desktop.Audio;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Platform;
using Crownroads.Desktop.Rendering;
using Crownroads.Game.Ads;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using Crownroads.Game.Settings;
using Crownroads.Game.Platform;
using Crownroads.Game.Tools;
using Raylib_cs;
using EngineFinger = Crownroads.Engine.Input.FingerSample;

namespace Crownroads.Desktop.Battle;

/// <summary>
/// The game in the window: the boot runs first (the fade, the consent screen where it is asked, the
/// services), then the session starts the game (first launch: the tutorial level; later: the main menu), or
/// plays one map straight away with --map. The mouse finger (window pixels from the top-left) is turned into
/// the engine's finger (from the bottom-left) before each step, or with --autoplay a scripted player plays the
/// campaign from level to level; the world is drawn through the session's camera, the screens over it, and a
/// playing rewarded video over everything, taking the finger while it plays. F9 plays a video for a look at it.
/// Esc opens and closes the pause panel during a level.
/// </summary>
public sealed class GameScene : IDesktopScene, IDisposable
{
    private readonly DesktopHost _host;
    private readonly GameSession _session;
    private readonly WorldRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly RewardedVideoOverlay _video;
    private readonly RewardedVideoInput _videoInput = new();
    private readonly SimulatedAdsPlatform? _ads;
    private int _width;
    private int _height;
    private bool _pausePending;
    private bool? _resultPending;
    private bool _focused = true;
    private bool _levelStarted;

    /// <summary>Seconds of battle shown before <c>--show pause</c> opens the panel, so the frozen battle is under way.</summary>
    public const float PauseShowDelay = 4f;

    public GameScene(DesktopHost host, string? mapName)
        : this(host, mapName, null)
    {
    }

    /// <summary>The game playing one map made in code (the benchmarks' stress map) once the boot is done.</summary>
    public GameScene(DesktopHost host, MapDefinition definition)
        : this(host, null, definition)
    {
    }

    private GameScene(DesktopHost host, string? mapName, MapDefinition? definition)
    {
        _host = host;
        _session = GameSession.Boot(host.World);
        _width = host.Options.WindowWidth;
        _height = host.Options.WindowHeight;
        _session.SetScreenSize(_width, _height);
        MapLooks.Install(host.World);
        if (host.Options.LookId is { } look) _session.MapLookId = look;
        // Autoplay in the window: the campaign played as the headless campaign plays it, level after level,
        // from the consent screen on; it lets every video offer go.
        if (host.Options.Autoplay)
        {
            var player = new CampaignPlayer();
            _session.Flow.LevelStarted += (_, _) => player.OnLevelStarted(_session);
            _session.Player = player;
        }
        if (host.Options.Offer is { } offer) _session.OfferInEveryLevel(offer);
        // Before the boot, so the consent screen already speaks it.
        if (host.Options.Language is { } name && Enum.TryParse<SupportedLanguage>(name, out var language)) _session.Languages.SetLanguage(language);
        var boot = new BootOptions { Ads = host.Options.Ads, Consent = host.Options.Consent, Seed = host.Options.Seed ?? 1 };
        GameBoot.Install(host.World, boot, () => StartGame(definition ?? (mapName is null ? null : _session.Catalog.Find(mapName))));
        _ads = SimulatedAdsPlatform.Of(host.World);
        // The demonstration's player sits through the videos it asks for, to their reward, as the headless campaign's does.
        if (host.Options.Autoplay && _ads is not null) ScriptedVideoViewer.Install(host.World, _ads);
        _session.Flow.LevelStarted += (_, _) => _levelStarted = true;
        _renderer = new WorldRenderer(host.Lighting, host.Text, host.Render, host.Parts);
        _ui = new UiRenderer(host.Text, host.Pictures, host.Parts);
        _video = new RewardedVideoOverlay(host.Text, new RewardedVideoTexts(TextDictionary.Of(host.World)));
    }

    public GameSession Session => _session;

    public void OnFinger(MouseSample? finger)
    {
        if (_videoInput.OnFinger(finger, _ads, _width, _height))
        {
            _session.Feed(null); // the video covers the game: its finger is lifted
            return;
        }
        // Coming back to the window applies the saved sound, music and vibration flags again.
        var focused = !Raylib.IsWindowReady() || Raylib.IsWindowFocused();
        if (focused && !_focused) PreferenceFlags.ApplyAll(_host.World);
        _focused = focused;
        // The pause belongs to a battle: from the main menu it waits for one to start.
        if (_pausePending && _host.World.Time.TimeSinceStart >= PauseShowDelay && _session.Gameplay.GameInProgress)
        {
            _pausePending = false;
            _session.Panels.Pause.Open();
        }
        if (_resultPending is { } win && _host.World.Time.TimeSinceStart >= PauseShowDelay && _session.Gameplay.GameInProgress)
        {
            _resultPending = null;
            if (win) _session.Gameplay.WinGame();
            else _session.Gameplay.CompleteMap(false);
        }
        if (_session.Player is { } player)
        {
            _session.Feed(player.NextFinger(_session));
            return;
        }
        _session.Feed(ToEngine(finger, _height));
    }

    public void Draw(int width, int height)
    {
        PlayLookMusic();
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _session.SetScreenSize(width, height);
        }
        _renderer.Draw(_host.World, View(), width, height, _host.WorldTarget);
        _ui.Draw(_host.World, width, height);
        if (_ads?.Playing is { } video) _video.Draw(video, width, height);
        // Keys from the window's queue: a key tapped so quickly that it is up again by the next poll is
        // still there, and a frame with no game step in it loses none.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Escape && !RewardedVideoInput.OnBack(_ads)) _session.Panels.OnEscape();
            else if (key == (int)KeyboardKey.F9) AdsManager.Instance?.ShowRewardedAd(PreviewPlacement, false, false);
        }
        if (_levelStarted) CollectFinishedLevel();
    }

    public void Prepare(int width, int height)
    {
        // A new size reaches the camera at the next draw, which then lays out for itself.
        if (width == _width && height == _height) _renderer.Prepare(_host.World, View(), width, height, _host.WorldTarget);
    }

    private CameraView View()
    {
        var camera = _session.Camera;
        return new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Orthographic,
            camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane);
    }

    /// <summary>
    /// Between levels, what the last one left behind is handed back. A level's world lives for minutes, so it is old
    /// in the runtime's heap by the time it is finished, and old garbage is collected only now and then: without
    /// this, finished levels pile up there. The graphics driver's scratch of the screens between levels is freed
    /// by now too, but stays with the C heap unless it is handed back.
    /// </summary>
    private void CollectFinishedLevel()
    {
        _levelStarted = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
    }

    /// <summary>The placement of a video played with F9, to look at one; no screen listens for it.</summary>
    public const string PreviewPlacement = "preview";

    /// <summary>The boot is done: the game (or the one map of --map) starts.</summary>
    private void StartGame(MapDefinition? definition)
    {
        if (definition is not null)
        {
            if (_host.Options.LookId is null) _session.MapLookId = LookOfLevel(_host, definition.LevelNumber);
            _session.StartBattle(definition);
        }
        else _session.StartGame();
        ApplyPanelOptions(_host.Options);
        // The window may open straight into a battle, so it asks for the re-check the main menu asks for.
        _host.Resolution.RecalcRenderScaleAfterTime(5);
    }

    private void ApplyPanelOptions(DesktopOptions options)
    {
        _session.Panels.ShowDeveloperButtons = options.Developer;
        switch (options.ShowPanel)
        {
            case "settings":
                _session.Panels.Settings.Open();
                break;
            case "pause":
                _pausePending = true;
                break;
            case "victory":
                _resultPending = true;
                break;
            case "defeat":
                _resultPending = false;
                break;
            case "rate":
                _session.Panels.Rate.Show();
                _session.Panels.Rate.SetRating(options.ShowRating);
                break;
            case "shop":
                _session.Flow.OpenSkinShop();
                break;
            case "chest":
                _session.Flow.ShowFreeChestOffer();
                break;
            case "chest-room":
                _session.Flow.OpenChest();
                break;
            case "bonus":
                _session.Flow.SuggestBonusLevel();
                break;
        }
    }

    /// <summary>Without --look a campaign map wears the look of its ten levels (1–10 the first, 11–20 the second, …, round again).</summary>
    private static int LookOfLevel(DesktopHost host, int levelNumber)
    {
        var count = host.World.Singletons.TryGetValue(typeof(MapSkinsDatabase), out var db) && db is MapSkinsDatabase looks ? looks.Skins.Count : 1;
        return (Math.Max(levelNumber, 1) - 1) / 10 % Math.Max(count, 1) + 1;
    }

    /// <summary>The main menu plays the main theme; a battle plays the tune of its map's look, changed with the look.</summary>
    private void PlayLookMusic()
    {
        string music;
        if (_session.Flow.InMainMenu) music = "Music";
        else if (_session.Map is { } map) music = SoundSynth.MusicForLook(map.SkinInfo?.SkinName ?? "");
        else return;
        if (_host.Audio.CurrentMusic != music) _host.Audio.PlayMusic(music);
    }

    /// <summary>The window's finger as the engine's: y flipped to count from the bottom; a lifted finger stays where it was.</summary>
    public static EngineFinger? ToEngine(MouseSample? finger, int windowHeight)
    {
        if (finger is not { } f) return null;
        var p = new Vector2(f.Position.X, windowHeight - f.Position.Y);
        return f.Phase switch
        {
            FingerPhase.Began or FingerPhase.Moved or FingerPhase.Stationary => EngineFinger.Down(p),
            FingerPhase.Ended => EngineFinger.Up(p),
            _ => EngineFinger.Cancel(),
        };
    }

    public void Dispose()
    {
        _ui.Dispose();
        _renderer.Dispose();
    }
}
