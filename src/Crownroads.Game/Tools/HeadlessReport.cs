/*
 * Carries the counts and result of one run and turns them into compact JSON: ToJson writes the
 * fields in a fixed order, takes the outcome's word from ResultName and hands both per-player
 * tables to WriteCounts.
 */
using System.Globalization;
using System.Text.Json;

using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>The outcome of a headless run, written as one JSON line.</summary>
public sealed record HeadlessReport(
    string Map,
    BattleResult Result,
    double GameSeconds,
    int Frames,
    int Seed,
    IReadOnlyDictionary<int, int> UnitsSent,
    IReadOnlyDictionary<int, int> Buildings)
{
    public string ResultName => Result switch
    {
        BattleResult.Win => "win",
        BattleResult.Lose => "lose",
        _ => "undecided",
    };

    /// <summary>{"map":…,"result":"win|lose|undecided","gameSeconds":…,"frames":…,"seed":…,"unitsSent":{"1":…},"buildings":{"0":…}}</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the bytes before that would give missing or cut-off JSON.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("map", Map);
            w.WriteString("result", ResultName);
            // Keeps milliseconds: 12.34567 is written as 12.346. NaN or infinity would make the
            // writer throw.
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("seed", Seed);
            WriteCounts(w, "unitsSent", UnitsSent);
            WriteCounts(w, "buildings", Buildings);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteCounts(Utf8JsonWriter w, string name, IReadOnlyDictionary<int, int> counts)
    {
        w.WriteStartObject(name);
        // Sorting by numeric key makes equal counts give equal text whatever the dictionary's
        // order, with 2 before 10; an empty table becomes {}.
        foreach (var (player, count) in counts.OrderBy(p => p.Key))
            w.WriteNumber(player.ToString(CultureInfo.InvariantCulture), count);
        w.WriteEndObject();
    }
}
