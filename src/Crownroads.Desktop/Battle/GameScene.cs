using System.Numerics;
using Crownroads.Desktop.Audio;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Rendering;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using Crownroads.Game.Settings;
using Crownroads.Game.Tools;
using Raylib_cs;
using EngineFinger = Crownroads.Engine.Input.FingerSample;

namespace Crownroads.Desktop.Battle;

/// <summary>
/// The game in the window: the session boots the game (first launch: the tutorial level; later: the main
/// menu), or plays one map straight away with --map. The mouse finger (window pixels from the top-left) is
/// turned into the engine's finger (from the bottom-left) before each step, or with --autoplay a scripted
/// player plays the campaign from level to level; the world is drawn through the session's camera and the
/// screens over it. Esc opens and closes the pause panel during a level.
/// </summary>
public sealed class GameScene : IDesktopScene, IDisposable
{
    private readonly DesktopHost _host;
    private readonly GameSession _session;
    private readonly WorldRenderer _renderer;
    private readonly UiRenderer _ui;
    private int _width;
    private int _height;
    private int _escapeFrame = -1;
    private bool _pausePending;
    private bool _focused = true;

    /// <summary>Seconds of battle shown before <c>--show pause</c> opens the panel, so the frozen battle is under way.</summary>
    public const float PauseShowDelay = 4f;

    public GameScene(DesktopHost host, string? mapName)
    {
        _host = host;
        _session = GameSession.Boot(host.World);
        _width = host.Options.WindowWidth;
        _height = host.Options.WindowHeight;
        _session.SetScreenSize(_width, _height);
        MapLooks.Install(host.World);
        if (host.Options.LookId is { } look) _session.MapLookId = look;
        // Autoplay in the window: the campaign played as the headless campaign plays it, level after level.
        if (host.Options.Autoplay)
        {
            var player = new CampaignPlayer();
            _session.Flow.LevelStarted += (_, _) => player.OnLevelStarted(_session);
            _session.Player = player;
        }
        if (mapName is not null) _session.StartBattle(mapName);
        else _session.StartGame();
        _renderer = new WorldRenderer(host.Lighting, host.Text, host.Render);
        // The window opens straight into a battle, so it asks for the re-check the main menu asks for.
        host.Resolution.RecalcRenderScaleAfterTime(5);
        _ui = new UiRenderer(host.Text, host.Pictures);
        ApplyPanelOptions(host.Options);
    }

    public GameSession Session => _session;

    public void OnFinger(MouseSample? finger)
    {
        // Several steps can share one drawn frame; the key press belongs to the frame.
        if (_escapeFrame != _host.FrameCount && Raylib.IsWindowReady() && Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            _escapeFrame = _host.FrameCount;
            _session.Panels.Pause.OnEscape();
        }
        // Coming back to the window applies the saved sound, music and vibration flags again.
        var focused = !Raylib.IsWindowReady() || Raylib.IsWindowFocused();
        if (focused && !_focused) PreferenceFlags.ApplyAll(_host.World);
        _focused = focused;
        if (_pausePending && _host.World.Time.TimeSinceStart >= PauseShowDelay)
        {
            _pausePending = false;
            _session.Panels.Pause.Open();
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
        var camera = _session.Camera;
        var view = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Orthographic,
            camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane);
        _renderer.Draw(_host.World, view, width, height, _host.WorldTarget);
        _ui.Draw(_host.World, width, height);
    }

    private void ApplyPanelOptions(DesktopOptions options)
    {
        if (options.Language is { } name && Enum.TryParse<SupportedLanguage>(name, out var language)) _session.Languages.SetLanguage(language);
        _session.Panels.ShowDeveloperButtons = options.Developer;
        switch (options.ShowPanel)
        {
            case "settings":
                _session.Panels.Settings.Open();
                break;
            case "pause":
                _pausePending = true;
                break;
            case "rate":
                _session.Panels.Rate.Show();
                _session.Panels.Rate.SetRating(options.ShowRating);
                break;
        }
    }

    /// <summary>The battle plays the tune of its map's look; a new map in another look changes it.</summary>
    private void PlayLookMusic()
    {
        if (_session.Map is not { } map) return;
        var music = SoundSynth.MusicForLook(map.SkinInfo?.SkinName ?? "");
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

    public void Dispose() => _renderer.Dispose();
}
