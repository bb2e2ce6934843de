using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The decoration of every button that offers a rewarded video: every <see cref="CheckSeconds"/> while the
/// button can be seen it asks whether a video is ready; while none is, the button is greyed, its video
/// icon dimmed and a spinner turns, and the button cannot be pressed.
/// </summary>
public sealed class AdButton : Component
{
    public const float CheckSeconds = 0.2f;

    public static readonly UiPanelStyle DisableColor = VictoryUI.DisableColor;
    public static readonly UiColor DisableAdIconColor = VictoryUI.DisableAdIconColor;

    private UiPanel? _buttonBackground;
    private UiIconImage? _adIcon;
    private LoadingSpinner? _loading;
    private UiButton? _button;
    private UiPanelStyle? _buttonBackgroundColor;
    private float _timer;

    /// <summary>A video is ready and the button is enabled.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Where the answer comes from; the game's rewarded videos unless a test says otherwise.</summary>
    public Func<bool>? IsVideoReady { get; set; }

    public void Setup(UiPanel background, UiIconImage? adIcon, LoadingSpinner loading)
    {
        _buttonBackground = background ?? throw new ArgumentNullException(nameof(background));
        _adIcon = adIcon;
        _loading = loading ?? throw new ArgumentNullException(nameof(loading));
        _button = GetComponent<UiButton>();
        _buttonBackgroundColor = background.Style;
        _loading.End();
        IsEnabled = false;
    }

    /// <summary>Judges the button afresh now, whatever its screen left it as.</summary>
    public void Refresh() => Check(fresh: true);

    protected override void OnEnable()
    {
        // A button shown again is judged afresh, whatever it was left as.
        Check(fresh: true);
    }

    protected override void Update()
    {
        _timer -= Time.UnscaledDeltaTime;
        if (_timer > 0f || UiCanvasGroup.AlphaOf(GameObject) <= 0f) return;
        Check(fresh: false);
    }

    private void Check(bool fresh)
    {
        _timer = CheckSeconds;
        if (_loading is null || _buttonBackground is null) return;
        var ready = IsVideoReady?.Invoke() ?? RewardedVideo.IsReady(World);
        if (!ready)
        {
            if (!_loading.IsShowing || fresh)
            {
                _loading.Begin();
                if (_adIcon is not null) _adIcon.Color = DisableAdIconColor;
                _buttonBackground.Style = DisableColor;
                if (_button is not null) _button.Interactable = false;
            }
            IsEnabled = false;
            return;
        }
        if (_loading.IsShowing || fresh)
        {
            _loading.End();
            _buttonBackground.Style = _buttonBackgroundColor ?? _buttonBackground.Style;
            if (_adIcon is not null) _adIcon.Color = UiColor.White;
            if (_button is not null) _button.Interactable = true;
        }
        IsEnabled = true;
    }
}
