/*
 * Reads the advertising settings through two entry points that share one parser, Read. Load passes
 * only the file name and parser, while LoadOrDefaults also supplies a settings object built from
 * the record's initial values. Read checks each number's range first, then the one rule that spans
 * two fields.
 */
using Crownroads.Engine.Services;
using Crownroads.Game.Content;

namespace Crownroads.Game.Platform;

/// <summary>content/ads.json: the advertising platform's behaviour. Every field is required.</summary>
public static class AdsPlatformSettingsFile
{
    public const string FileName = "ads.json";

    public static AdsPlatformSettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    /// <summary>A problem is logged and the defaults are used, so the game still starts.</summary>
    public static AdsPlatformSettings LoadOrDefaults(ContentLoader loader, ILog log) =>
        loader.LoadOrDefault(FileName, Read, new AdsPlatformSettings(), log);

    public static AdsPlatformSettings Read(ContentReader r)
    {
        var settings = new AdsPlatformSettings
        {
            StartSeconds = r.ReadFloat(nameof(AdsPlatformSettings.StartSeconds), NumberRange.NonNegative),
            LoadDelaySeconds = r.ReadFloat(nameof(AdsPlatformSettings.LoadDelaySeconds), NumberRange.NonNegative),
            FailureRate = r.ReadFloat(nameof(AdsPlatformSettings.FailureRate), NumberRange.Between(0, 1)),
            HasVideos = r.ReadBool(nameof(AdsPlatformSettings.HasVideos)),
            ConsentApplies = r.ReadBool(nameof(AdsPlatformSettings.ConsentApplies)),
            VideoSeconds = r.ReadFloat(nameof(AdsPlatformSettings.VideoSeconds), NumberRange.Positive),
            CloseAfterSeconds = r.ReadFloat(nameof(AdsPlatformSettings.CloseAfterSeconds), NumberRange.NonNegative),
        };
        // Playback stops counting at VideoSeconds, so a longer CloseAfterSeconds could never be
        // reached: with 15 and 20, elapsed time stays at 15 and the video never becomes closable.
        // Equal values pass.
        if (settings.CloseAfterSeconds > settings.VideoSeconds)
            throw r.FieldError(nameof(AdsPlatformSettings.CloseAfterSeconds), "must not be longer than VideoSeconds");
        r.RejectUnknownFields();
        return settings;
    }
}
