/*
 * Loads a map with its settings and looks, then runs it as a small playable battle. The
 * constructor fills the managers and registers the looks before it instantiates and initialises
 * the map. Each fixed step enters through OnFinger, which handles the drag first and, once the map
 * is started, advances the opponent, the garrisons and the unit creation. Draw renders the world,
 * the drag line and the caption, and stores the window size that Pick needs to compare buildings
 * with the finger.
 */
using System.Numerics;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Rendering;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;
using Raylib_cs;
using MapComponent = Crownroads.Game.InGame.Maps.Map;
using RaylibColor = Raylib_cs.Color;

namespace Crownroads.Desktop.Demo;

/// <summary>
/// A map from content/ dressed in its looks, until the game's own battle screen opens maps: the human drags
/// from one of their buildings to another building to send units, a simple opponent sends a line now and
/// then so that knights meet on the roads, F freezes the opponents. The look is taken from the environment
/// variable CROWNROADS_LOOK (a look id); CROWNROADS_MENU=1 shows the main-menu knights until the first drag.
/// </summary>
public sealed class MapPreviewScene : IDesktopScene, IDisposable
{
    private const float OpponentEverySeconds = 3.5f;
    /// <summary>
    /// How close to a building, in screen pixels, a finger must be to pick it.
    /// </summary>
    private const float PickPixels = 48f;

    private readonly DesktopHost _host;
    private readonly WorldRenderer _renderer;
    private readonly MapComponent _map;
    private readonly string _caption;
    /// <summary>
    /// Fixed for the whole scene: from (0, 24, -15.5) it looks at the ground point (0, 0, 0.8).
    /// </summary>
    private readonly CameraView _camera;
    /// <summary>
    /// The human's building where the current drag began; null when there is no drag or it began
    /// elsewhere.
    /// </summary>
    private EnvironmentBase? _dragFrom;
    private bool _started;
    /// <summary>
    /// Seconds until the next opposing move. The first comes 1.5 seconds into the battle, later
    /// ones every OpponentEverySeconds.
    /// </summary>
    private float _opponentTimer = 1.5f;
    private int _width = DesktopOptions.DefaultWidth;
    private int _height = DesktopOptions.DefaultHeight;

    public MapPreviewScene(DesktopHost host, string mapName)
    {
        _host = host;
        _renderer = new WorldRenderer(host.Lighting, host.Text);
        var world = host.World;
        // Done before the managers are first reached through their static Instance properties.
        world.MakeCurrent();
        var loader = new ContentLoader(ContentLoader.DefaultRootDirectory);
        GameplayManager.Instance!.Apply(GameplaySettingsFile.LoadOrDefaults(loader, host.Log));
        GameplayManager.Instance.SelectionColor = new Vector4(1f, 0.95f, 0.45f, 1f);
        GameplayManager.Instance.EnemySelectionColor = new Vector4(1f, 0.4f, 0.35f, 1f);
        var players = LooksFile.LoadPlayers(loader);
        PlayersManager.Instance!.Apply(players);
        var looks = LooksFile.LoadMapLooks(loader);
        // Registered, like the looks installed below, before the map is instantiated and dressed.
        world.Singletons[typeof(MapSkinsDatabase)] = looks;
        KnightMainMenuPool.Instance!.Prefab = KnightLooks.MainMenuKnight(players);
        MapLooks.Install(world);

        var definition = MapFile.Load(loader, $"maps/{mapName}.json");
        var template = MapTemplateBuilder.Build(definition);
        _map = world.Instantiate(template.Template, Vector3.Zero, Quaternion.Identity).GetComponent<MapComponent>()!;
        GameplayManager.Instance.CurrentMap = _map;
        // A missing variable or one that is not a whole number gives look 1; any other number is
        // passed on unchecked.
        var lookId = int.TryParse(Environment.GetEnvironmentVariable("CROWNROADS_LOOK"), out var id) ? id : 1;
        var menu = Environment.GetEnvironmentVariable("CROWNROADS_MENU") == "1";
        _map.InitializeMap(lookId, menu);
        // In menu mode the battle waits, and the first press in Touch starts it.
        if (!menu) Start();
        _caption = $"{definition.Name} · {_map.SkinInfo?.SkinName}";
        // Looking north and down, like a phone held over a table.
        _camera = new CameraView(new Vector3(0, 24f, -15.5f), CameraView.LookRotation(new Vector3(0, -24f, 15.5f + 0.8f)), 40f, true, 9.9f);
    }

    /// <summary>
    /// Has to be called every step, even without a finger, because it also advances the battle by
    /// one fixed step.
    /// </summary>
    public void OnFinger(FingerSample? finger)
    {
        Touch(finger);
        if (!_started) return;
        var dt = FixedStepClock.StepSeconds;
        Opponent(dt);
        _map.UpdateEnvironmentCapacity(dt);
        _map.UpdateUnitsCreation(dt);
        // Freezing goes one way: the check on Frozen lets the event run only once, and nothing in
        // this class thaws the opponents again.
        if (Raylib.IsKeyPressed(KeyboardKey.F) && !GameplayManager.Instance!.Frozen)
        {
            GameplayManager.Instance.Frozen = true;
            _host.World.Events.Execute(InGameEvents.OnFreezeEnemies);
        }
        // B turns on the map boost for every building the human holds at that moment.
        if (Raylib.IsKeyPressed(KeyboardKey.B))
            foreach (var e in _map.Environments)
                if (e.EnvironmentBase is { PlayerId: PlayerIds.Human } b) b.SetMapBoost(true);
    }

    public void Draw(int width, int height)
    {
        _width = width;
        _height = height;
        Raylib.ClearBackground(new RaylibColor(96, 150, 200, 255));
        _renderer.Draw(_host.World, _camera, width, height);
        // WorldToScreen can give no position for the building, and then the line is left out for
        // that frame.
        if (_dragFrom is not null && _camera.WorldToScreen(_dragFrom.Transform.Position, width, height) is { } from)
            Raylib.DrawLineEx(from, Raylib.GetMousePosition(), 6, new RaylibColor(255, 245, 160, 220));
        var size = MathF.Min(28, width / 18f);
        var extent = _host.Text.Measure(_caption, size);
        _host.Text.DrawOutlined(_caption, new Vector2((width - extent.X) / 2, height * 0.025f), size, RaylibColor.White, new RaylibColor(30, 30, 40, 255), 2);
    }

    private void Start()
    {
        _started = true;
        _map.StartMap();
    }

    private void Touch(FingerSample? finger)
    {
        if (finger is not { } f) return;
        if (f.Phase == FingerPhase.Began)
        {
            // The press that starts the battle also goes on to pick a building, so the first drag
            // already counts.
            if (!_started) Start();
            _dragFrom = Pick(f.Position) is { PlayerId: PlayerIds.Human } b ? b : null;
            _dragFrom?.Select();
        }
        else if (f.Phase is FingerPhase.Ended or FingerPhase.Canceled)
        {
            var target = Pick(f.Position);
            // The target may belong to anyone, the human included. Letting go over empty ground or
            // over the starting building sends nothing, and the selection is cleared either way.
            if (_dragFrom is not null && target is not null && target != _dragFrom) _map.StartFollowers(new List<EnvironmentBase> { _dragFrom }, target, false);
            _dragFrom?.Unselect();
            _dragFrom = null;
        }
    }

    /// <summary>
    /// Returns the building nearest to the point on screen, or null if none is closer than
    /// PickPixels. With buildings 30 and 20 pixels away the second wins; one exactly 48 away is not
    /// picked. It uses the window size from the last Draw and aims 0.5 above each building's
    /// position.
    /// </summary>
    private EnvironmentBase? Pick(Vector2 screen)
    {
        EnvironmentBase? best = null;
        var bestDistance = PickPixels;
        foreach (var e in _map.Environments)
        {
            if (e.EnvironmentBase is not { } b || _camera.WorldToScreen(b.Transform.Position + new Vector3(0, 0.5f, 0), _width, _height) is not { } p) continue;
            var d = Vector2.Distance(p, screen);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>Every few seconds the strongest opposing building sends half its units to the nearest building of another owner.</summary>
    private void Opponent(float dt)
    {
        // Leaving before the countdown means the timer stands still while the opponents are
        // frozen.
        if (GameplayManager.Instance!.Frozen) return;
        _opponentTimer -= dt;
        if (_opponentTimer > 0) return;
        // Reset before a source is looked for, so a turn without a strong enough building still
        // costs the full wait.
        _opponentTimer = OpponentEverySeconds;
        var sources = _map.Environments.Select(e => e.EnvironmentBase).OfType<EnvironmentBase>().Where(b => b.PlayerId >= 2 && b.CurrentCapacity > 4);
        // Taking one item in a loop covers the empty case: with no opposing building above 4
        // units, the body does not run.
        foreach (var source in sources.OrderByDescending(b => b.CurrentCapacity).Take(1))
        {
            // Buildings of the human count as 3 units nearer than they are: one 9 away scores 6
            // and is chosen over another owner's at 7. Opponents with different owners can also
            // attack each other.
            var target = _map.Environments.Select(e => e.EnvironmentBase).OfType<EnvironmentBase>()
                .Where(b => b.PlayerId != source.PlayerId)
                .OrderBy(b => Vector3.Distance(b.Transform.Position, source.Transform.Position) - (b.PlayerId == PlayerIds.Human ? 3f : 0f))
                .FirstOrDefault();
            if (target is not null) _map.StartFollowers(source, target);
        }
    }

    public void Dispose() => _renderer.Dispose();
}
