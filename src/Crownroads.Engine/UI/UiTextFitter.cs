/*
 * Turns styled runs into positioned lines that fit a pixel box. Fit has Atoms split the runs once,
 * since break points do not depend on size, then calls Lay for one scale after another until Fits
 * accepts a layout. When none fits, Truncate may shorten the smallest layout through Ellipsize and
 * Shorten. Atoms and pieces refer to their style by index into the run list, so one call must use
 * the same unchanged list throughout. No state is kept between calls; widths come from the
 * measurer, and are measured again at each scale tried.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Crownroads.Engine.UI;

/// <summary>
/// Fits text into a box, trying in turn: the designed size on the lines as written; smaller sizes down to
/// the minimum, still unwrapped; then (when wrapping is allowed) the largest size from the designed one down
/// to the minimum at which the wrapped text fits; and last the minimum size with the lines that do not fit
/// cut off and the last one ended with "…". Lines break at spaces and between CJK letters (never before
/// closing punctuation); a word wider than the box is broken between letters.
/// </summary>
public static class UiTextFitter
{
    /// <summary>
    /// The distance from one line to the next as a multiple of the upper line's size; Height leaves
    /// the extra fifth off the last line.
    /// </summary>
    public const float LineSpacing = 1.2f;
    public const string EllipsisText = "…";
    private const float ShrinkStep = 0.94f;

    /// <param name="runs">The parsed text.</param>
    /// <param name="box">The box in pixels.</param>
    /// <param name="pixelsPerUnit">Pixels per canvas unit of the run sizes.</param>
    /// <param name="minScale">The smallest share of the designed size allowed (1: no shrinking).</param>
    public static UiTextLayout Fit(IReadOnlyList<TextRun> runs, Vector2 box, float pixelsPerUnit, float minScale, bool wrap, bool ellipsis,
        IUiTextMeasurer measurer)
    {
        var atoms = Atoms(runs);
        if (atoms.Count == 0) return UiTextLayout.Empty;
        // A designed size of zero makes the caller's ratio infinite or NaN, which becomes 1 here,
        // so no shrinking. The floor of 0.05 keeps the scale above zero, so the loop in Scales
        // stays short.
        minScale = Math.Clamp(float.IsFinite(minScale) ? minScale : 1f, 0.05f, 1f);
        var scales = Scales(minScale);
        foreach (var scale in scales)
        {
            // With an infinite width the wrapping tests in Lay cannot succeed, so only explicit
            // line breaks end a line.
            var layout = Lay(atoms, runs, scale * pixelsPerUnit, float.PositiveInfinity, measurer, scale);
            if (Fits(layout, box)) return layout;
        }
        if (wrap)
        {
            // The search restarts at full size, because text that was too wide on one line may fit
            // at a larger scale once it uses several.
            foreach (var scale in scales)
            {
                var layout = Lay(atoms, runs, scale * pixelsPerUnit, box.X, measurer, scale);
                if (Fits(layout, box)) return layout;
            }
        }
        // Reached only when no attempt fitted. Without the ellipsis this layout is returned as it
        // is and may extend past the box.
        var smallest = Lay(atoms, runs, minScale * pixelsPerUnit, wrap ? box.X : float.PositiveInfinity, measurer, minScale);
        return ellipsis ? Truncate(smallest, runs, box, measurer) : smallest;
    }

    /// <summary>Fits a text element's own runs into its rectangle at its drawn scale.</summary>
    public static UiTextLayout Fit(UiText text, Vector2 box, float pixelsPerUnit, IUiTextMeasurer measurer) =>
        Fit(text.Runs, box, pixelsPerUnit, text.MinFontSize / text.FontSize, text.Wrap, text.Ellipsis, measurer);

    /// <summary>
    /// The hundredth of a pixel absorbs float rounding in summed widths and heights; Truncate and
    /// Ellipsize use the same tolerance.
    /// </summary>
    private static bool Fits(UiTextLayout layout, Vector2 box) => layout.Width <= box.X + 0.01f && layout.Height <= box.Y + 0.01f;

    /// <summary>
    /// Lists the scales from 1 downwards, each 0.94 of the one before, and ends with exactly the
    /// minimum. For 0.8 that gives 1, 0.94, 0.8836, about 0.831 and 0.8; for 1 it gives only 1.
    /// </summary>
    private static List<float> Scales(float min)
    {
        var list = new List<float>();
        for (var s = 1f; s > min; s *= ShrinkStep) list.Add(s);
        list.Add(min);
        return list;
    }

    /// <summary>A run's characters split where a line may break: words, runs of spaces, single CJK letters.</summary>
    private readonly record struct Atom(int Run, string Text, AtomKind Kind);

    private enum AtomKind { Word, Space, Sprite, Break }

    private static List<Atom> Atoms(IReadOnlyList<TextRun> runs)
    {
        var atoms = new List<Atom>();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    atoms.Add(new Atom(r, "", AtomKind.Break));
                    continue;
                case TextRunKind.Sprite:
                    atoms.Add(new Atom(r, "", AtomKind.Sprite));
                    continue;
            }
            var word = new StringBuilder();
            var space = new StringBuilder();
            foreach (var rune in run.Text.EnumerateRunes())
            {
                // Newline characters inside a text run count as spaces here; only a LineBreak run
                // forces a new line.
                if (Rune.IsWhiteSpace(rune))
                {
                    Flush(word, AtomKind.Word);
                    space.Append(rune.ToString());
                    continue;
                }
                Flush(space, AtomKind.Space);
                // This test must come before the CJK one, because marks such as '。' also lie in
                // the CJK ranges and would become atoms of their own, able to start a line. "日本。"
                // gives "日" and "本。".
                if (IsClosing(rune))
                {
                    // Closing punctuation stays with what it closes.
                    if (word.Length == 0 && atoms.Count > 0 && atoms[^1] is { Kind: AtomKind.Word } last && last.Run == r)
                    {
                        atoms[^1] = last with { Text = last.Text + rune };
                        continue;
                    }
                    word.Append(rune.ToString());
                    continue;
                }
                // Flushing before and after the letter makes it an atom by itself, so a line may
                // break on either side: "ab日cd" gives "ab", "日" and "cd".
                if (IsCjk(rune)) Flush(word, AtomKind.Word);
                word.Append(rune.ToString());
                if (IsCjk(rune)) Flush(word, AtomKind.Word);
            }
            // At most one of the two builders holds text here, because each kind of character
            // flushes the other, so the order of these calls does not matter.
            Flush(word, AtomKind.Word);
            Flush(space, AtomKind.Space);

            void Flush(StringBuilder sb, AtomKind kind)
            {
                if (sb.Length == 0) return;
                atoms.Add(new Atom(r, sb.ToString(), kind));
                sb.Clear();
            }
        }
        return atoms;
    }

    /// <summary>
    /// Places atoms from left to right, with x as the pen position in pixels. A space is held back
    /// in pendingSpace until something follows it on the same line, so lines neither start nor end
    /// with one and trailing spaces add no width.
    /// </summary>
    private static UiTextLayout Lay(List<Atom> atoms, IReadOnlyList<TextRun> runs, float pixelsPerUnit, float maxWidth, IUiTextMeasurer measurer, float scale)
    {
        var lines = new List<UiTextLine>();
        var pieces = new List<UiTextPiece>();
        var x = 0f;
        var lineSize = 0f;
        Atom? pendingSpace = null;
        var wrapped = false;

        void EndLine()
        {
            // A line with no pieces, such as one between two breaks, takes the first run's size so
            // that it still has height.
            var size = lineSize > 0f ? lineSize : runs[0].Style.Size * pixelsPerUnit;
            lines.Add(new UiTextLine(Merge(pieces), x, size));
            // Merge has already built a separate list, so the buffer can be reused without
            // emptying the finished line.
            pieces.Clear();
            x = 0f;
            lineSize = 0f;
            pendingSpace = null;
        }

        void Place(Atom atom, string text, float width)
        {
            var size = runs[atom.Run].Style.Size * pixelsPerUnit;
            pieces.Add(new UiTextPiece(atom.Run, text, x, width, size, atom.Kind == AtomKind.Sprite));
            x += width;
            lineSize = MathF.Max(lineSize, size);
        }

        foreach (var atom in atoms)
        {
            if (atom.Kind == AtomKind.Break)
            {
                EndLine();
                continue;
            }
            if (atom.Kind == AtomKind.Space)
            {
                if (pieces.Count > 0) pendingSpace = atom;
                continue;
            }
            var width = Width(atom, runs, pixelsPerUnit, measurer);
            var spaceWidth = pendingSpace is { } s ? Width(s, runs, pixelsPerUnit, measurer) : 0f;
            // The held space counts towards the test. With a width of 100, x at 60, a space of 5
            // and a word of 40, the sum is 105, so the word starts the next line and the space is
            // dropped. An atom at the start of a line is not moved, which avoids an empty line
            // before it.
            if (pieces.Count > 0 && x + spaceWidth + width > maxWidth)
            {
                EndLine();
                wrapped = true;
                spaceWidth = 0f;
            }
            if (pendingSpace is { } space && pieces.Count > 0) Place(space, space.Text, spaceWidth);
            pendingSpace = null;
            // Sprites cannot be split, so one wider than the box is placed whole and makes the
            // layout fail Fits.
            if (width > maxWidth && atom.Kind == AtomKind.Word)
            {
                // A word wider than the whole box is broken between letters.
                foreach (var part in BreakWord(atom, runs, pixelsPerUnit, maxWidth, measurer))
                {
                    // Every part after the first starts a new line. The last part's line stays
                    // open, so the next atoms can continue after it.
                    if (pieces.Count > 0)
                    {
                        EndLine();
                        wrapped = true;
                    }
                    Place(atom, part.Text, part.Width);
                }
                continue;
            }
            Place(atom, atom.Text, width);
        }
        // Closes the last line even when it is empty, so lines has at least one entry and Max
        // below cannot throw. Text ending in a break therefore gets an empty last line.
        EndLine();

        var blockWidth = lines.Max(l => l.Width);
        return new UiTextLayout(lines, scale, blockWidth, Height(lines), wrapped, false);
    }

    /// <summary>
    /// Two lines of size 20 give 48 - 4 = 44, as no gap is counted below the last line.
    /// </summary>
    private static float Height(IReadOnlyList<UiTextLine> lines) =>
        lines.Count == 0 ? 0f : lines.Sum(l => l.Size * LineSpacing) - lines[^1].Size * (LineSpacing - 1f);

    /// <summary>
    /// Goes by runes, so surrogate pairs stay whole. Each part takes at least one rune even if that
    /// alone exceeds the width, so the loop always advances. With a width of 25 and letters of 10,
    /// each full part holds two.
    /// </summary>
    private static IEnumerable<(string Text, float Width)> BreakWord(Atom atom, IReadOnlyList<TextRun> runs, float pixelsPerUnit, float maxWidth, IUiTextMeasurer measurer)
    {
        var style = runs[atom.Run].Style;
        var size = style.Size * pixelsPerUnit;
        var part = new StringBuilder();
        var partWidth = 0f;
        foreach (var rune in atom.Text.EnumerateRunes())
        {
            var letter = rune.ToString();
            var w = measurer.Width(letter, style, size);
            if (part.Length > 0 && partWidth + w > maxWidth)
            {
                yield return (part.ToString(), partWidth);
                part.Clear();
                partWidth = 0f;
            }
            part.Append(letter);
            partWidth += w;
        }
        if (part.Length > 0) yield return (part.ToString(), partWidth);
    }

    /// <summary>Keeps the lines that fit the height (at least one); a line too wide, and the last when lines were cut, ends in "…".</summary>
    private static UiTextLayout Truncate(UiTextLayout layout, IReadOnlyList<TextRun> runs, Vector2 box, IUiTextMeasurer measurer)
    {
        var lines = layout.Lines.ToList();
        var cut = false;
        // Three lines of size 20 measure 68, so a box 50 high keeps two, measuring 44.
        while (lines.Count > 1 && Height(lines) > box.Y + 0.01f)
        {
            lines.RemoveAt(lines.Count - 1);
            cut = true;
        }
        var changed = cut;
        for (var i = 0; i < lines.Count; i++)
        {
            // The last kept line gets the ellipsis after a cut even if it is narrow enough, to
            // show that text is missing below it.
            if (lines[i].Width <= box.X + 0.01f && !(cut && i == lines.Count - 1)) continue;
            lines[i] = Ellipsize(lines[i], runs, box.X, measurer);
            changed = true;
        }
        if (!changed) return layout;
        return new UiTextLayout(lines, layout.Scale, lines.Max(l => l.Width), Height(lines), layout.Wrapped, true);
    }

    private static UiTextLine Ellipsize(UiTextLine line, IReadOnlyList<TextRun> runs, float maxWidth, IUiTextMeasurer measurer)
    {
        var pieces = line.Pieces.ToList();
        // The line's original last piece gives the dots their style and size, even if that piece
        // is removed below.
        var tail = pieces.Count > 0 ? pieces[^1] : new UiTextPiece(0, "", 0f, 0f, line.Size, false);
        var dots = measurer.Width(EllipsisText, runs[tail.Run].Style, tail.Size);
        var room = maxWidth - dots + 0.01f;
        // Works back from the right end until a piece fits in front of the dots. Sprites that do
        // not fit and blank pieces are dropped whole; other text is shortened if possible. If
        // nothing remains, the line is the dots alone, at 0.
        while (pieces.Count > 0)
        {
            var piece = pieces[^1];
            if (!IsSpace(piece) && piece.X + piece.Width <= room) break;
            pieces.RemoveAt(pieces.Count - 1);
            if (piece.IsSprite || IsSpace(piece)) continue;
            if (Shorten(piece, room - piece.X, runs, measurer) is { } shorter)
            {
                pieces.Add(shorter);
                break;
            }
        }
        var x = pieces.Count > 0 ? pieces[^1].X + pieces[^1].Width : 0f;
        pieces.Add(new UiTextPiece(tail.Run, EllipsisText, x, dots, tail.Size, false));
        // The line keeps its size even if its tallest piece was removed, so the height Truncate
        // tested still holds.
        return new UiTextLine(Merge(pieces), x + dots, line.Size);
    }

    /// <summary>The piece with letters taken off its end until it fits <paramref name="room"/>; null when nothing of it fits.</summary>
    private static UiTextPiece? Shorten(UiTextPiece piece, float room, IReadOnlyList<TextRun> runs, IUiTextMeasurer measurer)
    {
        // Text elements keep a letter together with its combining marks, so a cut cannot separate
        // them.
        var letters = new List<string>();
        var elements = StringInfo.GetTextElementEnumerator(piece.Text);
        while (elements.MoveNext()) letters.Add(elements.GetTextElement());
        // Starts one short of the full text, which the caller has already found too wide. Trimming
        // avoids a gap before the dots: five letters of "word up" become "word".
        for (var count = letters.Count - 1; count > 0; count--)
        {
            var text = string.Concat(letters.Take(count)).TrimEnd();
            // If this prefix is blank, all shorter ones are too, so the search can stop.
            if (text.Length == 0) return null;
            var width = measurer.Width(text, runs[piece.Run].Style, piece.Size);
            if (width <= room) return piece with { Text = text, Width = width };
        }
        return null;
    }

    private static bool IsSpace(UiTextPiece piece) => !piece.IsSprite && piece.Text.Length > 0 && string.IsNullOrWhiteSpace(piece.Text);

    private static float Width(Atom atom, IReadOnlyList<TextRun> runs, float pixelsPerUnit, IUiTextMeasurer measurer)
    {
        var style = runs[atom.Run].Style;
        var size = style.Size * pixelsPerUnit;
        // A sprite is a square with sides of its run's size, so it needs no measuring.
        return atom.Kind == AtomKind.Sprite ? size : measurer.Width(atom.Text, style, size);
    }

    /// <summary>Joins neighbouring pieces of one run, so a line draws in as few calls as it has styles.</summary>
    private static List<UiTextPiece> Merge(List<UiTextPiece> pieces)
    {
        var merged = new List<UiTextPiece>(pieces.Count);
        foreach (var piece in pieces)
        {
            // Pieces of one run are laid end to end at one size, so the joined width runs from the
            // first one's start to the last one's end. Pieces at 0, 30 and 35 with widths 30, 5
            // and 20 become one of 55.
            if (merged.Count > 0 && merged[^1] is { IsSprite: false } prev && !piece.IsSprite && prev.Run == piece.Run)
                merged[^1] = prev with { Text = prev.Text + piece.Text, Width = piece.X + piece.Width - prev.X };
            else merged.Add(piece);
        }
        return merged;
    }

    /// <summary>
    /// Hangul syllables are outside these ranges, so Korean text breaks at its spaces like Latin
    /// words.
    /// </summary>
    private static bool IsCjk(Rune r) =>
        r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private static bool IsClosing(Rune r) => r.Value is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》'
        or 'ー' or '…' or '.' or ',' or '!' or '?' or ':' or ';' or ')';
}
