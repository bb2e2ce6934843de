/*
 * These tests check how FontSet assembles a fallback chain and then uses it. Build turns names
 * from a small in-memory file table into candidates, loads them and collects warnings, so the
 * choice of faces can be followed by name. Other tests ask the set which face draws a letter, at
 * what scale, and which languages no face covers.
 */
using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class FontSetTests
{
    /// <summary>
    /// The keys serve as candidate paths. The broken entry is only 5 bytes long, less than the
    /// 12-byte header of a font file, so loading it fails.
    /// </summary>
    private static readonly Dictionary<string, byte[]> _files = new()
    {
        ["latin.ttf"] = Font((0x20, 0x7E), (0xA0, 0x17F)),
        ["latin-cyrillic.ttf"] = Font((0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x4FF)),
        ["cjk.ttf"] = Font((0x20, 0x7E), (0x3041, 0x30FF), (0x4E00, 0x9FFF)),
        ["broken.ttf"] = [0, 1, 0, 0, 0],
    };

    private static byte[] Font(params (int, int)[] ranges) => SyntheticFont.Face(("cmap", SyntheticFont.Format4Cmap(ranges)));

    private static FontSet Build(out List<string> warnings, params string[] files)
    {
        var messages = new List<string>();
        warnings = messages;
        return FontSet.Build(files.Select(f => new FontCandidate(f, 0)), c => FontFace.FromBytes(_files[c.Path], 0, c.Path), messages.Add);
    }

    [Fact]
    public void The_chain_keeps_only_faces_that_add_a_language_and_stops_once_all_are_covered()
    {
        // The second "latin.ttf" adds no language, the broken file is skipped with a warning, and
        // the last entry comes after all languages are covered.
        var set = Build(out var warnings, "latin.ttf", "latin.ttf", "broken.ttf", "latin-cyrillic.ttf", "cjk.ttf", "latin-cyrillic.ttf");

        Assert.Equal(["latin.ttf", "latin-cyrillic.ttf", "cjk.ttf"], set.Faces.Select(f => f.Name));
        Assert.Empty(set.MissingLanguages());
        Assert.Single(warnings, w => w.Contains("broken.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void One_line_mixing_scripts_takes_each_letter_from_the_first_face_that_has_it()
    {
        var set = Build(out _, "latin.ttf", "latin-cyrillic.ttf", "cjk.ttf");
        // The answers are indexes into the chain, one per rune with the space included. Only 'Ж'
        // needs face 1. The 'ï' after it goes back to face 0, so the choice is made letter by
        // letter, not by run.
        var faces = "Aé Жï王あ".EnumerateRunes().Select(r => set.FaceFor(r.Value));
        Assert.Equal([0, 0, 0, 1, 0, 2, 2], faces);
        // No face has this codepoint, and -1 says so.
        Assert.Equal(-1, set.FaceFor(0x1F600));
    }

    [Theory]
    // Capitals filling 70% of the line against a CJK face whose capitals fill 50%: its letters grow by 1.4.
    [InlineData(700, 500, 1.4f)]
    [InlineData(500, 500, 1f)]
    [InlineData(0, 500, 1f)] // the first face does not say how tall its capitals are
    [InlineData(700, 0, 1f)] // nor the CJK face
    [InlineData(900, 300, 1.5f)] // odd figures are kept within reason
    [InlineData(300, 900, 0.75f)]
    public void A_later_face_is_drawn_at_the_size_that_makes_its_capitals_as_tall_as_the_first_faces(short firstCap, short cjkCap, float scale)
    {
        var latin = Face(firstCap, (0x20, 0x7E));
        var cjk = Face(cjkCap, (0x20, 0x7E), (0x3041, 0x30FF), (0x4E00, 0x9FFF));
        var set = new FontSet([FontFace.FromBytes(latin, 0, "latin"), FontFace.FromBytes(cjk, 0, "cjk")]);

        // The hhea table gives a line of 800 + 200 = 1000 units, so capitals of 700 units have a
        // ratio of 0.7.
        Assert.Equal(firstCap / 1000f, set.Faces[0].CapHeightRatio, 3);
        Assert.Equal(1f, set.ScaleOf(0));
        // The scale is the first face's ratio divided by this one's, held between 0.75 and 1.5.
        // 900 / 300 = 3 is cut to 1.5, and 300 / 900 = 0.33 is raised to 0.75.
        Assert.Equal(scale, set.ScaleOf(set.FaceFor('王')), 3);
        // FaceFor returns -1 for a letter no face has, so that index must be accepted too.
        Assert.Equal(1f, set.ScaleOf(-1));

        static byte[] Face(short cap, params (int, int)[] ranges)
        {
            var tables = new List<(string, byte[])> { ("cmap", SyntheticFont.Format4Cmap(ranges)), ("hhea", SyntheticFont.Hhea(800, -200)) };
            // For zero the whole table is left out, so those rows test a face with no OS/2 table
            // at all.
            if (cap > 0) tables.Add(("OS/2", SyntheticFont.Os2(cap)));
            return SyntheticFont.Face([.. tables]);
        }
    }

    [Fact]
    public void Missing_languages_are_named()
    {
        Assert.Equal(["Russian", "Ukrainian", "ChineseSimplified", "Japanese"], Build(out _, "latin.ttf").MissingLanguages());
        Assert.Equal(FontSet.LanguageSamples.Count, Build(out _).MissingLanguages().Count);
    }
}
