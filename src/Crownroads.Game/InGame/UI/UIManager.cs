using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The screen switchboard: game code shows and hides screens only through it. It holds a reference to every
/// screen; a screen the game does not have yet is left empty and its operations do nothing. The battle
/// controller reaches the battle's screens through it as <see cref="IBattleScreens"/>.
/// </summary>
public sealed class UIManager : Singleton<UIManager>, IBattleScreens
{
    public UiView? FadeView { get; set; }
    public UiView? CoinsViewWithoutShop { get; set; }
    public UiView? CoinsViewWithShop { get; set; }
    public MainMenuUI? MainMenuUi { get; set; }
    public UiView? LevelProgressionUi { get; set; }
    public VictoryUI? VictoryUi { get; set; }
    public DefeatUI? DefeatUi { get; set; }
    public TowerUpgradeUI? TowerUpgradeUi { get; set; }
    public TowerUpgradeVisualUI? TowerUpgradeCamerasUI { get; set; }
    public TutorialUI? TutorialUi { get; set; }
    public UiView? SettingsPanelUi { get; set; }
    public Settings.RateController? RateController { get; set; }
    public MapProgressionUI? MapProgressionUi { get; set; }
    public RestartButtonUI? RestartButtonUi { get; set; }
    public UiView? SettingsButtonUI { get; set; }
    public UiView? PauseButtonUI { get; set; }
    public UiView? PausePanelUi { get; set; }
    public UiView? CoinBonusRewardUI { get; set; }
    public BonusLevelTimerView? BonusLevelProgressionUI { get; set; }
    public BonusLevelVictoryUI? BonusLevelVictoryUi { get; set; }
    public BonusLevelOfferUI? BonusLevelOfferUi { get; set; }
    public HelmetSkinsShopUI? HelmetSkinsShopUi { get; set; }
    public UiView? HelmetShopOpenButtonUi { get; set; }
    public FreezeButton? FreezeOffer { get; set; }
    public BoostButtonUI? BoostButtonUi { get; set; }
    public ChestBubbleViewUi? ChestBubbleViewUi { get; set; }
    public FreeChestOffer? FreeChestOfferUi { get; set; }
    public ChestRoomUi? ChestRoomUi { get; set; }

    public void ShowMainMenuUI(bool offerBoost)
    {
        MainMenuUi?.ShowUI(offerBoost);
        TowerUpgradeCamerasUI?.EnableCameras(true);
    }
    public void HideMainMenuUI() => MainMenuUi?.HideUI();
    public void ShowTowerUpgradeUI(bool deferredUnlockAnimation) => TowerUpgradeUi?.ShowUI(deferredUnlockAnimation);

    public void HideTowerUpgradeUI()
    {
        TowerUpgradeCamerasUI?.EnableCameras(false);
        TowerUpgradeUi?.HideUI();
    }

    /// <summary>Raised when the upgrade screen's pending unlock animation is asked for (the bonus offer let go).</summary>
    public event Action? TowerUpgradeUnlockPlayed;

    public void PlayTowerUpgradeUnlockAnimation()
    {
        TowerUpgradeUi?.PlayUnlockAnimation();
        TowerUpgradeUnlockPlayed?.Invoke();
    }
    public void ShowLevelProgressionUI() => LevelProgressionUi?.Show();
    public void HideLevelProgressionUI() => LevelProgressionUi?.Hide();
    public void ShowMapProgressionUI() => MapProgressionUi?.ShowUI();
    public void HideMapProgressionUI() => MapProgressionUi?.HideUI();

    public float GetCurrentMapProgressionValue() =>
        MapProgressionUi?.GetCurrentValue() ?? MapProgression.HumanShare(GameplayManager.Instance?.CurrentMap);

    public void ShowVictoryUi() => VictoryUi?.ShowUI();
    public void ShowDefeatUi() => DefeatUi?.ShowUI();
    public void ShowBonusLevelOfferUI() => BonusLevelOfferUi?.ShowUI();
    public void HideBonusLevelOfferUI() => BonusLevelOfferUi?.HideUI();
    public void ShowBonusLevelProgressionUI() => BonusLevelProgressionUI?.Show();
    public void HideBonusLevelProgressionUI() => BonusLevelProgressionUI?.Hide();
    public void ShowBonusLevelVictoryUi() => BonusLevelVictoryUi?.ShowUI();
    public void HideBonusLevelVictoryUi() => BonusLevelVictoryUi?.HideUI();
    public void ShowBonusRewardUI() => CoinBonusRewardUI?.Show();
    public void HideBonusRewardUI() => CoinBonusRewardUI?.Hide();

    /// <summary>The pause button only appears once there is a pause panel for it to open.</summary>
    public void ShowPauseButtonUI()
    {
        if (PausePanelUi is not null) PauseButtonUI?.Show();
    }

    public void HidePauseButtonUI() => PauseButtonUI?.Hide();

    /// <summary>The settings button only appears once there is a settings panel for it to open.</summary>
    public void ShowSettingsButtonUI()
    {
        if (SettingsPanelUi is not null) SettingsButtonUI?.Show();
    }

    public void HideSettingsButtonUI() => SettingsButtonUI?.Hide();
    public void ShowRestartButtonUI() => RestartButtonUi?.ShowUI();
    public void HideRestartButtonUI(bool force) => RestartButtonUi?.HideUI(force);
    public bool IsRestartButtonShowed() => RestartButtonUi?.IsShowed() ?? false;
    /// <summary>The rating prompt asks only when the player is due to be asked.</summary>
    public void TryShowRateWindow() => RateController?.TryShowRateView();
    public void ShowSettingsPanel() => SettingsPanelUi?.Show();
    public void ShowPauseMenu() => PausePanelUi?.Show();
    public void ShowHelmetShop() => HelmetSkinsShopUi?.Show();
    public void HideHelmetShop() => HelmetSkinsShopUi?.Hide();

    /// <summary>The shop button only appears once there is a shop for it to open.</summary>
    public void ShowHelmetShopButton()
    {
        if (HelmetSkinsShopUi is not null) HelmetShopOpenButtonUi?.Show();
    }

    public void HideHelmetShopButton(bool force) => HelmetShopOpenButtonUi?.Hide(!force);
    public void ShowCoinsWithShop(bool atOnce = false) => CoinsViewWithShop?.Show(!atOnce);
    public void HideCoinsWithShop(bool atOnce = false) => CoinsViewWithShop?.Hide(!atOnce);
    public void ShowCoinsWithoutShop(bool atOnce = false) => CoinsViewWithoutShop?.Show(!atOnce);
    public void HideCoinsWithoutShop(bool atOnce = false) => CoinsViewWithoutShop?.Hide(!atOnce);
    public void ShowChestRoomUi(int reward) => ChestRoomUi?.Show(reward);
    public void HideChestRoomUi() => ChestRoomUi?.Hide();
    public void ShowFreeChestOfferUi() => FreeChestOfferUi?.Show();
    public void HideFreeChestOfferUi() => FreeChestOfferUi?.Hide();
    public void ShowChestBubble() => ChestBubbleViewUi?.Show();

    /// <summary>An offer, a result or a panel covers the menu, so the chest bubble must neither show nor take a tap.</summary>
    public bool CoversChestBubble() =>
        BonusLevelOfferUi?.Shown == true || FreeChestOfferUi?.Shown == true || VictoryUi?.Shown == true || DefeatUi?.Shown == true
        || BonusLevelVictoryUi?.Shown == true || RateController?.IsShown == true || HelmetSkinsShopUi?.Shown == true
        || ChestRoomUi?.Shown == true || SettingsPanelUi?.IsShown == true;
    public void HideChestBubble() => ChestBubbleViewUi?.Hide();
    public void ShowBoostOffer() => BoostButtonUi?.ShowOffer();
    public void HideBoostOffer(bool force) => BoostButtonUi?.HideOffer(force);
    public void ShowFreezeOffer() => FreezeOffer?.ShowOffer();
    public void HideFreezeOffer(bool force) => FreezeOffer?.HideOffer(force);
    public void ChangeCheatsVisibility() => MainMenuUi?.ChangeCheatsVisibility();

    public void ShowTutorialUI(Map currentMap) => TutorialUi?.Show(currentMap);
    public void HideTutorialUI() => TutorialUi?.HideUI();
    public void ShowStage1Tutorial(Action? onComplete) => TutorialUi?.ShowStage1(onComplete);
    public void HideStage1Tutorial() => TutorialUi?.HideStage1();
    public void ShowStage2Tutorial(Action? onComplete) => TutorialUi?.ShowStage2(onComplete);
    public void HideStage2Tutorial() => TutorialUi?.HideStage2();
    public void ShowTurretTutorial(Action? onComplete) => TutorialUi?.ShowTurretTutorial(onComplete);
    public void HideTurretTutorial(Action? onComplete) => TutorialUi?.HideTurretTutorial(onComplete);
    public void ShowBonusLevelTutorial(Action? onComplete) => TutorialUi?.ShowBonusLevelTutorial(onComplete);
    public void ShowBonusLevelTutorialStage2() => TutorialUi?.ShowBonusLevelTutorialSecondStage();
    public void HideBonusLevelTutorial(Action? onComplete) => TutorialUi?.HideBonusLevelTutorial(onComplete);

    // The battle controller's view of the same screens.
    bool IBattleScreens.IsRestartButtonShown => IsRestartButtonShowed();
    void IBattleScreens.ShowRestartButton() => ShowRestartButtonUI();
    void IBattleScreens.HideRestartButton(bool force) => HideRestartButtonUI(force);
    void IBattleScreens.HideMapProgressionBar() => HideMapProgressionUI();
    void IBattleScreens.HideBonusTimerBar() => HideBonusLevelProgressionUI();
    void IBattleScreens.HideBonusCoinCounter() => HideBonusRewardUI();
    void IBattleScreens.ShowVictoryScreen()
    {
        HideBattleButtons();
        ShowVictoryUi();
    }

    void IBattleScreens.ShowDefeatScreen()
    {
        HideBattleButtons();
        ShowDefeatUi();
    }

    void IBattleScreens.ShowBonusVictoryScreen()
    {
        HideBattleButtons();
        ShowBonusLevelVictoryUi();
    }

    // A decided level can be neither restarted nor paused, so both buttons leave as its result screen opens;
    // the next level's start brings the pause button back.
    private void HideBattleButtons()
    {
        HideRestartButtonUI(true);
        HidePauseButtonUI();
    }
}
