using System.Collections;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The bonus-victory screen: the coins the mines paid, claimed with one button, then back to the main menu.</summary>
public sealed class BonusLevelVictoryUI : Component
{
    public const float EndParticlesDelay = 1f;

    private UiView? _view;
    private UiText? _rewardText;
    private UiButton? _claimButton;
    private bool _claimRewardClicked;
    private int _reward;
    private bool _shown;

    public UiView? View => _view;

    public UiButton? ClaimButton => _claimButton;

    public bool Shown => _shown;

    public string RewardText => _rewardText?.Text ?? "";

    public void Setup(UiView view, UiText rewardText, UiButton claim)
    {
        _view = view;
        _rewardText = rewardText;
        _claimButton = claim;
        claim.Clicked += OnClaim;
    }

    public void ShowUI()
    {
        _claimRewardClicked = false;
        _reward = GameplayManager.Instance?.GerReward() ?? 0;
        _rewardText!.Text = $"+{_reward.ToString(CultureInfo.InvariantCulture)} <sprite name=coin>";
        _claimButton!.Interactable = true;
        _view?.Show();
        _shown = true;
    }

    public void HideUI()
    {
        _view?.Hide();
        _shown = false;
    }

    public void OnClaim()
    {
        if (_claimRewardClicked) return;
        _claimRewardClicked = true;
        _claimButton!.Interactable = false;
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
