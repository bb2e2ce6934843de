/*
 * Reads the command line into an immutable settings record, starting from the defaults and
 * swapping in a changed copy for each accepted option. TryParse walks the arguments once: flags
 * are settled on the spot, while options with a value pass IsValueOption, take their text from
 * behind the equals sign or from the next argument, and go to TryApply. Parsing stops at the first
 * bad argument with its message. CheckAgainst is a second step, for when the game content has been
 * read. Apart from lockstep supplying a seed, options are not checked against one another.
 */
using System.Globalization;
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;

namespace Crownroads.Desktop.Host;

/// <summary>
/// The window's command-line options. They serve people and automated runs alike, so a bad option
/// is one clear sentence instead of a stack trace.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The help text and the --window error message spell this size out as 540x960, so a change
    /// here has to be made there too.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>
    /// Lower limit of --render-scale. The help text repeats it as 0.25.
    /// </summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>
    /// Written by hand and not tied to the parser: a new option needs a line here as well as its
    /// entries in TryParse, or in IsValueOption and TryApply.
    /// </summary>
    public const string HelpText =
        """
        Usage: Crownroads.Desktop [options]

          --frames N         quit after N drawn frames
          --screenshot FILE  write the last drawn frame to FILE (PNG; relative to the current directory)
          --seed N           seed of the game's random numbers
          --data-dir DIR     folder for the save file and the analytics log
          --window WxH       window size in pixels (default 540x960)
          --fps-report       print frame time, memory and the managed heap each minute, and frame-time statistics and the world renderer's figures at exit
          --lockstep         step the game exactly once per drawn frame (frame N always shows the same moment)
          --map NAME         start straight into battle on the map NAME (a file of content/maps, or a campaign or bonus map's name)
          --look N           dress the map in look N of content/looks/map_looks.json (1 meadow, 2 desert, 3 winter; default: the look of the map's ten levels)
          --demo             show the engine's demonstration scene instead of a battle
          --language NAME    play in that language and store it as the player's choice (English, French, German,
                             Polish, SpanishEU, Russian, Ukrainian, ChineseSimplified, Japanese)
          --show PANEL       open a panel at start: settings, pause, rate (rate:N also lights N stars), shop, chest, chest-room or bonus;
                             victory or defeat decide the level 4 s in
          --developer        show the developer's buttons on the settings and pause panels
          --headless         play without a window, as fast as possible, and print one JSON line with the result
          --max-seconds S    quit after S seconds of real time (of game time with --headless and --balance); any number above 0
          --autoplay         let the computer's rules play your side
          --offer freeze|boost  open that video offer 2 s into every level (trying the offers out, screenshots)
          --balance N        play every campaign map N times headless with autoplay and print a table per map (N up to 10000)
          --campaign N       with --headless: play N levels of the campaign through its menus, one JSON line per level
          --msaa on|off      smooth edges with 4x multisampling (default: off on a software GL renderer, on elsewhere)
          --render-scale S   draw the world at S times the window's resolution (0.25 to 1) and scale it up; the interface stays sharp
          --ads MODE         rewarded videos: normal (as content/ads.json), fail (every load fails), none (no videos at all)
          --consent MODE     privacy consent: ask (the rules apply) or skip (they do not); default as content/ads.json
          --watch-videos     with --headless --campaign: the player watches the rewarded videos it is offered
          --render-sounds DIR  write every sound and tune to DIR as WAV files and print their measurements
          --help             show this text
        """;

    /// <summary>
    /// Null in this and the other nullable settings means the option was not given, so the reader
    /// can tell that apart from a chosen value.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>The size came from --window rather than the default: a run without a window refuses it.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool FpsReport { get; init; }
    /// <summary>
    /// TryParse also sets Seed to 1 when this is on and no seed was given. It does so after the
    /// last argument, so --seed counts whether it stands before or after --lockstep. A record built
    /// directly with this property gets no such seed.
    /// </summary>
    public bool Lockstep { get; init; }
    public string? MapName { get; init; }
    public bool Headless { get; init; }
    public double? MaxSeconds { get; init; }
    public bool Autoplay { get; init; }
    public int? Balance { get; init; }
    public int? Campaign { get; init; }
    public string? RenderSoundsDir { get; init; }
    public int? LookId { get; init; }
    public bool Demo { get; init; }
    /// <summary>
    /// Null leaves the choice open; the help text gives the default as depending on the renderer,
    /// which is not known while arguments are parsed.
    /// </summary>
    public bool? Msaa { get; init; }
    public float? RenderScale { get; init; }
    public DeveloperOffer? Offer { get; init; }

    /// <summary>Frames a second the window holds itself to; 0 draws as fast as it can (the benchmarks' window probe).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>
    /// The name of the recognised language value, not the text that was typed.
    /// </summary>
    public string? Language { get; init; }
    public string? ShowPanel { get; init; }
    /// <summary>
    /// Stars from rate:N, 0 to 5. It is 0 both for rate:0 and when no number was given.
    /// </summary>
    public int ShowRating { get; init; }
    public bool Developer { get; init; }
    public AdsOption Ads { get; init; } = AdsOption.Normal;
    public bool WatchVideos { get; init; }
    /// <summary>
    /// Settings is the state without the option: --consent itself can only choose Ask or Skip.
    /// </summary>
    public ConsentOption Consent { get; init; } = ConsentOption.Settings;
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Parses the arguments. Accepts "--name value" and "--name=value"; a later repeat of an option wins.
    /// Returns false with one message naming the option and the problem.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // The out values need a start before the loop. After a false return, options still holds
        // what was accepted before the bad argument, without the lockstep seed, so use it only on
        // true.
        options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            // Only the first equals sign splits, so --map=a=b gives the value a=b. The test for
            // more than 2 asks for at least one character after the dashes: --=5 stays whole and
            // is reported as unknown.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
            }

            // The continue statements in here go on to the next argument of the outer loop. A name
            // that matches no case drops out of the switch and is treated as an option with a
            // value.
            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option elsewhere on the line still ends
                    // in an error.
                    options = options with { ShowHelp = true };
                    continue;
                case "--fps-report":
                case "--lockstep":
                case "--headless":
                case "--autoplay":
                case "--demo":
                case "--developer":
                case "--watch-videos":
                    // Catches --headless=true. Written as --headless true, the second word becomes
                    // an argument of its own and is refused as an unknown option.
                    if (inlineValue != null)
                    {
                        error = $"Option {name} takes no value.";
                        return false;
                    }
                    // The last arm stands for --autoplay. A flag added to the case labels above
                    // needs its own arm here, or it would switch on autoplay instead.
                    options = name switch
                    {
                        "--fps-report" => options with { FpsReport = true },
                        "--lockstep" => options with { Lockstep = true },
                        "--headless" => options with { Headless = true },
                        "--demo" => options with { Demo = true },
                        "--developer" => options with { Developer = true },
                        "--watch-videos" => options with { WatchVideos = true },
                        _ => options with { Autoplay = true },
                    };
                    continue;
            }

            // Checked before a value is taken, so a mistyped option at the end of the line is
            // called unknown rather than said to lack a value.
            if (!IsValueOption(name))
            {
                error = $"Unknown option '{arg}'. Use --help to list the options.";
                return false;
            }

            string value;
            if (inlineValue != null)
            {
                // An empty value, as in --map=, counts as given: the next argument is not taken in
                // its place, and TryApply judges the empty text.
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                // Moves the loop past the value. The text is taken as it stands even when it
                // begins with a dash, which lets --seed -5 through.
                value = args[++i];
            }
            else
            {
                error = $"Option {name} needs a value.";
                return false;
            }

            // The record goes in by value and comes back through the out parameter, so options
            // gather from one argument to the next.
            if (!TryApply(options, name, value, out options, out error))
                return false;
        }
        // Frame N shows the same moment only when the random numbers are the same too.
        if (options.Lockstep && options.Seed is null) options = options with { Seed = 1 };
        return true;
    }

    /// <summary>
    /// Has to match the names TryApply handles. A name listed here without a case there would land
    /// in its default branch and be stored as the map name.
    /// </summary>
    private static bool IsValueOption(string name) => name is
        "--frames" or "--screenshot" or "--seed" or "--data-dir" or "--window"
        or "--map" or "--max-seconds" or "--balance" or "--look" or "--msaa" or "--render-scale" or "--render-sounds" or "--campaign"
        or "--language" or "--show" or "--ads" or "--consent" or "--offer";

    /// <summary>More runs per map than this would only fill the memory with reports before the first game ends.</summary>
    public const int MaxBalanceRuns = 10_000;

    /// <summary>Levels a headless campaign plays at most: days of game time, far more than any designer waits for.</summary>
    public const int MaxCampaignLevels = 100_000;

    /// <summary>
    /// Applies one option whose name IsValueOption has accepted. The result starts as the current
    /// record, so a refused value leaves the settings as they were; on success it is a copy with
    /// the new value.
    /// </summary>
    private static bool TryApply(DesktopOptions current, string name, string value, out DesktopOptions result, out string error)
    {
        result = current;
        error = "";
        switch (name)
        {
            case "--frames":
                // The upper limit is only the range of int; the lower one refuses 0, since a run
                // has to draw at least one frame.
                if (!OptionValue.TryWholeNumber(name, value, "a number of frames", 1, int.MaxValue, out var frames, out error)) return false;
                result = current with { Frames = frames };
                return true;
            case "--seed":
                if (!OptionValue.TryWholeNumber(name, value, "a whole number", int.MinValue, int.MaxValue, out var seed, out error)) return false;
                result = current with { Seed = seed };
                return true;
            case "--look":
                // The upper end depends on the content: checked by CheckAgainst once it is read.
                if (!OptionValue.TryWholeNumber(name, value, "a look number", 1, int.MaxValue, out var look, out error)) return false;
                result = current with { LookId = look };
                return true;
            case "--balance":
                // Despite its name, levels holds the number of games per map.
                if (!OptionValue.TryWholeNumber(name, value, "a number of games per map", 1, MaxBalanceRuns, out var levels, out error)) return false;
                result = current with { Balance = levels };
                return true;
            case "--campaign":
                if (!OptionValue.TryWholeNumber(name, value, "a number of levels", 1, MaxCampaignLevels, out var campaign, out error)) return false;
                result = current with { Campaign = campaign };
                return true;
            case "--max-seconds":
                if (!OptionValue.TryPositiveNumber(name, value, "a number of seconds", out var seconds, out error)) return false;
                result = current with { MaxSeconds = seconds };
                return true;
            case "--msaa":
                // The comparison is exact, so On or ON is refused. The same holds for the fixed
                // words of --offer, --ads and --consent.
                if (value is not ("on" or "off"))
                {
                    error = OptionValue.Bad(name, value, "on or off");
                    return false;
                }
                result = current with { Msaa = value == "on" };
                return true;
            case "--offer":
                if (value is not ("freeze" or "boost"))
                {
                    error = OptionValue.Bad(name, value, "freeze or boost");
                    return false;
                }
                result = current with { Offer = value == "freeze" ? DeveloperOffer.Freeze : DeveloperOffer.Boost };
                return true;
            case "--render-scale":
                if (!OptionValue.TryNumberBetween(name, value, "a scale", MinRenderScale, 1, out var scale, out error)) return false;
                // Both limits, 0.25 and 1, are exact as float, so rounding a value between them
                // cannot push it outside.
                result = current with { RenderScale = (float)scale };
                return true;
            case "--window":
                if (!TryWindowSize(value, out var width, out var height))
                {
                    error = OptionValue.Bad(name, value, $"a size WxH such as 540x960, each side from {MinWindowSide} to {MaxWindowSide}");
                    return false;
                }
                // Marks the size as given even when it equals the default, so --window 540x960
                // still differs from no option at all.
                result = current with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
                return true;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return Fail(name, value, "a file name", out error);
                result = current with { ScreenshotPath = value };
                return true;
            case "--ads":
                if (value is not ("normal" or "fail" or "none"))
                {
                    error = OptionValue.Bad(name, value, "normal, fail or none");
                    return false;
                }
                // The check above leaves three words, so whatever is neither fail nor none is
                // normal.
                result = current with { Ads = value == "fail" ? AdsOption.Fail : value == "none" ? AdsOption.None : AdsOption.Normal };
                return true;
            case "--consent":
                if (value is not ("ask" or "skip"))
                {
                    error = OptionValue.Bad(name, value, "ask or skip");
                    return false;
                }
                result = current with { Consent = value == "ask" ? ConsentOption.Ask : ConsentOption.Skip };
                return true;
            case "--render-sounds":
                if (string.IsNullOrWhiteSpace(value)) return Fail(name, value, "a folder", out error);
                result = current with { RenderSoundsDir = value };
                return true;
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return Fail(name, value, "a folder", out error);
                result = current with { DataDir = value };
                return true;
            case "--language":
                // An unrecognised name fails with the list of languages. The replacement makes the
                // spelling in that message agree with the help text.
                if (Game.Localization.LanguageNames.FromName(value) is not { } language)
                    return Fail(name, value, $"one of {string.Join(", ", Game.Localization.LanguageNames.CyclingOrder).Replace("Ukranian", "Ukrainian")}", out error);
                result = current with { Language = language.ToString() };
                return true;
            case "--show":
                if (!TryPanel(value, out var panel, out var stars))
                    return Fail(name, value, "settings, pause, victory, defeat, rate, rate:N with N from 0 to 5, shop, chest, chest-room or bonus", out error);
                result = current with { ShowPanel = panel, ShowRating = stars };
                return true;
            default: // --map
                if (string.IsNullOrWhiteSpace(value)) return Fail(name, value, "a map name", out error);
                result = current with { MapName = value };
                return true;
        }
    }

    /// <summary>The checks that need the content: a look that exists.</summary>
    public bool CheckAgainst(CheckedContent content, out string error)
    {
        ArgumentNullException.ThrowIfNull(content);
        error = "";
        // Without --look the left side is true, the list is never built and error stays empty.
        // Otherwise the number has to be among the look ids of the content.
        return LookId is not { } look || OptionValue.TryOneOf("--look", look, content.MapLookIds.ToList(), "a look number", out error);
    }

    /// <summary>
    /// Always returns false, so a case can set its message and leave in one statement.
    /// </summary>
    private static bool Fail(string name, string value, string expected, out string error)
    {
        error = OptionValue.Bad(name, value, expected);
        return false;
    }

    /// <summary>
    /// Splits PANEL or rate:N. For example, rate:3 gives the panel rate with 3 stars, while shop:2
    /// and rate:3:1 are refused. The outputs count only on true.
    /// </summary>
    private static bool TryPanel(string value, out string panel, out int stars)
    {
        stars = 0;
        var parts = value.Split(':');
        panel = parts[0];
        if (panel is not ("settings" or "pause" or "rate" or "victory" or "defeat" or "shop" or "chest" or "chest-room" or "bonus")) return false;
        if (parts.Length == 1) return true;
        // The description is empty and the error discarded because the caller reports one message
        // covering the whole value.
        return parts.Length == 2 && panel == "rate" && OptionValue.TryWholeNumber("--show", parts[1], "", 0, 5, out stars, out _);
    }

    /// <summary>
    /// Both limits are inclusive and also appear in the error message for --window.
    /// </summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Accepts 540x960 or 540X960. NumberStyles.None allows digits alone, so signs and spaces fail,
    /// as does a number too large for int. A third part, as in 540x960x2, or a side of 63 is
    /// refused too. The outputs may hold parsed numbers after a failure, so read them only on true.
    /// </summary>
    private static bool TryWindowSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
