using System.Collections;
using Crownroads.Engine.Routines;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Rooms;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Presentation;
using Crownroads.Game.Tutorial;

namespace Crownroads.Game.Managers;

/// <summary>
/// The game flow manager: moves the game between the first-run tutorial level, the main menu, a running level,
/// the skin shop, the chest room and the settings panel; owns the flow switches the battle loop obeys; starts
/// every level (ordinary, bonus, tutorial) the same way and brings the player back to the main menu after one.
/// Which map comes next lives in the sequencing part, how a level ends in the results part.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>Wait between a boosted start and the boost video.</summary>
    public const float BoostVideoDelay = 0.5f;

    public const string StartBoostPlacement = "reward_start_boost";

    public const float ResolutionSettleSeconds = 5f;

    private int _overrideMapSkinId;
    private GameFlowState _flowState = GameFlowState.Update;
    private MapTemplate? _tutorialLevelPrefab;
    private MapsList _levels = new();
    private MapsList _bonusLevels = new();
    private bool _tutorialStarted;
    private float _levelStartTime;
    private bool _inMainMenu;
    private readonly List<EnvironmentType> _environmentTypesUpgraded = new();
    private LevelStartParameters? _currentLevelStartParameters;
    private bool _shopOpened;
    private Map? _nextMap;
    private MapTemplate? _nextMapTemplate;
    private readonly Action<EnvironmentType> _onTowerUpdateBought;

    public GameManager() => _onTowerUpdateBought = OnTowerUpdateBought;

    /// <summary><see cref="GameFlowState.Pause"/> stops the battle loop and every walking unit and projectile.</summary>
    public GameFlowState FlowState { get => _flowState; set => _flowState = value; }

    /// <summary>The first-run tutorial level is running.</summary>
    public bool TutorialStarted { get => _tutorialStarted; set => _tutorialStarted = value; }

    public bool UpdateAI { get; set; } = true;

    public bool UpdatePlayerInput { get; set; } = true;

    public bool UpdateEnvironments { get; set; } = true;

    public bool UpdateFollowers { get; set; } = true;

    public bool IsSettingsOpened { get; set; }

    /// <summary>When above 0, the look of every campaign map instead of the player's current one.</summary>
    public int OverrideMapSkinId { get => _overrideMapSkinId; set => _overrideMapSkinId = value; }

    /// <summary>The first-run tutorial level.</summary>
    public MapTemplate? TutorialLevelPrefab { get => _tutorialLevelPrefab; set => _tutorialLevelPrefab = value; }

    /// <summary>The campaign maps, in list order.</summary>
    public MapsList Levels { get => _levels; set => _levels = value ?? new MapsList(); }

    public MapsList BonusLevels { get => _bonusLevels; set => _bonusLevels = value ?? new MapsList(); }

    /// <summary>The main menu is the current screen (also during the restart hand-over).</summary>
    public bool InMainMenu => _inMainMenu;

    public bool ShopOpened => _shopOpened;

    /// <summary>The room the chest opens in; without one the reward screen opens at once.</summary>
    public ChestRoomProxy? ChestRoom { get; set; }

    /// <summary>The map placed behind the main menu, started by the start button.</summary>
    public Map? NextMap => _nextMap is { IsDestroyed: false } ? _nextMap : null;

    /// <summary>The template the placed next map (or the running level) was made from.</summary>
    public MapTemplate? NextMapTemplate => _nextMapTemplate;

    /// <summary>Building types upgraded in the main menu since it was last shown; handed to the next level.</summary>
    public IReadOnlyList<EnvironmentType> EnvironmentTypesUpgraded => _environmentTypesUpgraded;

    /// <summary>The last level started (ordinary or bonus); null before the first.</summary>
    public LevelStartParameters? CurrentLevelStartParameters => _currentLevelStartParameters;

    /// <summary>Asks for the start-boost video; set by the advertising side. Nothing happens while unset.</summary>
    public Action<string>? RequestBoostVideo { get; set; }

    /// <summary>Raised when a level of any kind has started and the battle runs: (map, tutorial).</summary>
    public event Action<Map, bool>? LevelStarted;

    private static PlayerData Data => PlayerData.Instance;

    private GameplayManager Gameplay => GameplayManager.Instance ?? throw new InvalidOperationException("The flow needs a battle controller.");

    private static UIManager? Ui => UIManager.Instance;

    private static TutorialManager Tutorials => TutorialManager.Instance ?? throw new InvalidOperationException("The flow needs the tutorial manager.");

    private static CameraManager? Cameras => CameraManager.Instance;

    public LevelStartParameters GetLevelStartParameters() =>
        _currentLevelStartParameters ?? LevelStartParameters.FromPlayerData(Data.LevelNumber, Data.CurrentLevelNotStarted, Data.LevelCount, Data.LevelLoop);

    /// <summary>Once, when the boot is done: the tutorial level on the first launch, else the main menu.</summary>
    public void StartGame()
    {
        if (_tutorialStarted) return;
        if (Data.TutorialCompleted) GoToMainMenu(false);
        else StartTutorial();
    }

    public void StartTutorial()
    {
        _inMainMenu = false;
        _levelStartTime = Time.UnscaledTime;
        _tutorialStarted = true;
        if (_tutorialLevelPrefab is null)
        {
            World.Services.Log.Error("Cant load the tutorial level");
            return;
        }
        DestroyNextMap();
        var map = Place(_tutorialLevelPrefab, 1, false);
        _nextMap = map;
        Cameras?.FrameMap(map, TutorialScreen.CaptionTop);
        Cameras?.ChangeCamera(Cameras.BattleCamera);
        Gameplay.StartMap(map, new List<EnvironmentType>(), 1, false, true);
        Tutorials.StartTutorial(map);
        Data.LevelCount += 1;
        Data.Save();
        var ui = Ui;
        ui?.HideSettingsButtonUI();
        ui?.HidePauseButtonUI();
        ui?.HideTowerUpgradeUI();
        ui?.HideMainMenuUI();
        if (map.BonusLevel)
        {
            ui?.ShowBonusRewardUI();
            ui?.ShowBonusLevelProgressionUI();
        }
        else
        {
            ui?.ShowMapProgressionUI();
        }
        ui?.ShowCoinsWithoutShop(true);
        RemeasureResolution();
        LevelStarted?.Invoke(map, true);
    }

    public void GoToMainMenu(bool afterLevel)
    {
        RemeasureResolution();
        CheckLevelsToPlay();
        ShowNextLevel(afterLevel, true);
        UpdateMainMenuVisuals();
        _inMainMenu = true;
        _environmentTypesUpgraded.Clear();
        CheckBonusLevelsToPlay();
        SendLevelChangedEvent();
        var ui = Ui;
        ui?.ShowMainMenuUI(false);
        ui?.ShowLevelProgressionUI();
        ui?.ShowSettingsButtonUI();
        ui?.HideRestartButtonUI(true);
        ui?.HidePauseButtonUI();
        ui?.HideMapProgressionUI();
        ui?.HideBonusRewardUI();
        ui?.HideBonusLevelProgressionUI();
        ui?.ShowHelmetShopButton();
        ui?.ShowCoinsWithShop();
        ui?.HideCoinsWithoutShop(true);
        if (NextMap is { } next) Cameras?.FrameMap(next);
        Cameras?.GoToMainMenuCamera();
        bool bonusLevelShown;
        if (!Data.BonusLevelSuggestedOnCurrentLevel && NeedToShowBonusLevelOffer())
        {
            Data.BonusLevelSuggestedOnCurrentLevel = true;
            Data.Save();
            ui?.ShowBonusLevelOfferUI();
            bonusLevelShown = true;
        }
        else
        {
            if (Data.LastLevelIsWin) ui?.TryShowRateWindow();
            bonusLevelShown = false;
        }
        ui?.ShowTowerUpgradeUI(bonusLevelShown);
        TryToShowChestBubble(false, bonusLevelShown);
        _shopOpened = false;
    }

    /// <summary>
    /// Starts the placed next map (or, for a bonus level, the next bonus map). Only from the main menu with no
    /// shop or panel open, so a second press in the same frame finds the level already started.
    /// </summary>
    public void OnStartButton(bool bonusLevel, bool boost)
    {
        if (!_inMainMenu || _shopOpened || IsSettingsOpened) return;
        _inMainMenu = false;
        _levelStartTime = Time.UnscaledTime;
        var ui = Ui;
        ui?.HideMainMenuUI();
        ui?.HideLevelProgressionUI();
        ui?.HideTowerUpgradeUI();
        ui?.HideSettingsButtonUI();
        ui?.HideBonusLevelOfferUI();
        ui?.ShowPauseButtonUI();
        ui?.HideHelmetShopButton(true);
        ui?.HideChestBubble();
        ui?.HideCoinsWithShop();
        ui?.ShowCoinsWithoutShop(false);
        MapSkinManager.Instance?.HideRandomUpgradesVisuals();
        Cameras?.ChangeCamera(Cameras.BattleCamera);
        if (bonusLevel)
        {
            var n = GetBonusLevelNumber();
            var template = _bonusLevels.Maps.FirstOrDefault(m => m.LevelNumber == n);
            if (template is null)
            {
                World.Services.Log.Error($"Cant load bonus map at number {n}");
                // Nothing can start: the player is taken back to the menu rather than left on an empty screen.
                _inMainMenu = true;
                GoToMainMenu(false);
                return;
            }
            DestroyNextMap();
            _nextMap = Place(template, Data.CurrentMapSkinId, false);
        }
        if (NextMap is not { } map)
        {
            World.Services.Log.Error($"Cant load map at number {GetNextLevelNumber()}");
            _inMainMenu = true;
            return;
        }
        Cameras?.FrameMap(map);
        Gameplay.StartMap(map, new List<EnvironmentType>(_environmentTypesUpgraded), GetMapSkinId(), boost, false);
        if (map.TutorialInMap == TutorialInMap.TurretTutorial && !Data.TurretTutorialCompleted) Tutorials.StartTurretInMapTutorial(map);
        else if (map.TutorialInMap == TutorialInMap.BonusLevelTutorial && !Data.BonusLevelTutorialCompleted) Tutorials.StartBonusLevelTutorial(map);
        if (!map.BonusLevel) Data.CurrentLevelNotStarted = false;
        Data.LevelCount += 1;
        Data.Save();
        var levelNumber = bonusLevel ? map.LevelNumber : Data.LevelNumber;
        var levelLoop = map.BonusLevel ? Data.BonusLevelLoop : Data.LevelLoop;
        var levelType = map.BonusLevel ? LevelType.Bonus : LevelType.Normal;
        _currentLevelStartParameters = new LevelStartParameters(levelNumber, Data.LevelCount, map.MapName, levelLoop, (int)levelType);
        if (map.BonusLevel)
        {
            ui?.ShowBonusRewardUI();
            ui?.ShowBonusLevelProgressionUI();
        }
        else
        {
            ui?.ShowMapProgressionUI();
        }
        AnalyticsEvents.SendLevelStartEvent(levelNumber, Data.LevelCount, map.MapName, levelLoop, levelType);
        World.Events.Execute(InGameEvents.OnMapStarted);
        if (boost) StartRoutine(AskForBoostVideo());
        RemeasureResolution();
        LevelStarted?.Invoke(map, false);
    }

    /// <summary>
    /// Starts <paramref name="template"/> at once, as the start button starts the placed next map (the
    /// developer's --map, tests): whatever runs or is placed goes first. The result is recorded as for any level.
    /// </summary>
    public void PlayMap(MapTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        DestroyNextMap();
        if (Gameplay.CurrentMap is not null) Gameplay.FinishMap();
        _tutorialStarted = false;
        _shopOpened = false;
        IsSettingsOpened = false;
        FlowState = GameFlowState.Update;
        // The tutorial's map plays as the tutorial: its win completes the tutorial, not a campaign level.
        if (_tutorialLevelPrefab is { } tutorial && template.File == tutorial.File)
        {
            StartTutorial();
            return;
        }
        _inMainMenu = true;
        _nextMap = Place(template, GetMapSkinId(), false);
        OnStartButton(false, false);
    }

    public void OpenSkinShop()
    {
        if (Gameplay.GameInProgress || !_inMainMenu || IsSettingsOpened || _shopOpened) return;
        var ui = Ui;
        HideMainMenuForRoom(ui);
        ui?.HideHelmetShopButton(true);
        ui?.ShowHelmetShop();
        _shopOpened = true;
        Cameras?.ChangeCamera(Cameras.ShopCamera);
    }

    /// <summary>The skin shop and the chest room take the screen: the menu's widgets go and the coins lose their shop button.</summary>
    private static void HideMainMenuForRoom(UIManager? ui)
    {
        ui?.HideSettingsButtonUI();
        ui?.HideMainMenuUI();
        ui?.HideLevelProgressionUI();
        ui?.HideTowerUpgradeUI();
        ui?.HideChestBubble();
        ui?.HideCoinsWithShop(true);
        ui?.ShowCoinsWithoutShop(true);
    }

    public void ExitSkinShop()
    {
        var ui = Ui;
        ui?.ShowCoinsWithShop(true);
        ui?.HideCoinsWithoutShop(true);
        ui?.HideHelmetShop();
        Cameras?.ChangeCamera(Cameras.BattleCamera);
        GoToMainMenu(false);
    }

    /// <summary>The chest bubble shows unless a bonus offer took the screen or the free chest was offered already.</summary>
    public void TryToShowChestBubble(bool afterLevel, bool bonusLevelShown)
    {
        if (!bonusLevelShown && !Data.FreeChestAlreadyOffered) Ui?.ShowChestBubble();
    }

    public void ShowFreeChestOffer()
    {
        Ui?.HideChestBubble();
        Ui?.ShowFreeChestOfferUi();
        Data.FreeChestAlreadyOffered = true;
    }

    public void OpenChest()
    {
        var ui = Ui;
        ui?.HideHelmetShopButton(true);
        ui?.HideFreeChestOfferUi();
        HideMainMenuForRoom(ui);
        Cameras?.ChangeCamera(Cameras.ChestCamera);
        if (ChestRoom is { } room) room.ShowRoom();
        else ui?.ShowChestRoomUi(ChestRoomProxy.Reward);
    }

    public void ReturnFromChestRoom()
    {
        var ui = Ui;
        ui?.HideChestRoomUi();
        ui?.ShowCoinsWithShop(true);
        ui?.HideCoinsWithoutShop(true);
        ui?.HideHelmetShop();
        Cameras?.ChangeCamera(Cameras.BattleCamera);
        GoToMainMenu(false);
    }

    public void OpenSettingsPanel()
    {
        IsSettingsOpened = true;
        FlowState = GameFlowState.Pause;
        Ui?.ShowSettingsPanel();
        Ui?.HideChestBubble();
    }

    public void HideSettingsPanel()
    {
        FlowState = GameFlowState.Update;
        IsSettingsOpened = false;
        TryToShowChestBubble(false, false);
    }

    /// <summary>"Hard" once the win streak reaches the hard-mode streak, "Light" below it.</summary>
    public string StrengthLabel() => Data.WinsInRow >= Gameplay.GameplaySettings.WinStreakForHardMode ? "Hard" : "Light";

    protected override void OnEnable() => World.Events.Register(InGameEvents.TowerUpdateBought, _onTowerUpdateBought);

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.TowerUpdateBought, _onTowerUpdateBought);

    private void OnTowerUpdateBought(EnvironmentType type)
    {
        if (_inMainMenu) _environmentTypesUpgraded.Add(type);
    }

    /// <summary>A new screen settles in 5 s; then the render scale may follow the frame rate (where the host measures it).</summary>
    private void RemeasureResolution() =>
        World.FindObjectOfType<DynamicResolution>()?.RecalcRenderScaleAfterTime(ResolutionSettleSeconds);

    private IEnumerator AskForBoostVideo()
    {
        yield return new WaitForSeconds(BoostVideoDelay);
        RequestBoostVideo?.Invoke(StartBoostPlacement);
    }

    private Map Place(MapTemplate template, int mapSkinId, bool showUnitsForMainMenu)
    {
        _nextMapTemplate = template;
        return MapSetup.Place(World, template, mapSkinId, showUnitsForMainMenu);
    }

    private void DestroyNextMap()
    {
        if (_nextMap is { IsDestroyed: false } map)
        {
            if (Gameplay.CurrentMap == map) Gameplay.FinishMap();
            else
            {
                map.DeinitializeMap();
                World.Destroy(map.GameObject);
            }
        }
        _nextMap = null;
    }
}
