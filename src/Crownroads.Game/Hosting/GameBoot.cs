using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Content;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Managers;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Puts the boot into a world: the game's advertising platform (content/ads.json with the run's options),
/// the ad manager on it and the flow's video requests on the ad manager, the consent screen, the fade over
/// the start (the switchboard's), and the <see cref="Bootstrapper"/> that runs them, handed the game's start
/// and the switch to the battle camera (the camera manager's when the world has one).
/// </summary>
public static class GameBoot
{
    public static Bootstrapper Install(World world, BootOptions options, Action startGame, Action? switchToBattleCamera = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var content = ContentLoader.For(world);
        var log = world.Services.Log;
        var platform = SimulatedAdsPlatform.Install(world, WithOptions(AdsPlatformSettingsFile.LoadOrDefaults(content, log), options), options.Seed);
        if (world.FindObjectOfType<AdsManager>(includeInactive: true) is null)
            world.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        var ads = AdsManager.Instance!;
        ads.Platform = platform;
        RequestVideosFrom(world, ads);
        var ui = world.FindObjectOfType<UIManager>(includeInactive: true);
        if (ui is not null) ui.FadeView ??= CreateFade(world);
        if (switchToBattleCamera is null && world.FindObjectOfType<CameraManager>(includeInactive: true) is { } cameras)
            switchToBattleCamera = () => cameras.ChangeCamera(cameras.BattleCamera);

        var go = world.CreateObject(nameof(Bootstrapper));
        go.SetActive(false);
        var boot = go.AddComponent<Bootstrapper>();
        boot.StartGame = startGame;
        boot.SwitchToBattleCamera = switchToBattleCamera;
        boot.ConsentScreen = PrivacyConsentUI.Create(world);
        boot.FadeView = ui?.FadeView ?? CreateFade(world);
        boot.PrivacyPolicyUrl = BootSettingsFile.LoadOrDefaults(content, log).PrivacyPolicyUrl;
        go.SetActive(true);
        return boot;
    }

    /// <summary>The screens that offer a video (through <see cref="RewardedVideo"/>) and the boosted start ask the ad manager.</summary>
    private static void RequestVideosFrom(World world, AdsManager ads)
    {
        RewardedVideo.Use(world, ads);
        if (world.FindObjectOfType<GameManager>(includeInactive: true) is { } flow)
            flow.RequestBoostVideo = placement => ads.ShowRewardedAd(placement, needLevelInformation: true, needPrevLevel: false);
    }

    /// <summary>The platform's settings as the run's options change them.</summary>
    public static AdsPlatformSettings WithOptions(AdsPlatformSettings settings, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(options);
        settings = options.Ads switch
        {
            AdsOption.Fail => settings with { FailureRate = 1f, HasVideos = true },
            AdsOption.None => settings with { HasVideos = false },
            _ => settings,
        };
        return options.Consent switch
        {
            ConsentOption.Ask => settings with { ConsentApplies = true },
            ConsentOption.Skip => settings with { ConsentApplies = false },
            _ => settings,
        };
    }

    /// <summary>A dark screen over everything but the consent screen, shown from the first frame.</summary>
    private static UiView CreateFade(World world)
    {
        var go = world.CreateObject("StartFade");
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortOrder = 150;
        canvas.Rect.StretchToParent();
        var cover = world.CreateObject("Cover", go.Transform);
        var coverRect = cover.AddComponent<UiRect>();
        coverRect.StretchToParent();
        coverRect.SizeDelta = new System.Numerics.Vector2(120f, 120f); // past the screen's edges, so no rounded corner shows
        cover.AddComponent<UiImage>().Color = UiColor.FromBytes(12, 14, 24);
        var label = world.CreateObject("Title", go.Transform);
        var rect = label.AddComponent<UiRect>();
        rect.StretchToParent();
        var text = label.AddComponent<UiText>();
        text.Text = "Crownroads";
        text.FontSize = 56f;
        text.Color = UiColor.FromBytes(255, 226, 150);
        var view = go.AddComponent<UiView>();
        view.FadeDuration = 0.4f;
        return view;
    }
}
