/*
 * Runs the program's entry point inside the test process on one map with a fixed seed, and
 * compares the two console streams it writes. Standard output must hold a single JSON line, whose
 * gameSeconds is the reference for the figures parsed from standard error. The console writers are
 * shared by the whole process, so they are swapped before the run and put back in a finally block.
 * Run data goes to a temporary directory that Dispose deletes.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Crownroads.Desktop.Tests.Host;

/// <summary>A headless map run: its one JSON line on standard output, and how fast it went on standard error.</summary>
[Collection(nameof(ConsoleCapture))]
public sealed partial class HeadlessSpeedLineTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("crownroads-speed").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Anchored at both ends, so extra text on the line fails the match. The named groups are read
    /// by Figure in the test.
    /// </summary>
    [GeneratedRegex(@"^headless: level_02, (?<game>[\d.]+) game seconds in (?<process>[\d.]+) s of process time \((?<processSpeed>\d+) game seconds per second\); the battle alone (?<battle>[\d.]+) s \((?<battleSpeed>\d+) game seconds per second\)$")]
    private static partial Regex SpeedLine();

    [Fact]
    public void The_speed_of_the_whole_process_and_of_the_battle_alone_follows_the_report()
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--headless", "--autoplay", "--map", "level_02", "--seed", "1", "--data-dir", _data]);
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal(0, code);
        var json = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var gameSeconds = JsonDocument.Parse(json).RootElement.GetProperty("gameSeconds").GetDouble();
        // Only the last line is matched, so other messages may come before it.
        var line = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        var match = SpeedLine().Match(line);
        Assert.True(match.Success, line);
        double Figure(string name) => double.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Math.Round(gameSeconds, 1), Figure("game"));
        // The battle is one part of the run and cannot take longer than the whole. The lower bound
        // also keeps the divisions below away from zero.
        Assert.InRange(Figure("battle"), 0.001, Figure("process"));
        // Speed is printed as a whole number and the battle time with few digits, so the
        // recomputed speed may be off by 2 % plus 1: at 500, by up to 11.
        Assert.Equal(Math.Round(gameSeconds / Figure("battle")), Figure("battleSpeed"), tolerance: gameSeconds / Figure("battle") * 0.02 + 1);
        Assert.True(Figure("battleSpeed") >= Figure("processSpeed"), line);
    }
}
