using System.Globalization;
using Crownroads.Desktop.Battle;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Platform;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Hosting;

namespace Crownroads.Bench;

/// <summary>
/// The window probe, in one run and one window size: the busiest campaign map under autoplay, then a bare
/// instanced-cube scene with the same triangles and draw calls, both drawn as fast as they can; prints both
/// frame times and their ratio. Then the stress map with its roads kept at about 300 knights, at the window's
/// usual 60 frames a second. <c>--seconds S</c> measured per part (default 20) after <c>--warmup S</c> (default 3),
/// <c>--knights N</c>, <c>--window WxH</c>;
/// <c>--stress-only</c> runs the stress part alone (and with <c>--screenshot FILE</c> writes its last frame),
/// <c>--no-stress</c> leaves it out.
/// </summary>
public static class WindowProbe
{
    /// <summary>
    /// The warm-up the probe's figures have always had. The runtime is still optimising the battle's code then
    /// (the report's "methods compiled meanwhile"); <c>--warmup 12</c> measures it optimised, later in the battle.
    /// </summary>
    private const double DefaultWarmupSeconds = 3;

    public static int Run(string[] args)
    {
        try
        {
            return Probe(args);
        }
        catch (WindowException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Probe(string[] args)
    {
        var seconds = Arg(args, "--seconds", 20.0);
        var knights = (int)Arg(args, "--knights", 300.0);
        var warmup = Arg(args, "--warmup", DefaultWarmupSeconds);
        var size = ArgText(args, "--window") ?? "540x960";
        if (!DesktopOptions.TryParse(["--window", size], out var sized, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var content = new ContentLoader(ContentLoader.DefaultRootDirectory);
        var busiest = Busiest(new MapCatalog(content), content);
        var data = Path.Combine(Path.GetTempPath(), $"crownroads-probe-{Environment.ProcessId}");
        var options = sized with
        {
            Autoplay = true, MaxSeconds = seconds + warmup, DataDir = data, Seed = 1, TargetFps = 0, Consent = ConsentOption.Skip,
        };

        var stress = ContentLoader.Parse("stress.json", StressMap.Json(), MapFile.Read);
        if (Array.IndexOf(args, "--stress-only") >= 0)
        {
            var (alone, aloneTriangles, aloneCalls, _, walking) = RunScene(
                options with { TargetFps = 60, ScreenshotPath = ArgText(args, "--screenshot") }, host => new GameScene(host, stress), knights, warmup);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stress map, {walking:0} knights walking on average: {alone.Report()}; {aloneCalls:0} draw calls, {aloneTriangles:0} triangles"));
            return 0;
        }

        var (game, triangles, calls, msaa, _) = RunScene(options, host => new GameScene(host, busiest.Name), topUp: null, warmup);
        var (bare, bareParts) = BareCubeScene.Run(options.WindowWidth, options.WindowHeight, msaa.On, (int)triangles, (int)calls, seconds + warmup, warmup);

        Console.WriteLine($"  {bareParts.Report()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {options.WindowWidth}x{options.WindowHeight}, {msaa.Report()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game ({busiest.Name}, {busiest.Buildings.Count} buildings, autoplay, uncapped): {game.Report()}; {calls:0} draw calls, {triangles:0} triangles"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare instanced cubes, same calls and triangles, uncapped: {bare.Report()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio game / bare: {game.Mean / bare.Mean:0.00}"));
        if (Array.IndexOf(args, "--no-stress") >= 0) return 0;

        var (crowd, crowdTriangles, crowdCalls, _, units) = RunScene(options with { TargetFps = 60 }, host => new GameScene(host, stress), knights, warmup);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stress map, kept at {knights} knights on the roads or setting out ({units:0} walking on average), capped at 60 fps: {crowd.Report()}; {crowdCalls:0} draw calls, {crowdTriangles:0} triangles"));
        return 0;
    }

    /// <summary>The campaign map with the most buildings, then the most roads.</summary>
    private static MapDefinition Busiest(MapCatalog catalog, ContentLoader content) =>
        catalog.CampaignFiles().Select(file => MapFile.Load(content, file))
            .OrderByDescending(m => m.Buildings.Count).ThenByDescending(m => m.Roads.Count).First();

    private static (FrameTimer Frames, double Triangles, double DrawCalls, MsaaChoice Msaa, double Units) RunScene(
        DesktopOptions options, Func<DesktopHost, GameScene> scene, int? topUp, double warmup)
    {
        using var host = new DesktopHost(options, new ConsoleLog(verbose: false));
        using var battle = scene(host);
        var timed = new TimedScene(battle, warmup, topUp, () =>
        {
            // The frame parts and the drawing's figures count from the end of the warm-up, as the frame times do.
            host.Parts.Reset();
            host.Render.Reset();
        });
        host.Run(timed);
        Console.WriteLine($"  {host.Parts.Report()}; {host.Render.Report()}");
        if (host.Text.TextPictures is { } texts) Console.WriteLine($"  text pictures: {texts.Count} kept, {texts.Paints} painted over {host.FrameCount} frames; picture atlas wiped {host.Atlas.Generation} times");
        return (timed.Frames, host.Render.MeanTriangles, host.Render.MeanDrawCalls, host.Msaa, timed.MeanUnits);
    }

    /// <summary>A battle timed frame by frame after a warm-up, its roads optionally kept busy.</summary>
    private sealed class TimedScene : IDesktopScene
    {
        private readonly GameScene _battle;
        private readonly int? _topUp;
        private readonly Action _warmedUp;
        private readonly Random _random = new(7);
        private bool _warm;
        private long _units;
        private int _draws;

        public TimedScene(GameScene battle, double warmupSeconds, int? topUp, Action warmedUp)
        {
            _battle = battle;
            _topUp = topUp;
            _warmedUp = warmedUp;
            Frames = new FrameTimer(warmupSeconds, () => _warm = true);
        }

        public FrameTimer Frames { get; }

        /// <summary>Knights on the roads, on average over the measured frames.</summary>
        public double MeanUnits => _draws == 0 ? 0 : (double)_units / _draws;

        public void OnFinger(MouseSample? finger)
        {
            if (_topUp is { } atLeast) StressRunner.TopUp(_battle.Session, _random, atLeast);
            _battle.OnFinger(finger);
        }

        public void Draw(int width, int height)
        {
            if (_warm)
            {
                // The frame after the warm-up's last: the host's figures start over with it.
                _warmedUp();
                _warm = false;
                (_units, _draws) = (0, 0);
            }
            _battle.Draw(width, height);
            Frames.Tick();
            _units += _battle.Session.Map?.CurrentFollowers.Count ?? 0;
            _draws++;
        }

        public void Prepare(int width, int height) => _battle.Prepare(width, height);
    }

    private static double Arg(string[] args, string name, double fallback)
    {
        var value = ArgText(args, name);
        return value != null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    private static string? ArgText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
