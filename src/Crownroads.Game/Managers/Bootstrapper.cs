using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Platform;
using Crownroads.Game.Presentation;

namespace Crownroads.Game.Managers;

/// <summary>
/// Brings the game up: frame rate and render scale, the interface language, the player data, the
/// advertising platform, the privacy consent where the rules ask for it, the social-network and attribution
/// services, the sound and vibration settings, and one frame later the game itself, uncovering the fade.
/// Back in the foreground it re-applies the settings and tells the social network. The object is made
/// inactive, given what it reaches (<see cref="StartGame"/>, the screens), then activated: waking is the
/// creation step, the first enabling the boot.
/// </summary>
public sealed class Bootstrapper : Component
{
    public const int TargetFrameRate = 60;
    public const float AttributionStartDelaySeconds = 7f;
    public const string SocialInitFailedMessage = "The social-network service failed to initialise.";

    private PrivacyConsentUI? _gdprView;
    private bool _booted;
    private bool _consentSettled;
    private Application? _application;

    /// <summary>Starts the game once the boot is done (the game flow manager's start).</summary>
    public Action? StartGame { get; set; }

    /// <summary>Switches to the battle camera; asked at once on a launch whose first screen is the tutorial level.</summary>
    public Action? SwitchToBattleCamera { get; set; }

    /// <summary>Chooses and applies the interface language; without one the game speaks English.</summary>
    public Action? ChooseLanguage { get; set; }

    /// <summary>The consent screen; hidden unless consent must be asked.</summary>
    public PrivacyConsentUI? ConsentScreen
    {
        get => _gdprView;
        set
        {
            if (_gdprView is { } old)
            {
                old.Accepted -= OnAcceptClicked;
                old.PrivacyRequested -= ShowPrivacy;
                old.TermsRequested -= ShowTerms;
            }
            _gdprView = value;
            if (value is null) return;
            value.Accepted += OnAcceptClicked;
            value.PrivacyRequested += ShowPrivacy;
            value.TermsRequested += ShowTerms;
        }
    }

    /// <summary>The fade that covers the start; hidden when the first screen is ready.</summary>
    public UiView? FadeView { get; set; }

    /// <summary>The maker's privacy-policy page, opened by both links of the consent screen.</summary>
    public string PrivacyPolicyUrl { get; set; } = "";

    /// <summary>The game has been started.</summary>
    public bool GameStarted { get; private set; }

    private SocialNetworkService Social => SocialNetworkService.Of(World);

    private static AdsManager Ads => AdsManager.Instance ?? throw new InvalidOperationException("No ad manager.");

    protected override void Awake()
    {
        _application = Application.Of(World);
        _application.TargetFrameRate = TargetFrameRate;
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Initialize(OnSocialInitialized, shown => Time.TimeScale = shown ? 1f : 0f);
        if (!PlayerData.Instance.TutorialCompleted) SwitchToBattleCamera?.Invoke();
    }

    protected override void OnEnable()
    {
        if (_application is { } app)
        {
            app.FocusChanged += OnFocusChanged;
            app.PauseChanged += OnPauseChanged;
        }
        if (_booted) return;
        _booted = true;
        // The dynamic resolution may lower it later, on a device too slow for it.
        if (World.FindObjectOfType<DynamicResolution>(includeInactive: true)?.Pipeline is { } pipeline) pipeline.RenderScale = 1f;
        ChooseLanguage?.Invoke();
        PlayerDataStore.Of(World).Create();
        Ads.InitializeAds(ShowPrivacyAndTerms, ContinueWithoutGdpr);
    }

    protected override void OnDisable()
    {
        if (_application is not { } app) return;
        app.FocusChanged -= OnFocusChanged;
        app.PauseChanged -= OnPauseChanged;
    }

    /// <summary>Consent rules apply: ask, unless this player already accepted.</summary>
    public void ShowPrivacyAndTerms()
    {
        if (PlayerData.Instance.PrivacyAndTermsAccepted)
        {
            ContinueWithoutGdpr(true);
            return;
        }
        if (_gdprView is null)
        {
            // Without a screen to ask on, the game would wait for ever; it goes on without the consent instead.
            World.Services.Log.Warning("No consent screen to ask on; going on without the player's consent.");
            PrivacyAndTermsAccepted(false);
            return;
        }
        _gdprView.Show();
    }

    public void ContinueWithoutGdpr(bool allowed)
    {
        HideConsentScreen();
        PrivacyAndTermsAccepted(allowed);
    }

    /// <summary>
    /// Consent is settled: stored when the player gave it, told to the services, and the game started one
    /// frame later. Only the first call counts (a doubled press of accept starts one game).
    /// </summary>
    public void PrivacyAndTermsAccepted(bool buttonClicked)
    {
        if (_consentSettled) return;
        _consentSettled = true;
        var data = PlayerData.Instance;
        if (buttonClicked && !data.PrivacyAndTermsAccepted)
        {
            data.PrivacyAndTermsAccepted = true;
            if (Ads.Platform is { } consentTo) consentTo.HasUserConsent = true;
            data.Save();
        }
        HideConsentScreen();
        Social.SetAdvertiserTrackingEnabled(Ads.Platform?.HasUserConsent ?? false);
        Ads.Initialize();
        StartRoutine(StartAttributionLater());
        ApplySettings();
        StartRoutine(StartGameNextFrame());
    }

    public void ShowPrivacy() => World.Services.Urls.Open(PrivacyPolicyUrl);

    /// <summary>The terms live on the same page as the privacy policy.</summary>
    public void ShowTerms() => World.Services.Urls.Open(PrivacyPolicyUrl);

    /// <summary>Mutes what the player switched off: music, effects with the interface sounds, vibration.</summary>
    public void ApplySettings()
    {
        var data = PlayerData.Instance;
        var services = World.Services;
        services.Audio.SetBusMuted(AudioBuses.Music, !data.MusicOn);
        services.Audio.SetBusMuted(AudioBuses.Effects, !data.SoundOn);
        UiSoundSettings.Of(World).Muted = !data.SoundOn;
        services.Haptics.Enabled = data.VibrationOn;
    }

    private void OnAcceptClicked() => PrivacyAndTermsAccepted(true);

    private void HideConsentScreen()
    {
        if (_gdprView is { IsShown: true } screen) screen.Hide();
    }

    private IEnumerator StartAttributionLater()
    {
        yield return new WaitForSeconds(AttributionStartDelaySeconds);
        AttributionService.Of(World).Start();
    }

    private IEnumerator StartGameNextFrame()
    {
        yield return null;
        GameStarted = true;
        StartGame?.Invoke();
        FadeView?.Hide();
    }

    private void OnSocialInitialized(bool succeeded)
    {
        if (succeeded) Social.ActivateApp();
        else World.Services.Log.Warning(SocialInitFailedMessage);
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused) ApplySettings();
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused) return;
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Initialize(succeeded => { if (succeeded) Social.ActivateApp(); });
    }
}
