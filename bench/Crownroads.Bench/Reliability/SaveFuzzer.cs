/*
 * Writes generated save images to disk, loads each through PlayerDataStore and counts the broken
 * guarantees. Run splits the inputs over four workers, each with its own Random, folder and Tally,
 * and merges the tallies under a lock. For each input FuzzOne empties the folder, writes an image
 * from Make, loads it, checks the loaded state, saves it and compares disk with memory. The exit
 * code is 0 only when all four failure counts are zero.
 */
using System.Diagnostics;
using Crownroads.Engine.Events;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Content;
using Crownroads.Game.Data;

namespace Crownroads.Bench.Reliability;

/// <summary>
/// Feeds the real load path (a save file on disk, <see cref="PlayerDataStore"/>, the content's value domain)
/// with random, truncated, mutated and oversized files. Counts what must stay zero: exceptions that escape,
/// impossible values accepted, loaded states that do not survive their own save, unreadable files not kept.
/// <c>dotnet run -c Release --project bench/Crownroads.Bench -- fuzz-saves 100000 [seed]</c>
/// </summary>
public static class SaveFuzzer
{
    /// <summary>
    /// Fixed rather than taken from the processor count: the seeds and the shares depend on it, so
    /// another value would make other inputs from the same seed.
    /// </summary>
    private const int Workers = 4;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var domain = ContentCheck.Run(new ContentLoader(ContentLoader.DefaultRootDirectory)).SaveDomain();
        var root = Directory.CreateTempSubdirectory("crownroads-fuzz").FullName;
        var totals = new Tally();
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, w =>
        {
            // The multiplier keeps the workers of neighbouring seeds apart: seed 1 uses 7919 to
            // 7922, seed 2 starts at 15838.
            var random = new Random(seed * 7919 + w);
            var folder = Path.Combine(root, $"w{w}");
            Directory.CreateDirectory(folder);
            var tally = new Tally();
            // Worker w takes every fourth index from w on, so the shares add up to count: 10
            // inputs split into 3, 3, 2 and 2.
            for (var i = w; i < count; i += Workers) FuzzOne(random, folder, domain, tally);
            lock (totals) totals.Add(tally);
        });
        Directory.Delete(root, recursive: true);
        Console.WriteLine($"fuzzed saves: {count} in {clock.Elapsed.TotalSeconds:F1} s (seed {seed})");
        Console.WriteLine($"  by kind: {string.Join(", ", totals.Kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))}");
        Console.WriteLine($"  read as saves: {totals.Read}, repaired: {totals.Repaired}, unreadable and moved aside: {totals.SetAside}");
        Console.WriteLine($"  escapes: {totals.Escapes}, impossible values accepted: {totals.Impossible}, not surviving their own save: {totals.NotRoundTrip}, unreadable not kept: {totals.NotKept}");
        foreach (var sample in totals.Samples.Take(5)) Console.WriteLine($"  e.g. {sample}");
        return totals.Escapes + totals.Impossible + totals.NotRoundTrip + totals.NotKept == 0 ? 0 : 1;
    }

    private static void FuzzOne(Random random, string folder, SaveDomain domain, Tally tally)
    {
        // The folder is reused, and a file set aside for the previous input would otherwise be
        // taken for this one's.
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        var (kind, image) = Make(random);
        tally.Kinds[kind] = tally.Kinds.GetValueOrDefault(kind) + 1;
        var save = Path.Combine(folder, PlayerDataStore.SaveFileName);
        File.WriteAllBytes(save, image);
        var log = new RecordingLog();
        try
        {
            var store = new PlayerDataStore(new EventDispatcher(), log, folder) { Domain = () => domain };
            var data = store.Instance;
            // A file moved to this name is the sign that the store could not read the image.
            // Without one the image counts as read, and any warning in the log counts it as
            // repaired.
            var setAside = Directory.GetFiles(folder, "save.bin.bad-*");
            if (setAside.Length > 0)
            {
                tally.SetAside++;
                if (!File.ReadAllBytes(setAside[0]).AsSpan().SequenceEqual(image)) Fail(tally, ref tally.NotKept, $"{kind}: the file set aside differs");
            }
            else
            {
                tally.Read++;
                if (log.Warnings.Any()) tally.Repaired++;
            }
            // Checked in both cases, so the state the store supplies after an unreadable file must
            // satisfy the domain too.
            if (SaveInvariants.FirstViolation(data, domain) is { } bad) Fail(tally, ref tally.Impossible, $"{kind}: {bad}");
            data.Save();
            var written = File.ReadAllBytes(save);
            // Both sides are compared as serialised bytes: the written file is parsed and
            // serialised again, then set against the state in memory.
            if (!PlayerData.ProcessPlayerData(written).GetBinaryData().AsSpan().SequenceEqual(data.GetBinaryData()))
                Fail(tally, ref tally.NotRoundTrip, $"{kind}: the state on disk differs from the state in memory");
        }
        catch (Exception e)
        {
            Fail(tally, ref tally.Escapes, $"{kind}: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Takes the counter by reference so that one helper serves all four failure kinds. Each worker
    /// keeps at most ten samples, while the counters go on.
    /// </summary>
    private static void Fail(Tally tally, ref int counter, string what)
    {
        counter++;
        if (tally.Samples.Count < 10) tally.Samples.Add(what);
    }

    /// <summary>One input: mostly damaged versions of plausible saves, some pure noise and a few huge files.</summary>
    private static (string Kind, byte[] Image) Make(Random random)
    {
        var valid = PlausibleSave(random);
        // Out of 100 draws, 10 give noise, 15 truncation, 2 oversized files, 3 version changes, 30
        // bit flips and 40 overwritten integers.
        switch (random.Next(100))
        {
            case < 10:
                var noise = new byte[random.Next(0, 400)];
                random.NextBytes(noise);
                return ("random", noise);
            case < 25:
                // The upper bound is exclusive, so at least one byte is missing, and the image may
                // be empty.
                return ("truncated", valid[..random.Next(0, valid.Length)]);
            case < 27:
                // From 1 to 4096 bytes over the limit, so the smallest is just past the boundary.
                return ("oversized", new byte[PlayerDataStore.MaxSaveBytes + 1 + random.Next(4096)]);
            case < 30:
                var version = valid.ToArray();
                BitConverter.TryWriteBytes(version.AsSpan(0, 4), random.Next(3) switch { 0 => random.Next(-3, 3), 1 => random.Next(14, 100), _ => random.Next() });
                return ("version", version);
            case < 60:
                var flipped = valid.ToArray();
                // One to three flips; two that hit the same bit cancel out.
                for (var n = random.Next(1, 4); n > 0; n--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return ("bit flips", flipped);
            default:
                var mutated = valid.ToArray();
                for (var n = random.Next(1, 3); n > 0; n--)
                {
                    // The last start is four bytes before the end, so a whole integer fits: 100
                    // bytes allow 0 to 96. Starts are not aligned, so a write can straddle two
                    // fields.
                    var at = random.Next(Math.Max(1, mutated.Length - 3));
                    var value = random.Next(6) switch { 0 => int.MinValue, 1 => int.MaxValue, 2 => -1, 3 => 0, 4 => random.Next(-1000, 1000), _ => random.Next() };
                    BitConverter.TryWriteBytes(mutated.AsSpan(at, Math.Min(4, mutated.Length - at)), value);
                }
                return ("int overwrites", mutated);
        }
    }

    /// <summary>
    /// Starts from a new save and varies a few fields, so that damage lands in an otherwise
    /// well-formed image. The two level lists get 0 to 5 entries.
    /// </summary>
    private static byte[] PlausibleSave(Random random)
    {
        var data = PlayerData.GetNewSave();
        data.Money = random.Next(0, 100_000);
        data.LevelNumber = random.Next(1, 200);
        data.TurretTowerLevel = random.Next(1, 4);
        data.LevelsToPlay.AddRange(Enumerable.Range(1, random.Next(0, 6)));
        data.PlayedLevels.AddRange(Enumerable.Range(1, random.Next(0, 6)));
        data.UnlockedHelmetSkins.Add(random.Next(1, 4));
        data.PowerLevelInfo.Add(new(Crownroads.Game.Core.EnvironmentType.Castle, random.Next(1, 20)));
        return data.GetBinaryData();
    }

    /// <summary>
    /// Has no locking of its own: a worker fills its tally alone, and Run holds a lock while
    /// merging.
    /// </summary>
    private sealed class Tally
    {
        public readonly Dictionary<string, int> Kinds = new();
        public readonly List<string> Samples = new();
        public int Read, Repaired, SetAside, Escapes, Impossible, NotRoundTrip, NotKept;

        /// <summary>
        /// A counter added to the class must be summed here as well, or the workers' figures for it
        /// never reach the totals.
        /// </summary>
        public void Add(Tally other)
        {
            foreach (var (k, v) in other.Kinds) Kinds[k] = Kinds.GetValueOrDefault(k) + v;
            Samples.AddRange(other.Samples);
            Read += other.Read; Repaired += other.Repaired; SetAside += other.SetAside; Escapes += other.Escapes;
            Impossible += other.Impossible; NotRoundTrip += other.NotRoundTrip; NotKept += other.NotKept;
        }
    }
}
