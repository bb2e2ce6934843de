/*
 * These tests cover how command-line arguments become a DesktopOptions value or a single error
 * message. Parse and ParseError wrap TryParse and assert its result, so each test goes straight to
 * the options or to the message. Parsing is tested without game content. The highest valid look
 * number comes from the content and is checked in a second step by CheckAgainst. The last tests
 * call OptionValue directly to check data folders.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class DesktopOptionsTests
{
    private static DesktopOptions Parse(params string[] args)
    {
        // Passing the error as the assertion's message makes a failing test show why the parser
        // refused the arguments.
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        return options;
    }

    private static string ParseError(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        return error;
    }

    [Fact]
    public void No_arguments_give_a_portrait_window_and_nothing_else()
    {
        var options = Parse();
        // This is the default size, taller than it is wide.
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        // Null means the option was not given, which differs from any number a user can type.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.FpsReport || options.Lockstep || options.Headless || options.Autoplay || options.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The list mixes "--name value" with "--name=value". It also checks that "-7" after --seed
        // is taken as its value and not as another option, and that spaces inside a value survive.
        var options = Parse("--frames", "120", "--screenshot=/tmp/a b.png", "--seed", "-7", "--data-dir", "saves",
            "--window=720x1280", "--fps-report", "--map", "Forest 3", "--headless", "--max-seconds", "2.5",
            "--autoplay", "--balance=40", "--look", "3", "--demo", "--lockstep", "--msaa", "off", "--render-scale=0.6",
            "--render-sounds=out/sounds", "--language", "SpanishEU", "--show=rate:4", "--developer",
            "--ads", "fail", "--consent=ask", "--watch-videos");

        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/a b.png", options.ScreenshotPath);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.FpsReport && options.Headless && options.Autoplay && options.Lockstep);
        Assert.Equal("Forest 3", options.MapName);
        Assert.Equal(2.5, options.MaxSeconds);
        Assert.Equal(40, options.Balance);
        Assert.Equal(3, options.LookId);
        Assert.True(options.Demo);
        Assert.False(options.Msaa);
        Assert.Equal(0.6f, options.RenderScale);
        Assert.Equal("out/sounds", options.RenderSoundsDir);
        // "rate:4" is split at the colon into a panel name and a rating.
        Assert.Equal(("SpanishEU", "rate", 4, true), (options.Language, options.ShowPanel, options.ShowRating, options.Developer));
        Assert.Equal(Crownroads.Game.Hosting.AdsOption.Fail, options.Ads);
        Assert.Equal(Crownroads.Game.Hosting.ConsentOption.Ask, options.Consent);
        Assert.True(options.WatchVideos);
        // The long list can hold only one value for each option, so the other accepted words are
        // checked separately.
        Assert.Equal(Crownroads.Game.Hosting.AdsOption.None, Parse("--ads=none").Ads);
        Assert.Equal(Crownroads.Game.Hosting.ConsentOption.Skip, Parse("--consent", "skip").Consent);
        // Saves and keys spell it "Ukranian"; a person types it right.
        Assert.Equal("Ukranian", Parse("--language", "Ukrainian").Language);
        Assert.Equal("Ukranian", Parse("--language=Ukranian").Language);
    }

    [Fact]
    public void Help_is_a_flag_not_an_error()
    {
        // Parsing still succeeds, so the caller has to look at ShowHelp itself.
        Assert.True(Parse("--help").ShowHelp);
        Assert.Contains("--screenshot FILE", DesktopOptions.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// The later value replaces the earlier one without an error, so arguments added at the end of
    /// a command override those before them.
    /// </summary>
    [Fact]
    public void A_repeated_option_keeps_its_last_value() => Assert.Equal(5, Parse("--frames", "3", "--frames", "5").Frames);

    [Fact]
    public void Lockstep_without_a_seed_plays_seed_1_so_its_frames_compare()
    {
        // The default seed applies only with --lockstep and only if none was given. An explicit 9
        // is kept, and without --lockstep the seed stays null.
        Assert.Equal(1, Parse("--lockstep").Seed);
        Assert.Equal(9, Parse("--seed", "9", "--lockstep").Seed);
        Assert.Null(Parse().Seed);
    }

    /// <summary>
    /// Each row gives only the start of the message. The cases include values just outside a range
    /// ("0", "rate:6"), too many parts ("540x960x2"), a seed too large for a 32-bit integer, and
    /// "1e999", which is beyond the range of a double. "Fail" shows that these words are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "Bad value '0' for --frames")]
    [InlineData(new[] { "--frames", "-3" }, "Bad value '-3' for --frames")]
    [InlineData(new[] { "--frames", "ten" }, "Bad value 'ten' for --frames")]
    [InlineData(new[] { "--frames" }, "Option --frames needs a value.")]
    [InlineData(new[] { "--seed", "1.5" }, "Bad value '1.5' for --seed")]
    [InlineData(new[] { "--seed", "99999999999" }, "Bad value '99999999999' for --seed")]
    [InlineData(new[] { "--window", "540" }, "Bad value '540' for --window")]
    [InlineData(new[] { "--window", "0x960" }, "Bad value '0x960' for --window")]
    [InlineData(new[] { "--window", "540x960x2" }, "Bad value '540x960x2' for --window")]
    [InlineData(new[] { "--max-seconds", "0" }, "Bad value '0' for --max-seconds")]
    [InlineData(new[] { "--max-seconds", "NaN" }, "Bad value 'NaN' for --max-seconds")]
    [InlineData(new[] { "--balance", "" }, "Bad value '' for --balance")]
    [InlineData(new[] { "--look", "0" }, "Bad value '0' for --look")]
    [InlineData(new[] { "--screenshot", " " }, "Bad value ' ' for --screenshot")]
    [InlineData(new[] { "--msaa", "4" }, "Bad value '4' for --msaa")]
    [InlineData(new[] { "--render-scale", "0.2" }, "Bad value '0.2' for --render-scale")]
    [InlineData(new[] { "--render-scale", "1.5" }, "Bad value '1.5' for --render-scale")]
    [InlineData(new[] { "--fps-report=yes" }, "Option --fps-report takes no value.")]
    [InlineData(new[] { "--language", "Portuguese" }, "Bad value 'Portuguese' for --language: expected one of English, French, German")]
    [InlineData(new[] { "--language", "3" }, "Bad value '3' for --language")]
    [InlineData(new[] { "--show", "store" }, "Bad value 'store' for --show")]
    [InlineData(new[] { "--show", "rate:6" }, "Bad value 'rate:6' for --show")]
    [InlineData(new[] { "--show", "pause:2" }, "Bad value 'pause:2' for --show")]
    [InlineData(new[] { "--ads", "Fail" }, "Bad value 'Fail' for --ads: expected normal, fail or none.")]
    [InlineData(new[] { "--consent", "yes" }, "Bad value 'yes' for --consent: expected ask or skip.")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "120" }, "Unknown option '120'")]
    [InlineData(new[] { "--balance", "100000000" }, "Bad value '100000000' for --balance: expected a number of games per map from 1 to 10000.")]
    [InlineData(new[] { "--campaign", "0" }, "Bad value '0' for --campaign: expected a number of levels from 1 to 100000.")]
    [InlineData(new[] { "--campaign", "forty" }, "Bad value 'forty' for --campaign")]
    [InlineData(new[] { "--frames", "2.5" }, "Bad value '2.5' for --frames: expected a number of frames, at least 1.")]
    [InlineData(new[] { "--max-seconds", "-1e3" }, "Bad value '-1e3' for --max-seconds: expected a number of seconds greater than 0.")]
    [InlineData(new[] { "--max-seconds", "1e999" }, "Bad value '1e999' for --max-seconds")]
    public void A_bad_option_is_one_message_naming_it(string[] args, string expectedStart)
    {
        var error = ParseError(args);
        Assert.StartsWith(expectedStart, error, StringComparison.Ordinal);
        // The command line promises one line per failure, so the message itself must not contain a
        // line break.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Whole-number options accept an exponent, a plus sign, outer spaces or ".0" as long as the
    /// value is whole: "2e3" gives 2000, while "2.5" frames is refused in the test above. The
    /// highest values allowed, such as 10000 for --balance, are accepted too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "2e3", 2000.0)]
    [InlineData("--frames", " 12 ", 12.0)]
    [InlineData("--frames", "+12", 12.0)]
    [InlineData("--frames", "12.0", 12.0)]
    [InlineData("--seed", "-1e2", -100.0)]
    [InlineData("--max-seconds", "1e3", 1000.0)]
    [InlineData("--max-seconds", ".5", 0.5)]
    [InlineData("--max-seconds", "1e300", 1e300)]
    [InlineData("--balance", "10000", 10000.0)]
    [InlineData("--campaign", "4e1", 40.0)]
    public void Numbers_are_read_in_the_forms_people_type(string option, string text, double expected)
    {
        var options = Parse(option, text);
        // Integer options are widened to double so that one expected value fits all rows. The last
        // case takes any other option as --balance, so a row for a new option needs its own case
        // here, or it reads null and fails.
        double? read = option switch
        {
            "--frames" => options.Frames,
            "--seed" => options.Seed,
            "--max-seconds" => options.MaxSeconds,
            "--campaign" => options.Campaign,
            _ => options.Balance,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_look_must_be_one_the_content_has()
    {
        // This loads the game's real content from its default folder, so the test needs that
        // folder to be present.
        var content = Crownroads.Game.Content.ContentCheck.Run(new(Crownroads.Game.Content.ContentLoader.DefaultRootDirectory));
        // The limit is taken from the content, so adding a look does not break the test.
        var last = content.MapLookIds.Max();

        Assert.True(Parse("--look", $"{last}").CheckAgainst(content, out _));
        // Parsing accepts the number because it does not know the content. Only CheckAgainst can
        // refuse it.
        Assert.False(Parse("--look", $"{last + 1}").CheckAgainst(content, out var error));
        Assert.Equal($"Bad value '{last + 1}' for --look: expected a look number from 1 to {last}.", error);
    }

    /// <summary>
    /// On systems other than Linux, or without /proc/1, the test returns early and passes with
    /// nothing checked.
    /// </summary>
    [Fact]
    public void A_data_folder_that_takes_no_files_is_refused()
    {
        // The process table is a folder nobody can add files to, not even the administrator.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/1")) return;
        Assert.False(OptionValue.TryFolder("--data-dir", "/proc/1", out var error));
        Assert.StartsWith("Bad value '/proc/1' for --data-dir: expected a folder the game can write to", error);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_the_same_words()
    {
        // The call creates the file, so the path exists but is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.False(OptionValue.TryFolder("--data-dir", file, out var error));
            // The whole message is compared here, so a change of wording must be made in this test
            // as well.
            Assert.Equal($"Bad value '{file}' for --data-dir: expected a folder, but it is a file.", error);
        }
        finally
        {
            // The finally block removes the file even when an assertion fails.
            File.Delete(file);
        }
    }
}
