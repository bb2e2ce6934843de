using System.Diagnostics;
using System.Globalization;
using Crownroads.Desktop.Audio;
using Crownroads.Desktop.Battle;
using Crownroads.Desktop.Demo;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Platform;
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (OptionConflicts.Find(options) is { } conflict)
        {
            Console.Error.WriteLine(conflict);
            return 2;
        }

        try
        {
            return Run(options);
        }
        catch (ContentException e)
        {
            // A bad data file, before or after the window opened, is the same one line.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (!Debugging)
        {
            // A person or a script sees one line; a developer asks for the trace.
            Console.Error.WriteLine($"Crownroads stopped: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")} (set CROWNROADS_DEBUG=1 for the details)");
            return 2;
        }
        catch (WindowException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static bool Debugging => Environment.GetEnvironmentVariable("CROWNROADS_DEBUG") == "1";

    private static int Run(DesktopOptions options)
    {
        if (options.RenderSoundsDir is { } soundsDir)
        {
            if (OptionValue.TryFolder("--render-sounds", soundsDir, out var folderError)) return RenderSounds(soundsDir);
            Console.Error.WriteLine(folderError);
            return 2;
        }
        if (options.DataDir is { } folder && !OptionValue.TryFolder("--data-dir", folder, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // The whole content is read once at start, so a fault in any map or list is told before any result.
        // A headless run is over in a fraction of a second, so there the check runs beside the game.
        var check = Task.Run(() => ContentCheck.Run(new ContentLoader(ContentLoader.DefaultRootDirectory)));
        if (options.Campaign is { } levels) return IsUsable(options, check.GetAwaiter().GetResult()) ? RunCampaign(options, levels) : 2;
        if (options.Headless && options.Balance is null) return RunHeadless(options, check);
        if (!IsUsable(options, check.GetAwaiter().GetResult())) return 2;
        if (options.Balance is { } runs) return RunBalance(options, runs);
        // A mistyped map is one clear sentence before any window opens.
        if (options.MapName != null) new MapCatalog(new ContentLoader(ContentLoader.DefaultRootDirectory)).Find(options.MapName);

        var log = new ConsoleLog(verbose: Debugging);
        using var host = new DesktopHost(options, log);
        if (options.Demo)
        {
            using var demo = new DemoScene(host);
            return host.Run(demo);
        }
        using var scene = new GameScene(host, options.MapName);
        return host.Run(scene);
    }

    /// <summary>The checks that need the content; false after telling what is wrong.</summary>
    private static bool IsUsable(DesktopOptions options, CheckedContent content)
    {
        if (options.CheckAgainst(content, out var error)) return true;
        Console.Error.WriteLine(error);
        return false;
    }

    /// <summary>No window: the level is played in fixed frames as fast as possible and summed up in one JSON line.</summary>
    private static int RunHeadless(DesktopOptions options, Task<CheckedContent> check)
    {
        HeadlessReport report;
        TimeSpan battle;
        try
        {
            (report, battle) = HeadlessRunner.RunTimed(new HeadlessOptions
            {
                MapName = options.MapName,
                Seed = options.Seed ?? 1,
                MaxSeconds = options.MaxSeconds ?? HeadlessOptions.DefaultMaxSeconds,
                DataDir = options.DataDir,
                PlayerFactory = options.Autoplay ? AutoplayPlayer.For : null,
                EchoLog = true,
            });
        }
        catch (ContentException)
        {
            // The whole-content check names the first fault and who referred to it; it speaks first.
            check.GetAwaiter().GetResult();
            throw;
        }
        if (!IsUsable(options, check.GetAwaiter().GetResult())) return 2;
        Console.WriteLine(report.ToJson());
        // On stderr, as the campaign's figure, so stdout stays the one JSON line.
        Console.Error.WriteLine(new HeadlessSpeed(options.MapName ?? report.Map, report.GameSeconds, ProcessSeconds(), battle.TotalSeconds).ToLine());
        return 0;
    }

    /// <summary>Wall time since the process started, start-up included.</summary>
    private static double ProcessSeconds() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Every sound and tune written as a WAV file, one line of measurements each.</summary>
    private static int RenderSounds(string directory)
    {
        foreach (var name in SoundSynth.AllNames)
        {
            var samples = SoundSynth.Synthesize(name);
            WavFile.Write(Path.Combine(directory, name + ".wav"), samples, SoundSynth.SampleRate);
            Console.WriteLine(SoundMeasure.Of(name, samples));
        }
        return 0;
    }

    /// <summary>The campaign through its menus without a window, one JSON line per level as it ends.</summary>
    private static int RunCampaign(DesktopOptions options, int levels)
    {
        var played = 0;
        var gameSeconds = 0.0;
        CampaignRunner.Run(new CampaignOptions
        {
            Levels = levels,
            Seed = options.Seed ?? 1,
            DataDir = options.DataDir,
            MaxSecondsPerLevel = options.MaxSeconds ?? HeadlessOptions.DefaultMaxSeconds,
            EchoLog = true,
            WatchVideos = options.WatchVideos,
            Ads = options.Ads,
            Consent = options.Consent,
        }, report =>
        {
            played++;
            gameSeconds += report.GameSeconds;
            Console.WriteLine(report.ToJson());
        });
        // Speed over the whole process, start-up included; on stderr so stdout stays one JSON line per level.
        var wall = ProcessSeconds();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign: {played} levels, {gameSeconds:F0} game seconds in {wall:F1} s of process time ({gameSeconds / wall:F0} game seconds per second)"));
        return 0;
    }

    /// <summary>Every campaign map played <paramref name="runs"/> times headless with autoplay, one line per map.</summary>
    private static int RunBalance(DesktopOptions options, int runs)
    {
        var rows = AutoplayBalance.Run(runs, options.MaxSeconds ?? HeadlessOptions.DefaultMaxSeconds);
        Console.WriteLine(AutoplayBalance.Format(rows));
        return 0;
    }
}
