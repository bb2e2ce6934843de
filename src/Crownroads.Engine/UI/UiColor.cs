/*
 * Holds a colour as four floats and builds it from bytes, hex text or a known name. Both parsers
 * report unknown text by returning false, and the hex one goes through FromBytes, so its channels
 * are multiples of 1/255. Nothing clamps channels: the constructor, WithAlpha and multiplication
 * keep values outside 0..1.
 */
using System.Globalization;

namespace Crownroads.Engine.UI;

/// <summary>An RGBA colour with channels in 0..1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    private static readonly Dictionary<string, UiColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new(1f, 1f, 1f),
        ["black"] = new(0f, 0f, 0f),
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 1f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 1f, 0f),
        ["orange"] = FromBytes(255, 128, 0),
        ["purple"] = FromBytes(160, 32, 240),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    public static UiColor White => new(1f, 1f, 1f);
    public static UiColor Black => new(0f, 0f, 0f);
    public static UiColor Clear => new(0f, 0f, 0f, 0f);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Multiplies alpha too, so white changes nothing and two half-transparent colours give alpha
    /// 0.25.
    /// </summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; anything else is refused.</summary>
    public static bool TryParseHex(string text, out UiColor color)
    {
        color = default;
        if (text.Length < 2 || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        // Checking every digit first keeps uint.Parse from throwing and Nibble within 0..15.
        foreach (var c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        switch (hex.Length)
        {
            case 3 or 4:
                {
                    var r = Nibble(hex[0]); var g = Nibble(hex[1]); var b = Nibble(hex[2]);
                    var a = hex.Length == 4 ? Nibble(hex[3]) : 15;
                    // Times 17 repeats the digit, as short hex means: 8 becomes 136 (0x88) and F
                    // becomes 255.
                    color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17), (byte)(a * 17));
                    return true;
                }
            case 6 or 8:
                {
                    var value = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    // Appends an opaque alpha byte, FF8000 becoming FF8000FF, so both lengths
                    // unpack with the same shifts.
                    if (hex.Length == 6) value = (value << 8) | 0xFF;
                    color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>The colour names text markup accepts (case-insensitive).</summary>
    public static bool TryParseName(string name, out UiColor color) => Named.TryGetValue(name, out color);

    /// <summary>
    /// Needs a checked hex digit; digits sort before letters in ASCII, and 'B' gives 1 + 10 = 11.
    /// </summary>
    private static int Nibble(char c) => c <= '9' ? c - '0' : (char.ToLowerInvariant(c) - 'a') + 10;
}
