/*
 * Scans the text once from left to right, gathering plain characters in a buffer and turning each
 * accepted tag into a change of style or a run of its own. The scan, the tag readers and the style
 * stacks share one state object created per call, so calls keep nothing between them. Buffered
 * text takes the style in force when it is flushed, so a flush has to come before each style
 * change. A refused tag changes no state, and its characters pass through as text.
 */
using System.Globalization;
using System.Text;

namespace Crownroads.Engine.UI;

/// <summary>
/// Turns text with markup into runs. Tags: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> (also
/// #RGB, #RGBA) or <c>&lt;color=name&gt;</c>; <c>&lt;size=N&gt;</c> or <c>&lt;size=N%&gt;</c> (a share of the
/// element's own size); <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>; <c>&lt;font="name"&gt;</c> (quotes optional); each
/// closed by its closing tag, innermost first; <c>&lt;br&gt;</c> and a newline character end a line;
/// <c>&lt;sprite name=NAME&gt;</c> or <c>&lt;sprite name="NAME"&gt;</c> places a picture. Tag and colour names
/// ignore case. Anything that is not one of these tags exactly — unknown names, bad values, a closing tag with
/// nothing open, a '&lt;' without '&gt;' — stays in the text as it was written; parsing never throws.
/// </summary>
public static class RichTextParser
{
    public static List<TextRun> Parse(string? text, RichTextStyle baseStyle)
    {
        var state = new State(baseStyle);
        // Null and empty text both give an empty list, not a list with one empty run.
        if (string.IsNullOrEmpty(text)) return state.Runs;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // Carriage returns are dropped, so "\r\n" makes one line break and a lone '\r' makes
            // none.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                state.AddLineBreak();
                i++;
                continue;
            }
            if (c == '<')
            {
                // The tag ends at the first '>', even inside quotes, so a quoted value cannot
                // contain that character.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), state))
                {
                    i = close + 1;
                    continue;
                }
            }
            // After a refused tag just the '<' is taken as text and the scan goes on at the next
            // character, so a real tag further along is still found: in "a < b<i>c" the first '<'
            // stays and "<i>" applies.
            state.Pending.Append(c);
            i++;
        }
        // Text after the last tag or line break is still in the buffer here and would be lost
        // without this.
        state.Flush();
        return state.Runs;
    }

    /// <summary>The text without markup: characters as written, a newline per line break, nothing for sprites.</summary>
    public static string ToPlainText(IEnumerable<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            if (run.Kind == TextRunKind.Text) sb.Append(run.Text);
            else if (run.Kind == TextRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, State state)
    {
        // An inner '<' means an earlier stray '<' was paired with a later tag's '>', so refusing
        // leaves that later tag to be read by itself.
        if (tag.IndexOf('<') >= 0 || tag.IsEmpty) return false;
        if (tag[0] == '/') return TryClose(tag[1..], state);

        // The name is the leading run of ASCII letters and the rest goes to the value readers:
        // "color=#fff" splits into "color" and "=#fff".
        var nameLength = 0;
        while (nameLength < tag.Length && char.IsAsciiLetter(tag[nameLength])) nameLength++;
        var name = tag[..nameLength].ToString().ToLowerInvariant();
        var rest = tag[nameLength..];

        switch (name)
        {
            case "br" when rest.IsEmpty || rest is "/":
                state.AddLineBreak();
                return true;
            case "b" when rest.IsEmpty:
                state.Flush();
                state.Bold++;
                return true;
            case "i" when rest.IsEmpty:
                state.Flush();
                state.Italic++;
                return true;
            case "color" when TryValue(rest, out var value) && TryColor(value, out var color):
                state.Flush();
                state.Colors.Add(color);
                return true;
            // A percentage is taken from the base size, not the enclosing size tag, so nested
            // percentages do not multiply.
            case "size" when TryValue(rest, out var value) && TrySize(value, state.Base.Size, out var size):
                state.Flush();
                state.Sizes.Add(size);
                return true;
            case "font" when TryValue(rest, out var value) && value.Length > 0:
                state.Flush();
                state.Fonts.Add(value);
                return true;
            case "sprite" when TrySpriteName(rest, out var sprite):
                state.Flush();
                state.Runs.Add(TextRun.Sprite(sprite, state.Current));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Each kind of tag keeps its own count or stack, so a closing tag undoes the latest open one
    /// of its kind: in "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y" the y is italic but no longer bold.
    /// </summary>
    private static bool TryClose(ReadOnlySpan<char> name, State state)
    {
        switch (name.ToString().ToLowerInvariant())
        {
            case "b" when state.Bold > 0:
                state.Flush();
                state.Bold--;
                return true;
            case "i" when state.Italic > 0:
                state.Flush();
                state.Italic--;
                return true;
            case "color" when state.Colors.Count > 0:
                state.Flush();
                state.Colors.RemoveAt(state.Colors.Count - 1);
                return true;
            case "size" when state.Sizes.Count > 0:
                state.Flush();
                state.Sizes.RemoveAt(state.Sizes.Count - 1);
                return true;
            case "font" when state.Fonts.Count > 0:
                state.Flush();
                state.Fonts.RemoveAt(state.Fonts.Count - 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Reads "=value" or "=\"value\"" (no spaces around '=' and none inside an unquoted value).</summary>
    private static bool TryValue(ReadOnlySpan<char> rest, out string value)
    {
        value = "";
        if (rest.Length < 2 || rest[0] != '=') return false;
        return TryUnquote(rest[1..], out value);
    }

    private static bool TryUnquote(ReadOnlySpan<char> raw, out string value)
    {
        value = "";
        if (raw.IsEmpty) return false;
        if (raw[0] == '"')
        {
            // The length check stops a single quote from serving as both the opening and the
            // closing one.
            if (raw.Length < 2 || raw[^1] != '"') return false;
            raw = raw[1..^1];
            if (raw.IndexOf('"') >= 0) return false;
        }
        else
        {
            foreach (var c in raw)
                if (c == '"' || char.IsWhiteSpace(c)) return false;
        }
        value = raw.ToString();
        // An empty quoted value is refused here, so its tag stays in the text.
        return value.Length > 0;
    }

    private static bool TryColor(string value, out UiColor color) =>
        value.StartsWith('#') ? UiColor.TryParseHex(value, out color) : UiColor.TryParseName(value, out color);

    private static bool TrySize(string value, float baseSize, out float size)
    {
        size = 0f;
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        // Signs are refused, so a size is never negative.
        if (number.Length == 0 || number[0] is '+' or '-') return false;
        // Only digits and a decimal point are allowed, with '.' in every culture; the finite check
        // turns away NaN and infinity.
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
            return false;
        // With a base size of 20, "150%" gives 20 * 150 / 100 = 30, while "150" gives 150.
        size = percent ? baseSize * n / 100f : n;
        return true;
    }

    /// <summary>Reads " name=NAME" or " name=\"NAME\"" after the tag name.</summary>
    private static bool TrySpriteName(ReadOnlySpan<char> rest, out string name)
    {
        name = "";
        // White space must part the tag name from the attribute, so "spritename=x" is not a
        // sprite.
        if (rest.IsEmpty || !char.IsWhiteSpace(rest[0])) return false;
        rest = rest.TrimStart();
        if (!rest.StartsWith("name=", StringComparison.OrdinalIgnoreCase)) return false;
        return TryUnquote(rest["name=".Length..], out name);
    }

    /// <summary>
    /// Holds the parse in progress: finished runs, text not yet flushed, and the open tags laid
    /// over the base style.
    /// </summary>
    private sealed class State(RichTextStyle baseStyle)
    {
        public readonly List<TextRun> Runs = new();
        public readonly StringBuilder Pending = new();
        public readonly List<UiColor> Colors = new();
        public readonly List<float> Sizes = new();
        public readonly List<string> Fonts = new();
        /// <summary>
        /// Counts rather than flags, so "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y" keeps y bold until the
        /// second closing tag.
        /// </summary>
        public int Bold;
        public int Italic;

        public RichTextStyle Base { get; } = baseStyle;

        /// <summary>
        /// The innermost open colour, size and font win over the base; bold and italic only add, so
        /// no tag can switch off a bold base.
        /// </summary>
        public RichTextStyle Current => new(
            Colors.Count > 0 ? Colors[^1] : Base.Color,
            Sizes.Count > 0 ? Sizes[^1] : Base.Size,
            Base.Bold || Bold > 0,
            Base.Italic || Italic > 0,
            Fonts.Count > 0 ? Fonts[^1] : Base.Font);

        public void Flush()
        {
            // An empty buffer adds no run, so callers can flush freely between adjacent tags.
            if (Pending.Length == 0) return;
            var style = Current;
            // Neighbouring text in the same style stays one run (for example around an empty tag pair).
            if (Runs.Count > 0 && Runs[^1] is { Kind: TextRunKind.Text } last && last.Style == style)
                Runs[^1] = last with { Text = last.Text + Pending };
            else
                Runs.Add(TextRun.Characters(Pending.ToString(), style));
            Pending.Clear();
        }

        public void AddLineBreak()
        {
            // The text before the break must go in first to keep the runs in reading order; the
            // break's own run also keeps text on either side from merging.
            Flush();
            Runs.Add(TextRun.LineBreak(Current));
        }
    }
}
