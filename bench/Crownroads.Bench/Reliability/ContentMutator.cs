/*
 * Damages one file at a time in a temporary copy of the shipped content and checks that the game
 * either plays on or refuses it with one short message. For each file, Run makes a fresh copy,
 * lets Mutate break it, has PlayInProcess check and play the result, and counts the outcome.
 * RunProcesses can then repeat the test through the built executable, judging exit code and output
 * lines instead of exceptions. One Random with a fixed seed passes through both stages, so each
 * mutation depends on the file order and on the draws before it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Bench.Reliability;

/// <summary>
/// Breaks one content file at a time (deleted, emptied, cut, noise, or one value, field or list entry
/// changed) and starts the game on the result as the command line does: the whole content checked, then a
/// battle played with autoplay. Each mutation must end in one content message (the command line's one line
/// and exit 2) or play on; an exception of another kind, a message over one line, or a hang is a fault.
/// With <c>--process N --desktop DIR</c> it also runs N mutations through the real executable in DIR (a copy
/// of the window's build output) and checks the exit code and the output lines.
/// <c>dotnet run -c Release --project bench/Crownroads.Bench -- mutate-content 20 [--process 40 --desktop src/Crownroads.Desktop/bin/Release/net10.0]</c>
/// </summary>
public static class ContentMutator
{
    /// <summary>
    /// Wall-clock limit for a single mutation, used by the in-process stage and by the child
    /// processes alike.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        // The count per file is read only from the first position; when the arguments start with
        // an option it stays at 10.
        var perFile = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var processRuns = Option(args, "--process") is { } p ? int.Parse(p, CultureInfo.InvariantCulture) : 0;
        var desktop = Option(args, "--desktop");
        var shipped = ContentLoader.DefaultRootDirectory;
        // Ordinal order keeps the seeded run repeatable, since directory enumeration promises no
        // order. Forward slashes let PlayInProcess recognise the maps folder on every platform.
        var files = Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(shipped, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        var random = new Random(1);
        var outcomes = new Dictionary<string, int>();
        var faults = new List<string>();
        var clock = Stopwatch.StartNew();
        var runs = 0;
        foreach (var file in files)
            for (var m = 0; m < perFile; m++)
            {
                // A new copy for each mutation keeps damage from adding up, so an outcome belongs
                // to the one change described in what.
                var root = CopyOfContent(shipped);
                var what = Mutate(Path.Combine(root, file), random);
                var outcome = PlayInProcess(root, file);
                outcomes[outcome.Kind] = outcomes.GetValueOrDefault(outcome.Kind) + 1;
                if (outcome.Fault) faults.Add($"{file} ({what}): {outcome.Detail}");
                Directory.Delete(root, recursive: true);
                runs++;
            }
        Console.WriteLine($"content mutations: {runs} over {files.Count} files in {clock.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine($"  outcomes: {string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}"))}");
        Console.WriteLine($"  faults: {faults.Count}");
        foreach (var fault in faults.Take(10)) Console.WriteLine($"  e.g. {fault}");
        // This stage needs both options, otherwise it counts as zero faults. It goes on with the
        // same Random, so a different perFile also changes which mutations the processes get.
        var processFaults = processRuns > 0 && desktop is not null ? RunProcesses(desktop, files, processRuns, random) : 0;
        return faults.Count + processFaults == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the argument after the name, or null when the name is absent or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private sealed record Outcome(string Kind, bool Fault, string Detail);

    /// <summary>
    /// Turns whatever happens while loading and playing into an Outcome. The work runs in a task so
    /// that the caller can stop waiting after Limit and report a hang.
    /// </summary>
    private static Outcome PlayInProcess(string root, string file)
    {
        var task = Task.Run(() =>
        {
            var data = Directory.CreateTempSubdirectory("crownroads-mutant-data").FullName;
            try
            {
                var loader = new ContentLoader(root);
                // The whole content is checked before a session exists, so damage in a file that
                // this battle would not use can still be reported.
                ContentCheck.Run(loader);
                using var session = GameSession.CreateHeadless(1, data, loader);
                // A damaged map must be the one played, or the battle might not touch the damage:
                // "maps/x.json" gives "x". The campaign and bonus lists and files outside maps
                // give null, which leaves the choice to StartBattle.
                var map = file.StartsWith("maps/", StringComparison.Ordinal) && !file.EndsWith("campaign.json", StringComparison.Ordinal) && !file.EndsWith("bonus.json", StringComparison.Ordinal)
                    ? Path.GetFileNameWithoutExtension(file) : null;
                session.StartBattle(map);
                session.Player = AutoplayPlayer.For(session);
                // At most 1200 steps. A battle still undecided by then counts as playing on,
                // because only survival matters here, not the result.
                for (var frame = 0; frame < 60 * 20 && session.ShownResult == BattleResult.Undecided; frame++) session.Step();
                return new Outcome("plays on", false, "");
            }
            catch (ContentException e)
            {
                // The length limit catches messages that quote a damaged value in full, such as
                // the 100,000-character string MutateNode can insert, even when they hold no line
                // break.
                var oneLine = !e.Message.Contains('\n') && e.Message.Length <= 1500;
                return new Outcome("one content message", !oneLine, oneLine ? "" : $"message of {e.Message.Length} chars over lines");
            }
            catch (Exception e)
            {
                return new Outcome("escape", true, $"{e.GetType().Name}: {e.Message}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        });
        return task.Wait(Limit) ? task.Result : new Outcome("hang", true, $"still running after {Limit.TotalSeconds} s");
    }

    /// <summary>Mutations through the real executable: exit 0 with one JSON line, or exit 2 with one line and no stack trace.</summary>
    private static int RunProcesses(string desktop, List<string> files, int count, Random random)
    {
        // The executable's folder is copied because the content beside it gets damaged; the build
        // output itself stays as it was.
        var bin = Directory.CreateTempSubdirectory("crownroads-mutant-bin").FullName;
        foreach (var f in Directory.EnumerateFiles(desktop, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(bin, Path.GetRelativePath(desktop, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        var content = Path.Combine(bin, ContentLoader.FolderName);
        // Taken before the first mutation, as the source from which each round restores the
        // content.
        var pristine = CopyOfContent(content);
        int ok = 0, told = 0, faults = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            // The damaged folder must go first: CopyFolder does not overwrite, and would throw on
            // the first file that still exists.
            Directory.Delete(content, recursive: true);
            CopyFolder(pristine, content);
            var file = files[random.Next(files.Count)];
            var what = Mutate(Path.Combine(content, file), random);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(bin, "Crownroads.Desktop.dll"), "--headless", "--autoplay", "--max-seconds", "20" }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            // Both streams are read from the start. A child that fills a pipe nobody empties would
            // block on its write and be mistaken for a hang.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(Limit)) { game.Kill(); faults++; Console.WriteLine($"  process fault: {file} ({what}): hang"); continue; }
            var outLines = Lines(stdout.Result);
            var errLines = Lines(stderr.Result);
            // A line starting with "at " is how .NET prints a stack frame; one on either stream
            // makes the run a fault, whatever its exit code.
            var trace = errLines.Concat(outLines).Any(l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            // Lenient files are told on standard error and the game plays on: one JSON line, exit 0.
            if (game.ExitCode == 0 && outLines.Count(l => l.StartsWith('{')) == 1 && !trace) ok++;
            else if (game.ExitCode == 2 && errLines.Count == 1 && outLines.Count == 0 && !trace) told++;
            else { faults++; Console.WriteLine($"  process fault: {file} ({what}): exit {game.ExitCode}, {errLines.Count} error lines: {errLines.FirstOrDefault()}"); }
        }
        Directory.Delete(bin, recursive: true);
        Directory.Delete(pristine, recursive: true);
        Console.WriteLine($"process runs: {count} in {clock.Elapsed.TotalSeconds:F1} s: played on {ok}, one line and exit 2 {told}, faults {faults}");
        return faults;
    }

    private static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    private static string CopyOfContent(string shipped)
    {
        var root = Directory.CreateTempSubdirectory("crownroads-mutant").FullName;
        CopyFolder(shipped, root);
        return root;
    }

    /// <summary>
    /// Creates subfolders as files need them, so empty folders are not carried over. The target
    /// must not already hold any of the files, since File.Copy throws rather than overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    /// <summary>Breaks the file in one way and says how.</summary>
    private static string Mutate(string path, Random random)
    {
        var text = File.ReadAllText(path);
        // Four draws in ten damage the raw file, whatever it contains; the other six fall through
        // to a change of one JSON node. The cut is always below the text length, so at least one
        // character is lost.
        switch (random.Next(10))
        {
            case 0: File.Delete(path); return "deleted";
            case 1: File.WriteAllText(path, ""); return "emptied";
            case 2: var cut = random.Next(text.Length); File.WriteAllText(path, text[..cut]); return $"cut at {cut}";
            case 3:
                var noise = new byte[random.Next(1, 200)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return "noise";
        }
        JsonNode? root;
        // Comments and trailing commas are accepted so that files using them can be mutated too;
        // rewriting the file drops both.
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { return "left as it was (not JSON)"; }
        if (root is null) return "left as it was (null)";
        // Holds the root and every non-null node below it, so each has the same chance of being
        // picked, whatever its depth.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        // Changes the tree under root in place, which is why root is serialised only afterwards.
        var what = MutateNode(target, random);
        File.WriteAllText(path, root.ToJsonString());
        return what;
    }

    /// <summary>
    /// Adds the node itself, then its descendants. JSON nulls appear as C# null and are skipped, so
    /// a null field is never a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) { if (v is not null) Collect(v, into); }
        else if (node is JsonArray a) foreach (var v in a) { if (v is not null) Collect(v, into); }
    }

    /// <summary>
    /// Removes a field or repeats a list entry in one case out of four, and otherwise replaces the
    /// value. The root has no parent to change it through and is left alone.
    /// </summary>
    private static string MutateNode(JsonNode target, Random random)
    {
        var parent = target.Parent;
        if (parent is JsonObject obj && random.Next(4) == 0)
        {
            var name = obj.First(p => ReferenceEquals(p.Value, target)).Key;
            obj.Remove(name);
            return $"field {target.GetPath()} removed";
        }
        if (parent is JsonArray list && random.Next(4) == 0)
        {
            // A JsonNode can have only one parent, so adding the target itself a second time would
            // throw; a deep clone is added at the end of the list.
            list.Add(target.DeepClone());
            return $"entry {target.GetPath()} repeated";
        }
        // Mixes wrong types, extreme numbers, null and a very long string. The draw can match the
        // value already there, such as 0 for 0, and then nothing really changes.
        JsonNode? replacement = random.Next(10) switch
        {
            0 => -1,
            1 => 0,
            2 => 1e9,
            3 => -1e9,
            4 => 0.5,
            5 => "x",
            6 => null,
            7 => new JsonArray(),
            8 => new string('w', 100_000),
            _ => true,
        };
        // Read before the replacement, because a replaced node loses its parent and with it its
        // path.
        var where = target.GetPath();
        if (parent is JsonObject o) o[o.First(p => ReferenceEquals(p.Value, target)).Key] = replacement;
        else if (parent is JsonArray a) a[a.IndexOf(target)] = replacement;
        else return "left as it was (root)";
        // Cuts long values for the report: the 100,000-character string shows as its opening
        // quote, 19 letters and dots.
        var shown = replacement?.ToJsonString() ?? "null";
        return $"{where} = {(shown.Length > 20 ? shown[..20] + "..." : shown)}";
    }
}
