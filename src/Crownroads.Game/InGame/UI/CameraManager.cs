using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Switches the main camera between the four set-ups (main menu, battle, skin shop, chest room), blending
/// between them: the active set-up has priority 2, every other 1. The battle is orthographic and keeps its
/// width on screens narrower than 9:18.5 (aspect 0.4864) by growing its size; the shop and the chest room are
/// perspective; the main menu turns the sun to its own angle and puts the map in the part of the screen its
/// buttons leave free (<see cref="MainMenuLayout.MapArea"/>), as big as its buildings fit there.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const float ReferenceAspect = 0.4864f;
    public const float PitchDegrees = 58f;
    public const float SetupDistance = 40f;
    public const float BlendSeconds = 0.8f;

    private float _fov = 54f;
    private float _mainMenuOrtographicSize = 6f;
    private bool _mainMenuIsOrtographic = true;
    private Vector3 _mainMenuDirectionLightDirection = new(40f, -30f, 0f);
    private bool _doNotChangeOrtographic;
    private float _baseOrtographicSize = 14f;
    private VirtualCameraSetup? _mainMenuCamera;
    private VirtualCameraSetup? _battleCamera;
    private VirtualCameraSetup? _shopCamera;
    private VirtualCameraSetup? _chestCamera;
    private VirtualCameraSetup? _currentCamera;
    private Camera? _camera;
    private float _ortographicSize;
    private Color _originalBackgroundColor;
    private DirectionalLight? _light;
    private Quaternion _mainMenuRotation = Quaternion.Identity;
    private Quaternion _originalRotation = Quaternion.Identity;

    public float Fov { get => _fov; set => _fov = value; }
    public float MainMenuOrtographicSize { get => _mainMenuOrtographicSize; set => _mainMenuOrtographicSize = value; }
    public bool MainMenuIsOrtographic { get => _mainMenuIsOrtographic; set => _mainMenuIsOrtographic = value; }
    public Vector3 MainMenuDirectionLightDirection { get => _mainMenuDirectionLightDirection; set => _mainMenuDirectionLightDirection = value; }
    public bool DoNotChangeOrtographic { get => _doNotChangeOrtographic; set => _doNotChangeOrtographic = value; }
    public float BaseOrtographicSize { get => _baseOrtographicSize; set => _baseOrtographicSize = value; }

    /// <summary>How far a building and what stands on it reach around its node in the main menu's view, in world units.</summary>
    public const float MenuBuildingReach = 1.6f;

    /// <summary>How high over its node a building reaches.</summary>
    public const float MenuBuildingHeight = 2.4f;

    private (Vector3 Centre, Vector2 Min, Vector2 Max)? _menuMap;
    private float _mainMenuSize = 6f;

    /// <summary>Where the shop's knight stands; the shop set-up looks at it once set.</summary>
    public Vector3? ShopStand { get; private set; }

    /// <summary>Where the chest room's chest stands; the chest set-up looks at it once set.</summary>
    public Vector3? ChestStand { get; private set; }

    /// <summary>How far beyond the map's centre the battle looks, in world units, so the map sits below the battle's top bar.</summary>
    public float BattleLookAhead { get; set; }

    public VirtualCameraSetup? MainMenuCamera => _mainMenuCamera;
    public VirtualCameraSetup? BattleCamera => _battleCamera;
    public VirtualCameraSetup? ShopCamera => _shopCamera;
    public VirtualCameraSetup? ChestCamera => _chestCamera;
    public VirtualCameraSetup? CurrentCamera => _currentCamera;

    /// <summary>The battle's orthographic size after the aspect correction (and, on a wide screen, the fit below its bar).</summary>
    public float OrtographicSize => _battleSize;

    public Quaternion MainMenuLightRotation => _mainMenuRotation;

    /// <summary>The main menu's orthographic size for the current screen and map.</summary>
    public float MainMenuSize => _mainMenuSize;

    /// <summary>The battle size for a screen of <paramref name="aspect"/> (width / height).</summary>
    public static float CorrectedSize(float baseSize, float aspect) =>
        aspect > 0f && aspect < ReferenceAspect ? baseSize * (ReferenceAspect / aspect) : baseSize;

    /// <summary>Takes the scene's light and main camera and builds the four set-ups; call once the tuning fields are set.</summary>
    public void Setup()
    {
        _light = World.FindObjectOfType<DirectionalLight>();
        _mainMenuRotation = Quaternion.Normalize(EulerMath.FromEuler(_mainMenuDirectionLightDirection));
        _originalRotation = _light?.Transform.Rotation ?? Quaternion.Identity;
        _camera = Camera.FindMain(World);
        if (_camera is not null)
        {
            _originalBackgroundColor = _camera.BackgroundColor;
            // Blends run in real time: a prompt that stops the game (the rating) must not stop the view
            // half-way to the map behind it.
            if (_camera.GetComponent<CameraBrain>() is null)
            {
                var brain = _camera.GameObject.AddComponent<CameraBrain>();
                brain.BlendDuration = BlendSeconds;
                brain.IgnoreTimeScale = true;
            }
        }
        _mainMenuCamera ??= CreateSetup("MainMenuCamera");
        _battleCamera ??= CreateSetup("BattleCamera");
        _shopCamera ??= CreateSetup("ShopCamera");
        _chestCamera ??= CreateSetup("ChestCamera");
        OnScreenResized();
        foreach (var setup in World.FindObjectsOfType<VirtualCameraSetup>()) setup.Priority = 1;
    }

    /// <summary>The screen changed shape: the battle's size follows its new aspect, the main menu its free area.</summary>
    public void OnScreenResized()
    {
        _ortographicSize = CorrectedSize(_baseOrtographicSize, _camera?.Aspect ?? 1f);
        if (_battleCamera is not null) _battleCamera.Lens = _battleCamera.Lens with { OrthographicSize = _ortographicSize };
        PlaceBattle();
        PlaceMainMenu();
        if (ShopStand is { } shop && ChestStand is { } chest) FrameRooms(shop, chest);
    }

    /// <summary>
    /// Aims the battle and main-menu set-ups at <paramref name="map"/>, from the human's side, looking down. A wide
    /// screen frames the battle above <paramref name="footRoom"/> canvas units at its foot, where a hint may stand.
    /// </summary>
    public void FrameMap(Map map, float footRoom = 0f)
    {
        ArgumentNullException.ThrowIfNull(map);
        _battleFootRoom = footRoom;
        var center = MapCenter(map);
        var pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var rotation = Transform.LookRotation(forward, Vector3.UnitY);
        _menuMap = MenuExtent(map, center, rotation);
        PlaceBattle();
        PlaceMainMenu();
        if (ShopStand is null)
        {
            var shopForward = Vector3.Normalize(new Vector3(0f, -0.35f, 1f));
            Place(_shopCamera, center + new Vector3(0f, 0f, -6f), shopForward, Transform.LookRotation(shopForward, Vector3.UnitY), 14f);
        }
        if (ChestStand is null) Place(_chestCamera, center, forward, rotation, 20f);
    }

    /// <summary>
    /// Aims the shop and chest set-ups at their rooms, in perspective: the shop looks at a point below the knight,
    /// so the knight stands in the screen's upper part above the shop's cards; the chest room looks down into the chest.
    /// </summary>
    public void FrameRooms(Vector3 shopStand, Vector3 chestStand)
    {
        ShopStand = shopStand;
        ChestStand = chestStand;
        var shopForward = Vector3.Normalize(new Vector3(0f, -0.22f, 1f));
        Place(_shopCamera, shopStand + new Vector3(ShopSideShift(ShopDistance), -1.1f, 0f), shopForward, Transform.LookRotation(shopForward, Vector3.UnitY), ShopDistance);
        var chestForward = Vector3.Normalize(new Vector3(0f, -1.2f, 1f));
        Place(_chestCamera, chestStand + new Vector3(0f, 0f, -0.6f), chestForward, Transform.LookRotation(chestForward, Vector3.UnitY), 6f);
    }

    private const float ShopDistance = 6.6f;

    /// <summary>On a wide screen the shop's counter takes the right part: the camera looks right of the knight so he stands left of the middle.</summary>
    private float ShopSideShift(float distance)
    {
        var aspect = _camera?.Aspect ?? 1f;
        if (aspect <= ShopLayout.WideAspect) return 0f;
        var halfWidth = distance * MathF.Tan(_fov * MathF.PI / 360f) * aspect;
        return (0.5f - ShopLayout.WideKnightShare) * 2f * halfWidth;
    }

    public void ChangeCamera(VirtualCameraSetup? next)
    {
        if (_camera is null || next is null) return;
        if (next == _battleCamera)
        {
            if (!_doNotChangeOrtographic) _camera.Orthographic = true;
            _camera.OrthographicSize = _battleSize;
            _camera.BackgroundColor = _originalBackgroundColor;
            if (_light is not null) _light.Transform.Rotation = _originalRotation;
        }
        else if (next == _shopCamera || next == _chestCamera)
        {
            _camera.Orthographic = false;
            _camera.FieldOfView = _fov;
        }
        if (_currentCamera is not null) _currentCamera.Priority = 1;
        _currentCamera = next;
        next.Priority = 2;
    }

    public void GoToMainMenuCamera()
    {
        if (_camera is null) return;
        _camera.FieldOfView = _fov;
        _camera.Orthographic = _mainMenuIsOrtographic;
        PlaceMainMenu();
        _camera.OrthographicSize = _mainMenuSize;
        if (_light is not null) _light.Transform.Rotation = _mainMenuRotation;
        ChangeCamera(_mainMenuCamera);
    }

    /// <summary>
    /// Aims the main menu so the map's buildings land in the screen's free area: the map's middle on the
    /// area's middle, as close as the buildings' box fits the area (never closer than the menu's size), so the
    /// scenery around them may run under the buttons.
    /// </summary>
    private void PlaceMainMenu()
    {
        _mainMenuSize = _mainMenuOrtographicSize;
        if (_mainMenuCamera is null || _menuMap is not { } map) return;
        var pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var rotation = Transform.LookRotation(forward, Vector3.UnitY);
        var screen = _camera is null ? new Vector2(540f, 960f) : new Vector2(_camera.PixelWidth, _camera.PixelHeight);
        var aspect = screen.X / MathF.Max(1f, screen.Y);
        var area = MainMenuLayout.MapArea(screen);
        var extent = map.Max - map.Min;
        if (_mainMenuIsOrtographic)
            _mainMenuSize = MathF.Max(_mainMenuOrtographicSize, MathF.Max(extent.Y / (2f * area.Height), extent.X / (2f * aspect * area.Width)));
        Place(_mainMenuCamera, map.Centre + Shift(map, area, _mainMenuSize, aspect, rotation), forward, rotation);
        _mainMenuCamera.Lens = _mainMenuCamera.Lens with { OrthographicSize = _mainMenuSize };
        if (_camera is not null && _currentCamera == _mainMenuCamera) _camera.OrthographicSize = _mainMenuSize;
        PlaceUpgradeDisplay(screen);
    }

    /// <summary>The menu's upgrade display stands on the ground the layout leaves free for it, its height a share of the screen's.</summary>
    private void PlaceUpgradeDisplay(Vector2 screen)
    {
        if (MapSkinManager.Instance?.RandomTowerUpgradeVisuals is not { } display || _mainMenuCamera is null || !_mainMenuIsOrtographic) return;
        var share = MainMenuLayout.UpgradeDisplaySpot(screen);
        var setup = _mainMenuCamera.Transform;
        var rotation = setup.Rotation;
        var aspect = screen.X / MathF.Max(1f, screen.Y);
        var onScreen = setup.Position
            + Vector3.Transform(Vector3.UnitX, rotation) * ((share.X * 2f - 1f) * _mainMenuSize * aspect)
            + Vector3.Transform(Vector3.UnitY, rotation) * ((share.Y * 2f - 1f) * _mainMenuSize);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.Y > -0.01f) return;
        var ground = onScreen + forward * (-onScreen.Y / forward.Y);
        var canvasHeight = MainMenuLayout.CanvasSize(screen).Y;
        var height = MainMenuLayout.UpgradeDisplayHeight / canvasHeight * 2f * _mainMenuSize;
        MainMenuUpgradeDisplay.Stand(display, ground, height);
    }

    /// <summary>
    /// Aims the battle up the map by <see cref="BattleLookAhead"/>, which suits a tall screen, drawn out as far as
    /// the map's width needs on a narrow one; on a wide one, where the coins and the bar take a larger share of
    /// the height, the map is fitted below them instead, with room for the badges over its top row.
    /// </summary>
    private void PlaceBattle()
    {
        if (_battleCamera is null) return;
        var pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var rotation = Transform.LookRotation(forward, Vector3.UnitY);
        var screen = _camera is null ? new Vector2(540f, 960f) : new Vector2(_camera.PixelWidth, _camera.PixelHeight);
        var canvas = MainMenuLayout.CanvasSize(screen);
        var size = _ortographicSize;
        _battleSize = size;
        if (_menuMap is not { } map) return;
        var aspect = screen.X / MathF.Max(1f, screen.Y);
        var extent = map.Max - map.Min;
        if (canvas.Y >= BattleTallCanvas)
        {
            size = MathF.Max(size, extent.X / (2f * aspect));
            Place(_battleCamera, map.Centre + new Vector3(0f, 0f, BattleLookAhead), forward, rotation);
        }
        else
        {
            var foot = BattleBottomRoom + _battleFootRoom;
            var area = new ScreenRect(0f, foot / canvas.Y, 1f, 1f - (BattleHudRoom + foot) / canvas.Y);
            size = MathF.Max(size, MathF.Max(extent.Y / (2f * area.Height), extent.X / (2f * aspect * area.Width)));
            Place(_battleCamera, map.Centre + Shift(map, area, size, aspect, rotation), forward, rotation);
        }
        _battleSize = size;
        _battleCamera.Lens = _battleCamera.Lens with { OrthographicSize = size };
        if (_camera is not null && _currentCamera == _battleCamera) _camera.OrthographicSize = size;
    }

    /// <summary>The least canvas height on which the battle simply looks up the map; a shorter screen fits the map below the bar.</summary>
    private const float BattleTallCanvas = 1804f;

    /// <summary>Canvas units the battle keeps free at the top of a wide screen (coins, bar, and a badge over the top row) and at its foot.</summary>
    private const float BattleHudRoom = 360f;
    private const float BattleBottomRoom = 20f;

    private float _battleSize = 9.8f;
    private float _battleFootRoom;

    /// <summary>Where to look from the map's centre so its buildings' box lands on the middle of <paramref name="area"/>.</summary>
    private static Vector3 Shift((Vector3 Centre, Vector2 Min, Vector2 Max) map, ScreenRect area, float size, float aspect, Quaternion rotation)
    {
        var middle = (map.Min + map.Max) / 2f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return right * (middle.X - (area.Center.X - 0.5f) * 2f * size * aspect) + up * (middle.Y - (area.Center.Y - 0.5f) * 2f * size);
    }

    /// <summary>How far the map's buildings reach across and up the view from <paramref name="centre"/>, in world units.</summary>
    private static (Vector3, Vector2, Vector2) MenuExtent(Map map, Vector3 centre, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var node in map.MapGraph.Nodes)
        {
            foreach (var p in new[] { node.Transform.Position, node.Transform.Position + new Vector3(0f, MenuBuildingHeight, 0f) })
            {
                var at = new Vector2(Vector3.Dot(p - centre, right), Vector3.Dot(p - centre, up));
                min = Vector2.Min(min, at - new Vector2(MenuBuildingReach));
                max = Vector2.Max(max, at + new Vector2(MenuBuildingReach));
            }
        }
        return min.X > max.X ? (centre, Vector2.Zero, Vector2.Zero) : (centre, min, max);
    }

    private VirtualCameraSetup CreateSetup(string name)
    {
        var setup = World.CreateObject(name, Transform).AddComponent<VirtualCameraSetup>();
        setup.Priority = 1;
        return setup;
    }

    private static void Place(VirtualCameraSetup? setup, Vector3 target, Vector3 forward, Quaternion rotation, float distance = SetupDistance)
    {
        if (setup is null) return;
        setup.Transform.Position = target - forward * distance;
        setup.Transform.Rotation = rotation;
    }

    /// <summary>The middle of the map's nodes and buildings on the ground, raised to half a building.</summary>
    private static Vector3 MapCenter(Map map)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var node in map.MapGraph.Nodes)
        {
            var p = node.Transform.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        if (min.X > max.X) return map.Transform.Position;
        var mid = (min + max) * 0.5f;
        return new Vector3(mid.X, 1f, mid.Y);
    }
}
