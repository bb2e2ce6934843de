using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The bonus-level offer in the main menu: the start button unlocks the bonus level with a rewarded video and
/// starts it once the video closed with its reward; "lose it" fades in after 2 s and lets the chance go, and
/// then the upgrade screen plays the unlock it held back while the offer covered it.
/// </summary>
public sealed class BonusLevelOfferUI : Component
{
    public const string Placement = "reward_bonus_level";
    public const float LoseItDelay = 2f;
    public const float LoseItFadeIn = 0.5f;
    public const float FadeOut = 0.3f;
    public const float StartDelay = 0.5f;

    private UiView? _view;
    private UiButton? _startLevelButton;
    private UiButton? _loseItButton;
    private UiCanvasGroup? _startLevelCanvasGroup;
    private UiCanvasGroup? _loseItCanvasGroup;
    private bool _startLevelButtonClicked;
    private bool _shown;
    private bool _rewarded;
    private Routine? _enableLoseIt;
    private readonly Action<string> _onRewarded;
    private readonly Action<string> _onClosed;

    public BonusLevelOfferUI()
    {
        _onRewarded = p => _rewarded |= p == Placement;
        _onClosed = OnVideoClosed;
    }

    public UiButton? StartLevelButton => _startLevelButton;

    public UiButton? LoseItButton => _loseItButton;

    public UiCanvasGroup? LoseItGroup => _loseItCanvasGroup;

    public UiCanvasGroup? StartLevelGroup => _startLevelCanvasGroup;

    public bool Shown => _shown;

    public void Setup(UiView view, UiButton start, UiButton loseIt, UiCanvasGroup startGroup, UiCanvasGroup loseItGroup)
    {
        _view = view;
        _startLevelButton = start;
        _loseItButton = loseIt;
        _startLevelCanvasGroup = startGroup;
        _loseItCanvasGroup = loseItGroup;
        start.Clicked += OnStartButton;
        loseIt.Clicked += OnLoseIt;
    }

    public void ShowUI()
    {
        _rewarded = false;
        _startLevelButtonClicked = false;
        _startLevelButton!.GameObject.SetActive(true);
        _startLevelButton.Interactable = true;
        _startLevelCanvasGroup!.StopFade();
        _startLevelCanvasGroup.Alpha = 1f;
        _loseItButton!.GameObject.SetActive(true);
        _loseItButton.Interactable = false;
        _loseItCanvasGroup!.StopFade();
        _loseItCanvasGroup.Alpha = 0f;
        _view?.Show();
        _shown = true;
        _enableLoseIt?.Stop();
        _enableLoseIt = StartRoutine(EnableLoseIt());
    }

    public void HideUI()
    {
        _view?.Hide(false);
        _shown = false;
    }

    public void OnStartButton()
    {
        if (_startLevelButtonClicked) return;
        RewardedVideo.Show(World, Placement);
    }

    public void OnLoseIt()
    {
        if (_startLevelButtonClicked) return;
        _startLevelButtonClicked = true;
        _loseItButton!.Interactable = false;
        _loseItCanvasGroup!.FadeTo(0f, FadeOut, () => _loseItButton.GameObject.SetActive(false));
        _startLevelButton!.Interactable = false;
        _startLevelCanvasGroup!.FadeTo(0f, FadeOut, () => _startLevelButton.GameObject.SetActive(false));
        UIManager.Instance?.PlayTowerUpgradeUnlockAnimation();
        HideUI();
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        World.Events.Register(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        World.Events.Unregister(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }

    private void OnVideoClosed(string placement)
    {
        if (placement != Placement || !_rewarded || _startLevelButtonClicked) return;
        _startLevelButtonClicked = true;
        _startLevelCanvasGroup!.Alpha = 0f;
        _loseItCanvasGroup!.Alpha = 0f;
        _startLevelButton!.GameObject.SetActive(false);
        _loseItButton!.GameObject.SetActive(false);
        // The routine belongs to the world, so hiding this view does not stop the start.
        World.Routines.Start(StartBonusLevel(), null);
        HideUI();
    }

    private IEnumerator EnableLoseIt()
    {
        yield return new WaitForSeconds(LoseItDelay);
        if (_startLevelButtonClicked) yield break;
        _loseItButton!.Interactable = true;
        _loseItCanvasGroup!.FadeTo(1f, LoseItFadeIn);
    }

    private static IEnumerator StartBonusLevel()
    {
        yield return new WaitForSeconds(StartDelay);
        GameManager.Instance?.OnStartButton(true, false);
    }
}
