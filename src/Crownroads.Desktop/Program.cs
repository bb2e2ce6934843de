using Crownroads.Desktop.Battle;
using Crownroads.Desktop.Demo;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Platform;
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;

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
    }

    private static bool Debugging => Environment.GetEnvironmentVariable("CROWNROADS_DEBUG") == "1";

    private static int Run(DesktopOptions options)
    {
        // The whole content is read once before anything starts, so a fault in any map or list is told now.
        var content = ContentCheck.Run(new ContentLoader(ContentLoader.DefaultRootDirectory));
        if (!options.CheckAgainst(content, out var error)
            || (options.DataDir is { } folder && !OptionValue.TryFolder("--data-dir", folder, out error)))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Balance is { } runs) return RunBalance(options, runs);
        if (options.Headless) return RunHeadless(options);
        // A mistyped map is one clear sentence before any window opens.
        if (options.MapName != null) new MapCatalog(new ContentLoader(ContentLoader.DefaultRootDirectory)).Find(options.MapName);

        var log = new ConsoleLog(verbose: Debugging);
        using var host = new DesktopHost(options, log);
        if (options.Demo)
        {
            using var demo = new DemoScene(host);
            return host.Run(demo);
        }
        using var scene = new BattleScene(host, options.MapName);
        return host.Run(scene);
    }

    /// <summary>No window: the level is played in fixed frames as fast as possible and summed up in one JSON line.</summary>
    private static int RunHeadless(DesktopOptions options)
    {
        var report = HeadlessRunner.Run(new HeadlessOptions
        {
            MapName = options.MapName,
            Seed = options.Seed ?? 1,
            MaxSeconds = options.MaxSeconds ?? HeadlessOptions.DefaultMaxSeconds,
            DataDir = options.DataDir,
            PlayerFactory = options.Autoplay ? AutoplayPlayer.For : null,
            EchoLog = true,
        });
        Console.WriteLine(report.ToJson());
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
