/*
 * Turns the outcome of one campaign level into a single line of JSON text, without a closing line
 * break, through an in-memory UTF-8 buffer.
 */
using System.Text.Json;

namespace Crownroads.Game.Tools;

/// <summary>One level of a headless campaign, written as one JSON line.</summary>
public sealed record CampaignLevelReport(
    int LevelNumber,
    int LevelCount,
    string Map,
    string MapFile,
    int Look,
    bool Bonus,
    bool Tutorial,
    string Result,
    int Coins,
    double GameSeconds)
{
    /// <summary>{"levelNumber":…,"levelCount":…,"map":…,"mapFile":…,"look":…,"bonus":…,"tutorial":…,"result":…,"coins":…,"gameSeconds":…}</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must end before the stream is read:
        // disposing it flushes the rest, and reading earlier could give empty or cut-off text.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("levelNumber", LevelNumber);
            w.WriteNumber("levelCount", LevelCount);
            w.WriteString("map", Map);
            w.WriteString("mapFile", MapFile);
            w.WriteNumber("look", Look);
            w.WriteBoolean("bonus", Bonus);
            w.WriteBoolean("tutorial", Tutorial);
            w.WriteString("result", Result);
            w.WriteNumber("coins", Coins);
            // Three decimals are kept, so 12.34567 is written as 12.346; NaN or infinity would
            // make WriteNumber throw.
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
