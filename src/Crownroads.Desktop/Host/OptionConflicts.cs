using Crownroads.Game.Hosting;

namespace Crownroads.Desktop.Host;

/// <summary>
/// Combinations of options the run cannot carry out: two ways of running at once, or something asked of a
/// window that a run without one would drop in silence, its own settings included (a size, smoothing, a look,
/// a language it would never show).
/// </summary>
public static class OptionConflicts
{
    /// <summary>The first contradiction as one sentence, or null when the options can all be honoured.</summary>
    public static string? Find(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);

        // Each of these decides what the run is; two of them cannot both happen.
        var modes = new List<string>();
        if (options.Demo) modes.Add("--demo");
        if (options.Balance is not null) modes.Add("--balance");
        if (options.Campaign is not null) modes.Add("--campaign");
        if (options.RenderSoundsDir is not null) modes.Add("--render-sounds");
        if (options.MapName is not null) modes.Add("--map");
        if (modes.Count > 1) return $"Options {modes[0]} and {modes[1]} cannot be used together: each decides what the run does.";

        if (options.Campaign is not null && !options.Headless)
            return "Option --campaign plays without a window: add --headless (in the window, --autoplay plays the campaign).";

        var windowless = options.Headless ? "--headless"
            : options.Balance is not null ? "--balance"
            : options.RenderSoundsDir is not null ? "--render-sounds"
            : null;
        if (windowless is not null && WindowAsk(options) is { } ask)
            return $"Option {ask} needs the window: it cannot be used with {windowless}.";

        if (options.Demo && DemoAsk(options) is { } battleAsk)
            return $"Option {battleAsk} needs a battle: --demo shows only the interface kit's test screen.";

        if (options.WatchVideos && options.Campaign is null)
            return "Option --watch-videos works only with --headless --campaign N.";

        if (windowless is not null && !options.WatchVideos && AdsAsk(options) is { } adsAsk)
            return $"Option {adsAsk} has no videos to act on in a run without a window, except a headless campaign with --watch-videos.";

        if (options.Balance is not null && options.Seed is not null)
            return "Option --seed cannot be used with --balance, which plays seeds 1 to N on every map.";

        return null;
    }

    private static string? WindowAsk(DesktopOptions o) =>
        o.Demo ? "--demo"
        : o.ScreenshotPath is not null ? "--screenshot"
        : o.Frames is not null ? "--frames"
        : o.ShowPanel is not null ? "--show"
        : o.FpsReport ? "--fps-report"
        : o.Offer is not null ? "--offer"
        : o.WindowSizeGiven ? "--window"
        : o.Msaa is not null ? "--msaa"
        : o.RenderScale is not null ? "--render-scale"
        : o.Lockstep ? "--lockstep"
        : o.Developer ? "--developer"
        : o.LookId is not null ? "--look"
        : o.Language is not null ? "--language"
        : null;

    private static string? DemoAsk(DesktopOptions o) =>
        o.ShowPanel is not null ? "--show"
        : o.Autoplay ? "--autoplay"
        : o.Offer is not null ? "--offer"
        : null;

    private static string? AdsAsk(DesktopOptions o) =>
        o.Ads != AdsOption.Normal ? "--ads"
        : o.Consent != ConsentOption.Settings ? "--consent"
        : null;
}
