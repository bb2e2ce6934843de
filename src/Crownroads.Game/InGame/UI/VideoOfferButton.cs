using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// What the two battle offers share: the offer stays up for <see cref="OfferTime"/> seconds of unpaused
/// battle (its bar shows the time left), a press asks for the power's video unless one is pending, a
/// restart is under way or the game is paused, and the power's flag stays set from the video's start until
/// it closes. The component lives on an object that stays active through the level, so it hears the
/// video's outcome even when the offer itself is hidden.
/// </summary>
public abstract class VideoOfferButton : Component
{
    public const float DefaultOfferTime = 7f;

    private UiProgressBar? _slider;
    private UiText? _btnText;
    private float _offerTime = DefaultOfferTime;
    private float _offerTimer;
    private UiView? _uiView;
    private bool _shown;
    private readonly RewardedVideoEvents _videoEvents;

    protected VideoOfferButton()
    {
        Action<string> onRewarded = p =>
        {
            if (p == Placement) OnRewarded();
        };
        Action<string> onClosed = p =>
        {
            if (p == Placement) PowerStarted = false;
        };
        _videoEvents = new RewardedVideoEvents(onRewarded, onClosed);
    }

    /// <summary>The rewarded-video placement of this offer.</summary>
    public abstract string Placement { get; }

    /// <summary>The battle controller's flag: this power's video was asked for and has not closed.</summary>
    protected abstract bool PowerStarted { get; set; }

    /// <summary>The video was watched to its reward.</summary>
    protected abstract void OnRewarded();

    /// <summary>The caption in the current language.</summary>
    protected abstract string CaptionText(TextDictionary texts);

    public string Caption => _btnText?.Text ?? "";

    public void SetCaption(UiText caption)
    {
        _btnText = caption ?? throw new ArgumentNullException(nameof(caption));
        Localize();
    }

    public void Localize()
    {
        if (_btnText is not null) _btnText.Text = CaptionText(TextDictionary.Of(World));
    }

    public UiView? View => _uiView;

    public bool Shown => _shown;

    public float OfferTime
    {
        get => _offerTime;
        set => _offerTime = Math.Max(0.01f, value);
    }

    public float OfferTimer => _offerTimer;

    public UiButton? Button { get; private set; }

    public void Setup(UiView view, UiButton button, UiProgressBar slider)
    {
        _uiView = view ?? throw new ArgumentNullException(nameof(view));
        Button = button ?? throw new ArgumentNullException(nameof(button));
        _slider = slider ?? throw new ArgumentNullException(nameof(slider));
        button.Clicked += OnFreezeClick;
    }

    public virtual void ShowOffer()
    {
        _offerTimer = _offerTime;
        if (_slider is not null)
        {
            _slider.Value = 1f;
            _slider.Snap();
        }
        if (_uiView?.GetComponent<UiRect>() is { } rect && GameplayManager.Instance?.CurrentMap is { } map && Camera.FindMain(World) is { } camera)
            OfferSpot.Place(rect, map, camera);
        _uiView?.Show();
        _shown = true;
    }

    public void HideOffer(bool force)
    {
        _uiView?.Hide(!force);
        _shown = false;
    }

    /// <summary>The offer's button (both offers' handlers carry this name).</summary>
    public void OnFreezeClick()
    {
        if (PowerStarted || GameplayManager.Instance is not { } gameplay || gameplay.Restarting) return;
        if (GameManager.Instance?.FlowState == GameFlowState.Pause) return;
        if (RewardedVideo.Show(World, Placement)) PowerStarted = true;
    }

    protected override void OnEnable()
    {
        _videoEvents.Register(World);
        TextDictionary.Of(World).LanguageChanged += Localize;
    }

    protected override void OnDisable()
    {
        _videoEvents.Unregister(World);
        TextDictionary.Of(World).LanguageChanged -= Localize;
    }

    protected override void Update()
    {
        if (!_shown || GameManager.Instance?.FlowState == GameFlowState.Pause) return;
        if (_offerTimer > 0f) _offerTimer -= Time.DeltaTime;
        else HideOffer(false);
        if (_slider is not null) _slider.Value = Math.Max(0f, _offerTimer) / _offerTime;
    }
}
