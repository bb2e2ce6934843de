/*
 * Checks the texts and font that a rewarded video shows in three languages. The texts object is
 * built on a language world's dictionary, then asked for its countdown, its click caption and its
 * body font, before and after the reward is marked as earned.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Localization;

namespace Crownroads.Game.Tests.Platform;

public sealed class RewardedVideoTextsTests
{
    [Theory]
    [InlineData(SupportedLanguage.English, "Reward in 8 s", "Reward earned!", "Play now")]
    [InlineData(SupportedLanguage.Polish, "Nagroda za 8 s", "Nagroda zdobyta!", "Graj teraz")]
    [InlineData(SupportedLanguage.Japanese, "報酬まであと8秒", "報酬を獲得！", "今すぐプレイ")]
    public void A_playing_video_speaks_the_language_in_force_and_follows_a_change_of_it(SupportedLanguage language, string countdown, string earned, string click)
    {
        using var world = new LanguageWorld();
        var texts = new RewardedVideoTexts(world.Dictionary);
        // 7.9 s of the 10 remain and the expected texts all say 8, so a second that has begun
        // counts as a whole one.
        var video = new RewardedVideoPlayback("unit", "placement", 10f, 3f) { Elapsed = 2.1f };
        // The language is set after the texts object is built, so a text cached in its constructor
        // would fail here.
        world.Handler.SetLanguage(language);

        Assert.Equal(countdown, texts.Countdown(video));
        Assert.Equal(click, texts.ClickArea(clicked: false));
        video.Rewarded = true;
        Assert.Equal(earned, texts.Countdown(video));
        Assert.NotEqual(texts.ClickArea(clicked: false), texts.ClickArea(clicked: true));
        var (_, fontLanguage) = UiFontNames.Split(texts.Font(UiFontNames.Body));
        Assert.Equal(UiFontNames.Split(world.Dictionary.CurrentFont).Language, fontLanguage);
        Assert.Equal(UiFontNames.Body, UiFontNames.Split(texts.Font(UiFontNames.Body)).Face);
    }
}
