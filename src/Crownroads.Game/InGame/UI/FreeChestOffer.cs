/*
 * Runs a main-menu chest offer in which one flag, _claimButtonClicked, decides the outcome. Setup
 * wires the view and must come before Show, which clears the flags, picks the free or the video
 * claim and starts the wait of the lose-it button. A free claim opens the chest at once. A video
 * claim only asks for a video, and the chest opens when the events registered in OnEnable report
 * first the reward, then the closing. Once a choice is made, later taps and video events return
 * early.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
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
    private DelayedLoseIt? _loseIt;
    private readonly RewardedVideoEvents _videoEvents;

    public FreeChestOffer()
    {
        // The reward event only raises _rewarded; the chest waits for the closing event. With |= a
        // later reward for another placement can't clear a reward already earned here.
        _videoEvents = new RewardedVideoEvents(p => _rewarded |= p == Placement, OnVideoClosed);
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
        // The lambda reads the field when the wait ends, not now, so a choice made during the 2 s
        // keeps the button dead.
        _loseIt = new DelayedLoseIt(this, loseIt, loseItGroup, () => _claimButtonClicked, LoseItDelay, LoseItFadeIn);
    }

    public void Show()
    {
        _rewarded = false;
        _claimButtonClicked = false;
        var free = !PlayerDataStore.Of(World).Instance.FirstFreeChestAlreadyReceived;
        _freeClaimButton!.GameObject.SetActive(free);
        _videoClaimButton!.GameObject.SetActive(!free);
        (free ? _freeClaimButton : _videoClaimButton).Interactable = true;
        // The video claim waits greyed, with a spinner, until a video is ready.
        _videoClaimButton.GetComponent<AdButton>()?.Refresh();
        _loseIt!.Restart();
        // A fade left from an earlier OnLoseIt could still be pulling the alpha to 0, so it is
        // stopped before the claim is made visible again.
        _claimGroup!.StopFade();
        _claimGroup.Alpha = 1f;
        if (RewardText is not null) RewardText.Text = TextDictionary.Of(World).Count(TextKeys.ChestOfferText, ChestRoomProxy.Reward);
        _view?.Show();
        _shown = true;
        _loseIt.StartWaiting();
    }

    public void Hide()
    {
        _view?.Hide();
        _shown = false;
    }

    public void OnFreeClaim()
    {
        if (_claimButtonClicked) return;
        // Set before saving and opening, so a second tap returns above and can't open another
        // chest.
        _claimButtonClicked = true;
        var data = PlayerDataStore.Of(World).Instance;
        data.FirstFreeChestAlreadyReceived = true;
        data.Save();
        GameManager.Instance?.OpenChest();
    }

    public void OnVideoClaim()
    {
        // Asking for a video doesn't count as the choice: if it closes without a reward, the claim
        // can be tapped again and the offer can still be given up.
        if (_claimButtonClicked) return;
        RewardedVideo.Show(World, Placement);
    }

    public void OnLoseIt()
    {
        if (_claimButtonClicked) return;
        _claimButtonClicked = true;
        _loseIt!.FadeAway(FadeOut);
        _freeClaimButton!.Interactable = false;
        _videoClaimButton!.Interactable = false;
        _claimGroup!.FadeTo(0f, FadeOut, () => _videoClaimButton.GameObject.SetActive(false));
        Hide();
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
        // Opens the chest only for this placement, after a reward, and while no other choice was
        // made; a video closed early leaves the offer as it was.
        if (placement != Placement || !_rewarded || _claimButtonClicked) return;
        _claimButtonClicked = true;
        _claimGroup!.Alpha = 0f;
        _freeClaimButton!.GameObject.SetActive(false);
        _videoClaimButton!.GameObject.SetActive(false);
        _loseIt!.HideAtOnce();
        GameManager.Instance?.OpenChest();
    }
}
