using System.Diagnostics;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Bench;

/// <summary>
/// The stress run: the stress map with three computer players and autoplay, topped up to at least 400 units on
/// the roads, played in 1/60 s frames. Prints what one battle frame costs (mean and 99th percentile, ms) and
/// what it allocates on the game's thread, over all frames and over the quiet ones: no order given, no unit sent out
/// or gone, no object made or removed (shots, effects, arrows). A quiet frame should allocate nothing.
/// The warm-up lasts at least <c>--warmup</c> game seconds and until the runtime has finished optimising what the frames run.
/// <c>--looks</c> also dresses the map as the window does; <c>--alloc-types</c> samples what is allocated, by type. <c>--completion</c> plays the variant that tests the level for its end every frame (and is never decided).
/// </summary>
public static class StressRunner
{
    public const int MinimumUnits = 400;

    public static int Run(string[] args)
    {
        var warmupSeconds = ArgOr(args, "--warmup", 20);
        var frames = ArgOr(args, "--frames", 3600);
        var completion = Array.IndexOf(args, "--completion") >= 0;
        var looks = Array.IndexOf(args, "--looks") >= 0;
        using var sampler = Array.IndexOf(args, "--alloc-types") >= 0 ? new AllocationSampler() : null;
        using var session = GameSession.CreateHeadless(seed: ArgOr(args, "--seed", 1));
        // The window dresses the map with its looks every frame; measure that too when asked.
        if (looks) MapLooks.Install(session.World);
        var definition = ContentLoader.Parse("stress.json", StressMap.Json(completion), MapFile.Read);
        var map = session.StartBattle(definition);
        session.Player = AutoplayPlayer.For(session);
        var random = new Random(7);
        var orders = 0;
        session.World.Events.Register<int>(InGameEvents.FollowersStarted, _ => orders++);

        for (var i = 0; i < warmupSeconds * 60; i++) StepToppedUp(session, random);
        // The runtime optimises hot code in the background, and code not yet optimised allocates what optimised
        // code keeps on the stack: keep warming up until a block of frames compiles nothing new (at most 30 s).
        var extraFrames = 0;
        var wall = Stopwatch.StartNew();
        for (var compiled = -1L; wall.Elapsed.TotalSeconds < 30;)
        {
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) break;
            compiled = now;
            Thread.Sleep(200);
            for (var i = 0; i < 600; i++, extraFrames++) StepToppedUp(session, random);
        }
        var ms = new double[frames];
        var bytes = new long[frames];
        var quiet = new List<long>();
        var units = 0L;
        var minUnits = int.MaxValue;
        var clock = new Stopwatch();
        // Snapshots taken between frames by plain copies: sets of objects here would be hashed between frames and
        // made the measured frames allocate too (seen as ~200 B a frame).
        var walking = new List<TestFollower>();
        var objects = new List<GameObject>();
        var activeBefore = 0;
        sampler?.Start();
        for (var i = 0; i < frames; i++)
        {
            TopUp(session, random, MinimumUnits + 250);
            walking.Clear();
            for (var u = 0; u < map.CurrentFollowers.Count; u++) walking.Add(map.CurrentFollowers[u]);
            Snapshot(session.World.Objects, objects);
            activeBefore = ActiveCount(objects);
            var ordersBefore = orders;
            var objectsBefore = session.World.Objects.Count;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            session.Step();
            clock.Stop();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            ms[i] = clock.Elapsed.TotalMilliseconds;
            var after = map.CurrentFollowers.Count;
            units += after;
            minUnits = Math.Min(minUnits, after);
            // Quiet: no order given, the very same objects (shots, effects, arrows) as many of them awake (the pool's are
            // parked or handed out), and the very same units on the roads.
            if (orders == ordersBefore && session.World.Objects.Count == objectsBefore && Same(map.CurrentFollowers, walking)
                && Same(session.World.Objects, objects) && ActiveCount(objects) == activeBefore) quiet.Add(bytes[i]);
        }

        sampler?.Stop();
        var sorted = ms.Order().ToArray();
        var p99 = sorted[(int)Math.Ceiling(0.99 * sorted.Length) - 1];
        var quietSorted = quiet.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stress: 28 buildings (8 towers){(completion ? " + 2 keeps, completion tested every frame" : ", completion off")}{(looks ? ", with the window's looks" : "")}, players 2-4 + autoplay, {frames} frames after {warmupSeconds + extraFrames / 60} s (until the runtime compiled nothing new)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"units on the roads: mean {units / (double)frames:0}, min {minUnits}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame ms: mean {ms.Average():0.000}, p99 {p99:0.000}, max {sorted[^1]:0.000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes/frame (all frames): mean {bytes.Average():0}, median {bytes.Order().ElementAt(frames / 2)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"quiet frames (no order, spawn, death or other object made, gone, parked or handed out): {quiet.Count} of {frames}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bytes per quiet frame: mean {(quiet.Count == 0 ? 0 : quiet.Average()):0}, median {(quietSorted.Length == 0 ? 0 : quietSorted[quietSorted.Length / 2])}, max {(quietSorted.Length == 0 ? 0 : quietSorted[^1])}, zero in {quiet.Count(b => b == 0)} of {quiet.Count}"));
        if (sampler is not null)
        {
            Console.WriteLine("allocated, sampled by type (the top up and the bookkeeping between frames included):");
            foreach (var line in sampler.Top(15)) Console.WriteLine("  " + line);
        }
        if (completion && !session.Gameplay.GameInProgress) Console.WriteLine("warning: the level was decided, the later frames did not play a battle");
        return 0;
    }

    private static void StepToppedUp(GameSession session, Random random)
    {
        TopUp(session, random, MinimumUnits + 250);
        session.Step();
    }

    private const int SentBlock = 30;

    /// <summary>Sends blocks of units between random buildings whenever fewer than <paramref name="atLeast"/> are on the roads or planned.</summary>
    internal static void TopUp(GameSession session, Random random, int atLeast)
    {
        // In the window the map is placed once the boot is done.
        if (session.Map is not { } map) return;
        var planned = 0;
        for (var i = 0; i < map.UnitsInfo.Count; i++)
            foreach (var order in map.UnitsInfo[i].UnitsToNodes) planned += order.UnitsCount;
        if (map.CurrentFollowers.Count + planned >= atLeast) return;
        var all = map.GetAllEnvironments();
        var sent = 0;
        for (var attempt = 0; attempt < 32 && sent < 4; attempt++)
        {
            EnvironmentBase from = all[random.Next(all.Count)], to = all[random.Next(all.Count)];
            if (from.PlayerId == PlayerIds.Neutral || from == to) continue;
            // The block is sent whatever the garrison holds; fill it first so no badge counts below zero.
            if (from.CurrentCapacity < SentBlock) from.IncreaseCapacity(SentBlock - from.CurrentCapacity);
            map.ForceStartFollowersToEnvironment(from, to, SentBlock);
            sent++;
        }
    }

    private static void Snapshot(IReadOnlyList<GameObject> from, List<GameObject> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    private static bool Same<T>(IReadOnlyList<T> now, List<T> before) where T : class
    {
        if (now.Count != before.Count) return false;
        for (var i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], before[i])) return false;
        return true;
    }

    private static int ActiveCount(List<GameObject> objects)
    {
        var n = 0;
        foreach (var go in objects)
            if (go.ActiveSelf) n++;
        return n;
    }

    private static int ArgOr(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
