using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Rooms;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The free chest offer: the first chest of a player's life is claimed with a tap, every later one by watching
/// a rewarded video; "lose it" becomes usable after 2 s and gives the chest up. The first tap wins.
/// </summary>
public sealed class FreeChestOffer : Component
{
    public const string Placement = "reward_free_chest_mainmenu";
    public const float LoseItDelay = 2f;
    public const float LoseItFadeIn = 0.5f;
    public const float FadeOut = 0.3f;

    private UiView? _view;
    private UiButton? _freeClaimButton;
    private UiButton? _videoClaimButton;
    private UiButton? _loseItButton;
    private UiCanvasGroup? _claimGroup;
    private UiCanvasGroup? _loseItGroup;
    private bool _rewarded;
    private bool _claimButtonClicked;
    private bool _shown;
    private Routine? _enableLoseIt;
    private readonly Action<string> _onRewarded;
    private readonly Action<string> _onClosed;

    public FreeChestOffer()
    {
        _onRewarded = p => _rewarded |= p == Placement;
        _onClosed = OnVideoClosed;
    }

    public bool Shown => _shown;

    /// <summary>Says what the chest holds, in the player's language, each time the offer opens.</summary>
    public UiText? RewardText { get; set; }

    public bool ClaimButtonClicked => _claimButtonClicked;

    public UiButton? FreeClaimButton => _freeClaimButton;

    public UiButton? VideoClaimButton => _videoClaimButton;

    public UiButton? LoseItButton => _loseItButton;

    public UiCanvasGroup? LoseItGroup => _loseItGroup;

    public UiCanvasGroup? ClaimGroup => _claimGroup;

    public void Setup(UiView view, UiButton freeClaim, UiButton videoClaim, UiButton loseIt, UiCanvasGroup claimGroup, UiCanvasGroup loseItGroup)
    {
        _view = view;
        _freeClaimButton = freeClaim;
        _videoClaimButton = videoClaim;
        _loseItButton = loseIt;
        _claimGroup = claimGroup;
        _loseItGroup = loseItGroup;
        freeClaim.Clicked += OnFreeClaim;
        videoClaim.Clicked += OnVideoClaim;
        loseIt.Clicked += OnLoseIt;
    }

    public void Show()
    {
        _rewarded = false;
        _claimButtonClicked = false;
        var free = !PlayerDataStore.Of(World).Instance.FirstFreeChestAlreadyReceived;
        _freeClaimButton!.GameObject.SetActive(free);
        _videoClaimButton!.GameObject.SetActive(!free);
        (free ? _freeClaimButton : _videoClaimButton).Interactable = true;
        _loseItButton!.GameObject.SetActive(true);
        _loseItButton.Interactable = false;
        _loseItGroup!.StopFade();
        _loseItGroup.Alpha = 0f;
        _claimGroup!.StopFade();
        _claimGroup.Alpha = 1f;
        if (RewardText is not null) RewardText.Text = TextDictionary.Of(World).Count(TextKeys.ChestOfferText, ChestRoomProxy.Reward);
        _view?.Show();
        _shown = true;
        _enableLoseIt?.Stop();
        _enableLoseIt = StartRoutine(EnableLoseIt());
    }

    public void Hide()
    {
        _view?.Hide();
        _shown = false;
    }

    public void OnFreeClaim()
    {
        if (_claimButtonClicked) return;
        _claimButtonClicked = true;
        var data = PlayerDataStore.Of(World).Instance;
        data.FirstFreeChestAlreadyReceived = true;
        data.Save();
        GameManager.Instance?.OpenChest();
    }

    public void OnVideoClaim()
    {
        if (_claimButtonClicked) return;
        RewardedVideo.Show(World, Placement);
    }

    public void OnLoseIt()
    {
        if (_claimButtonClicked) return;
        _claimButtonClicked = true;
        _loseItButton!.Interactable = false;
        _loseItGroup!.FadeTo(0f, FadeOut, () => _loseItButton.GameObject.SetActive(false));
        _freeClaimButton!.Interactable = false;
        _videoClaimButton!.Interactable = false;
        _claimGroup!.FadeTo(0f, FadeOut, () => _videoClaimButton.GameObject.SetActive(false));
        Hide();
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
        if (placement != Placement || !_rewarded || _claimButtonClicked) return;
        _claimButtonClicked = true;
        _claimGroup!.Alpha = 0f;
        _loseItGroup!.Alpha = 0f;
        _freeClaimButton!.GameObject.SetActive(false);
        _videoClaimButton!.GameObject.SetActive(false);
        _loseItButton!.GameObject.SetActive(false);
        GameManager.Instance?.OpenChest();
    }

    private IEnumerator EnableLoseIt()
    {
        yield return new WaitForSeconds(LoseItDelay);
        if (_claimButtonClicked) yield break;
        _loseItButton!.Interactable = true;
        _loseItGroup!.FadeTo(1f, LoseItFadeIn);
    }
}
