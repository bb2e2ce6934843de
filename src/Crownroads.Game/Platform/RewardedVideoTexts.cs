using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Platform;

/// <summary>
/// The words on a playing rewarded video, in the language in force, and the face forms that language draws
/// with: the video is the game's own platform, so a player reads it as part of the game.
/// </summary>
public sealed class RewardedVideoTexts
{
    private readonly TextDictionary _dictionary;

    public RewardedVideoTexts(TextDictionary dictionary) => _dictionary = dictionary ?? throw new ArgumentNullException(nameof(dictionary));

    /// <summary>The line beside the countdown: the seconds to the reward, or that it was earned.</summary>
    public string Countdown(RewardedVideoPlayback video)
    {
        ArgumentNullException.ThrowIfNull(video);
        return video.Rewarded ? _dictionary.Get(TextKeys.VideoRewarded) : _dictionary.Format(TextKeys.VideoRewardIn, video.SecondsLeft);
    }

    /// <summary>The click area's label, before and after a click.</summary>
    public string ClickArea(bool clicked) => _dictionary.Get(clicked ? TextKeys.VideoPlaying : TextKeys.VideoPlayNow);

    public string Tagline => _dictionary.Get(TextKeys.VideoTagline);

    /// <summary>The small mark that says this is an advertisement.</summary>
    public string AdMark => _dictionary.Get(TextKeys.VideoAd);

    /// <summary>The face in the language's letter forms ("Display:ja" in Japanese), as every label of the game takes them.</summary>
    public string Font(string face) =>
        _dictionary.CurrentFont is { } current ? UiFontNames.WithLanguage(face, UiFontNames.Split(current).Language) : face;
}
