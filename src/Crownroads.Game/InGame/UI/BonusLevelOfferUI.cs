using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The bonus-level offer in the main menu: the start button unlocks the bonus level with a rewarded video and
/// starts it once the video closed with its reward; "lose it" (usable after 2 s) lets the chance go.
/// </summary>
public sealed class BonusLevelOfferUI : Component
{
    public const string Placement = "reward_bonus_level";
    public const float LoseItDelay = 2f;
    public const float StartDelay = 0.5f;

    private UiView? _view;
    private UiButton? _startLevelButton;
    private UiButton? _loseItButton;
    private bool _startLevelButtonClicked;
    private bool _shown;
    private bool _rewarded;
    private readonly Action<string> _onRewarded;
    private readonly Action<string> _onClosed;

    public BonusLevelOfferUI()
    {
        _onRewarded = p => _rewarded |= p == Placement;
        _onClosed = OnVideoClosed;
    }

    /// <summary>Asks for a rewarded video for a placement; set by the advertising side. Without one the bonus level is granted at once.</summary>
    public Action<string>? RequestRewardedVideo { get; set; }

    public UiButton? StartLevelButton => _startLevelButton;

    public UiButton? LoseItButton => _loseItButton;

    public bool Shown => _shown;

    public void Setup(UiView view, UiButton start, UiButton loseIt)
    {
        _view = view;
        _startLevelButton = start;
        _loseItButton = loseIt;
        start.Clicked += OnStartButton;
        loseIt.Clicked += OnLoseIt;
    }

    public void ShowUI()
    {
        _rewarded = false;
        _startLevelButtonClicked = false;
        _startLevelButton!.Interactable = true;
        _loseItButton!.Interactable = false;
        _view?.Show();
        _shown = true;
        StartRoutine(EnableLoseIt());
    }

    public void HideUI()
    {
        _view?.Hide(false);
        _shown = false;
    }

    public void OnStartButton()
    {
        if (_startLevelButtonClicked) return;
        if (RequestRewardedVideo is { } request)
        {
            request(Placement);
            return;
        }
        _rewarded = true;
        OnVideoClosed(Placement);
    }

    public void OnLoseIt()
    {
        if (_startLevelButtonClicked || !_loseItButton!.Interactable) return;
        _startLevelButtonClicked = true;
        // The upgrade card that unlocks on this level waited for the offer to go.
        UIManager.Instance?.TowerUpgradeUi?.PlayUnlockAnimation();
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
        _startLevelButton!.Interactable = false;
        _loseItButton!.Interactable = false;
        // The routine belongs to the world, so hiding this view does not stop the start.
        World.Routines.Start(StartBonusLevel(), null);
        HideUI();
    }

    private IEnumerator EnableLoseIt()
    {
        yield return new WaitForSeconds(LoseItDelay);
        if (!_startLevelButtonClicked) _loseItButton!.Interactable = true;
    }

    private static IEnumerator StartBonusLevel()
    {
        yield return new WaitForSeconds(StartDelay);
        GameManager.Instance?.OnStartButton(true, false);
    }
}
