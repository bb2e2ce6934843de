using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Switches the main camera between the four set-ups (main menu, battle, skin shop, chest room), blending
/// between them: the active set-up has priority 2, every other 1. The battle is orthographic and keeps its
/// width on screens narrower than 9:18.5 (aspect 0.4864) by growing its size; the shop and the chest room are
/// main menu turns the sun to its own angle.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const float ReferenceAspect = 0.4864f;
    public const float PitchDegrees = 58f;
    public const float SetupDistance = 40f;
    public const float BlendSeconds = 0.8f;

    private float _fov = 54f;
    private float _mainMenuOrtographicSize = 17f;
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

    /// <summary>How far below the map's centre the main menu looks, in world units, so the map sits above the start button.</summary>
    public float MainMenuLookDown { get; set; } = 0.8f;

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

    /// <summary>The battle's orthographic size after the aspect correction.</summary>
    public float OrtographicSize => _ortographicSize;

    public Quaternion MainMenuLightRotation => _mainMenuRotation;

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
            if (_camera.GetComponent<CameraBrain>() is null)
                _camera.GameObject.AddComponent<CameraBrain>().BlendDuration = BlendSeconds;
        }
        _mainMenuCamera ??= CreateSetup("MainMenuCamera");
        _battleCamera ??= CreateSetup("BattleCamera");
        _shopCamera ??= CreateSetup("ShopCamera");
        _chestCamera ??= CreateSetup("ChestCamera");
        OnScreenResized();
        foreach (var setup in World.FindObjectsOfType<VirtualCameraSetup>()) setup.Priority = 1;
    }

    /// <summary>The screen changed shape: the battle's size follows its new aspect.</summary>
    public void OnScreenResized()
    {
        _ortographicSize = CorrectedSize(_baseOrtographicSize, _camera?.Aspect ?? 1f);
        if (_battleCamera is not null) _battleCamera.Lens = _battleCamera.Lens with { OrthographicSize = _ortographicSize };
        if (_camera is not null && _currentCamera == _battleCamera && _currentCamera is not null) _camera.OrthographicSize = _ortographicSize;
    }

    /// <summary>Aims the battle and main-menu set-ups at <paramref name="map"/>, from the human's side, looking down.</summary>
    public void FrameMap(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var center = MapCenter(map);
        var pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var rotation = Transform.LookRotation(forward, Vector3.UnitY);
        Place(_battleCamera, center + new Vector3(0f, 0f, BattleLookAhead), forward, rotation);
        Place(_mainMenuCamera, center - new Vector3(0f, 0f, MainMenuLookDown), forward, rotation);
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
        Place(_shopCamera, shopStand + new Vector3(0f, -1.25f, 0f), shopForward, Transform.LookRotation(shopForward, Vector3.UnitY), 6f);
        var chestForward = Vector3.Normalize(new Vector3(0f, -1.2f, 1f));
        Place(_chestCamera, chestStand + new Vector3(0f, 0f, -0.6f), chestForward, Transform.LookRotation(chestForward, Vector3.UnitY), 6f);
    }

    public void ChangeCamera(VirtualCameraSetup? next)
    {
        if (_camera is null || next is null) return;
        if (next == _battleCamera)
        {
            if (!_doNotChangeOrtographic) _camera.Orthographic = true;
            _camera.OrthographicSize = _ortographicSize;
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
        _camera.OrthographicSize = _mainMenuOrtographicSize;
        if (_mainMenuCamera is not null) _mainMenuCamera.Lens = _mainMenuCamera.Lens with { OrthographicSize = _mainMenuOrtographicSize };
        if (_light is not null) _light.Transform.Rotation = _mainMenuRotation;
        ChangeCamera(_mainMenuCamera);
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
