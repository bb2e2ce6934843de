using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The victory screen: the level's title and reward, and one claim button that pays the reward as it stands
/// and, a moment later, leaves the level for the main menu.
/// </summary>
public sealed class VictoryUI : Component
{
    public const float EndParticlesDelay = 1f;

    private UiView? _view;
    private UiText? _levelName;
    private UiText? _rewardText;
    private UiButton? _claimWithoutAdsButton;
    private bool _claimRewardClicked;
    private int _reward;
    private bool _shown;

    public UiView? View => _view;

    public UiButton? ClaimButton => _claimWithoutAdsButton;

    public bool Shown => _shown;

    public string Title => _levelName?.Text ?? "";

    public string RewardText => _rewardText?.Text ?? "";

    public void Setup(UiView view, UiText levelName, UiText rewardText, UiButton claim)
    {
        _view = view;
        _levelName = levelName;
        _rewardText = rewardText;
        _claimWithoutAdsButton = claim;
        claim.Clicked += OnClaimRewardUI;
    }

    public void ShowUI()
    {
        _claimRewardClicked = false;
        _reward = GameplayManager.Instance?.GerReward() ?? 0;
        var texts = TextDictionary.Of(World);
        _rewardText!.Text = "+" + texts.Count(TextKeys.CommonCoins, _reward);
        _levelName!.Text = GameManager.Instance?.TutorialStarted == true
            ? texts.Get(TextKeys.VictoryTutorial)
            // The win has already advanced the level number.
            : texts.Format(TextKeys.MainMenuLevelCaption, PlayerDataStore.Of(World).Instance.LevelNumber - 1);
        _claimWithoutAdsButton!.Interactable = true;
        _view?.Show();
        _shown = true;
    }

    public void HideUI()
    {
        _view?.Hide();
        _shown = false;
    }

    public void OnClaimRewardUI()
    {
        if (_claimRewardClicked) return;
        _claimRewardClicked = true;
        _claimWithoutAdsButton!.Interactable = false;
        World.Services.Audio.Play("Reward");
        CoinPayout.Credit(World, _reward);
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(EndParticlesDelay);
        HideUI();
        GameManager.Instance?.FinishMap(true, false);
    }
}
