using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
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
    private DelayedLoseIt? _loseIt;
    private readonly RewardedVideoEvents _videoEvents;

    public BonusLevelOfferUI()
    {
        _videoEvents = new RewardedVideoEvents(p => _rewarded |= p == Placement, OnVideoClosed);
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
        _loseIt = new DelayedLoseIt(this, loseIt, loseItGroup, () => _startLevelButtonClicked, LoseItDelay, LoseItFadeIn);
    }

    public void ShowUI()
    {
        _rewarded = false;
        _startLevelButtonClicked = false;
        _startLevelButton!.GameObject.SetActive(true);
        _startLevelButton.Interactable = true;
        _startLevelButton.GetComponent<AdButton>()?.Refresh();
        _startLevelCanvasGroup!.StopFade();
        _startLevelCanvasGroup.Alpha = 1f;
        _loseIt!.Restart();
        _view?.Show();
        _shown = true;
        _loseIt.StartWaiting();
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
        _loseIt!.FadeAway(FadeOut);
        _startLevelButton!.Interactable = false;
        _startLevelCanvasGroup!.FadeTo(0f, FadeOut, () => _startLevelButton.GameObject.SetActive(false));
        UIManager.Instance?.PlayTowerUpgradeUnlockAnimation();
        HideUI();
    }

    protected override void OnEnable()
    {
        _videoEvents.Register(World);
    }

    protected override void OnDisable()
    {
        _videoEvents.Unregister(World);
    }

    private void OnVideoClosed(string placement)
    {
        if (placement != Placement || !_rewarded || _startLevelButtonClicked) return;
        _startLevelButtonClicked = true;
        _startLevelCanvasGroup!.Alpha = 0f;
        _startLevelButton!.GameObject.SetActive(false);
        _loseIt!.HideAtOnce();
        // The offer stays over the menu until the level starts, so no tap on the menu's start, shop or
        // settings in between can take the level the video paid for. The routine belongs to the world, so
        // hiding this view does not stop the start.
        World.Routines.Start(StartBonusLevel(), null);
    }

    private IEnumerator StartBonusLevel()
    {
        yield return new WaitForSeconds(StartDelay);
        HideUI();
        GameManager.Instance?.OnStartButton(true, false);
    }
}
