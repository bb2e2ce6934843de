/*
 * Shows what the bonus level paid and leaves the level once the player claims it. ShowUI reads the
 * reward from GameplayManager and makes the claim button usable again; a press runs OnClaim, which
 * starts the coins and the Close routine, and that hides the screen and finishes the map. Setup
 * has to come first, because both use the widgets it stores.
 */
using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The bonus-victory screen: the coins the mines paid ("+0" when they paid nothing), claimed with one button; they fly to the counter and the level is left as a win.</summary>
public sealed class BonusLevelVictoryUI : Component
{
    public const float ClaimFade = 0.3f;

    private UiView? _view;
    private UiText? _rewardText;
    private UiCanvasGroup? _claimCanvasGroup;
    private UiButton? _claimButton;
    private CoinsParticleSystem? _coins;
    /// <summary>
    /// Seconds between the claim and leaving the level; at 2 the button's 0.3 fade is long over by
    /// then.
    /// </summary>
    private float _endParticlesDelay = 2f;
    private bool _claimRewardClicked;
    private int _reward;
    private bool _shown;

    public UiView? View => _view;

    public UiButton? ClaimButton => _claimButton;

    public bool Shown => _shown;

    public int Reward => _reward;

    public string RewardText => _rewardText?.Text ?? "";

    public float EndParticlesDelay { get => _endParticlesDelay; set => _endParticlesDelay = value; }

    public CoinsParticleSystem? CoinsParticles => _coins;

    public void Setup(UiView view, UiText rewardText, UiButton claim, UiCanvasGroup claimGroup, CoinsParticleSystem coins)
    {
        _coins = coins;
        _view = view;
        _rewardText = rewardText;
        _claimButton = claim;
        _claimCanvasGroup = claimGroup;
        claim.Clicked += OnClaim;
    }

    public void ShowUI()
    {
        _claimRewardClicked = false;
        // Kept in a field so the coins started on claim match the amount written on screen;
        // without a GameplayManager it is 0.
        _reward = GameplayManager.Instance?.GerReward() ?? 0;
        _rewardText!.Text = VictoryUI.RewardLine(_reward);
        _claimButton!.GameObject.SetActive(true);
        _claimButton.Interactable = true;
        // A fade left from an earlier claim would otherwise go on pulling the alpha towards 0.
        _claimCanvasGroup!.StopFade();
        _claimCanvasGroup.Alpha = 1f;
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
        // Lets one claim through per showing, so a second press can't start the coins or finish
        // the map twice.
        if (_claimRewardClicked) return;
        _claimButton!.Interactable = false;
        _claimCanvasGroup!.FadeTo(0f, ClaimFade, () => _claimButton.GameObject.SetActive(false));
        _claimRewardClicked = true;
        World.Services.Audio.Play("Reward");
        _coins!.StartParticles(_reward);
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(_endParticlesDelay);
        HideUI();
        GameManager.Instance?.FinishMap(true, false);
    }
}
