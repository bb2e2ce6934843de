/*
 * These tests run FontLibrary against a pretend machine, so no installed font affects the result.
 * Machine supplies the two steps the library depends on: finding a wanted face by its label, and
 * loading the candidate found. It records each loaded path and each message, and the tests compare
 * those records with the faces in the returned chains.
 */
using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class FontLibraryTests
{
    /// <summary>
    /// Neither this face nor the CJK one covers every language alone, so a complete chain needs
    /// both.
    /// </summary>
    private static readonly byte[] _latinCyrillic = Font((0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x4FF));
    private static readonly byte[] _cjk = Font((0x20, 0x7E), (0x3041, 0x30FF), (0x4E00, 0x9FFF));

    private static byte[] Font(params (int, int)[] ranges) => SyntheticFont.Face(("cmap", SyntheticFont.Format4Cmap(ranges)));

    /// <summary>A machine with the named faces ("Comfortaa Bold", "Noto Sans CJK JP Bold", ...) installed.</summary>
    private sealed class Machine(params string[] installed)
    {
        public List<string> Messages { get; } = [];
        public List<string> Loaded { get; } = [];

        /// <summary>
        /// The label doubles as the candidate's path and then as the face's name, which is why
        /// tests can compare Faces names with labels. A label that is not installed gives null,
        /// meaning not found.
        /// </summary>
        public FontLibrary Library() => new(
            want => installed.Contains(want.Label) ? new FontCandidate(want.Label, 0) : null,
            candidate =>
            {
                Loaded.Add(candidate.Path);
                // The Droid fallback has no "CJK" in its name, so it is matched by its prefix to
                // get the CJK letters too.
                var cjk = candidate.Path.Contains("CJK", StringComparison.Ordinal) || candidate.Path.StartsWith("Droid", StringComparison.Ordinal);
                return FontFace.FromBytes(cjk ? _cjk : _latinCyrillic, 0, candidate.Path);
            },
            Messages.Add);
    }

    private static readonly string[] _everything =
        ["Comfortaa Bold", "Open Sans Regular", "Open Sans Bold", "Noto Sans CJK SC Bold", "Noto Sans CJK JP Bold",
         "Noto Sans CJK SC Regular", "Noto Sans CJK JP Regular", "DejaVu Sans Book"];

    /// <summary>
    /// The part before the colon picks the look and the part after it the language. Without a
    /// language the simplified Chinese forms are used. A null or unknown name gets the body look,
    /// while "HC_Digits" gets the display look.
    /// </summary>
    [Theory]
    [InlineData("Display", "Comfortaa Bold", "Noto Sans CJK SC Bold")]
    [InlineData("Display:ja", "Comfortaa Bold", "Noto Sans CJK JP Bold")]
    [InlineData("Display:zh-Hans", "Comfortaa Bold", "Noto Sans CJK SC Bold")]
    [InlineData(null, "Open Sans Regular", "Noto Sans CJK SC Regular")]
    [InlineData("Body:ja", "Open Sans Regular", "Noto Sans CJK JP Regular")]
    [InlineData("HC_Digits", "Comfortaa Bold", "Noto Sans CJK SC Bold")]
    [InlineData("SomeOtherFace", "Open Sans Regular", "Noto Sans CJK SC Regular")]
    public void A_font_name_picks_its_look_and_a_language_picks_its_CJK_letter_forms(string? name, string latin, string cjk)
    {
        var machine = new Machine(_everything);

        var chain = machine.Library().Chain(name);

        // Order matters here: the Latin face must come first, since earlier faces are preferred
        // for letters that both have.
        Assert.Equal([latin, cjk], chain.Faces.Select(f => f.Name));
        Assert.Empty(chain.MissingLanguages());
        Assert.Empty(machine.Messages);
    }

    [Fact]
    public void Bold_body_text_takes_the_bold_face()
    {
        var chain = new Machine(_everything).Library().Chain("Body", bold: true);
        Assert.Equal(["Open Sans Bold", "Noto Sans CJK SC Bold"], chain.Faces.Select(f => f.Name));
    }

    [Fact]
    public void A_missing_face_is_named_once_with_its_package_and_the_next_one_stands_in()
    {
        var machine = new Machine("Open Sans Bold", "Open Sans Regular", "Droid Sans Fallback Regular");
        var library = machine.Library();

        var display = library.Chain("Display");
        // This chain lacks the same faces as the first one, so it must add no message of its own.
        library.Chain("Display:ja");

        Assert.Equal(["Open Sans Bold", "Droid Sans Fallback Regular"], display.Faces.Select(f => f.Name));
        // One message is for the display face and one for the CJK face, although two chains were
        // built.
        Assert.Equal(2, machine.Messages.Count);
        Assert.Contains(machine.Messages, m => m.Contains("Comfortaa Bold", StringComparison.Ordinal)
            && m.Contains("fonts-comfortaa", StringComparison.Ordinal) && m.Contains("Open Sans Bold stands in", StringComparison.Ordinal));
        Assert.Contains(machine.Messages, m => m.Contains("fonts-noto-cjk", StringComparison.Ordinal) && m.Contains("Droid", StringComparison.Ordinal));
    }

    [Fact]
    public void Chains_share_the_faces_they_have_in_common_and_each_file_is_read_once()
    {
        var machine = new Machine(_everything);
        var library = machine.Library();

        var first = library.Chain("Display");
        library.Chain("Display:zh");
        library.Chain("Body");

        // Index 1 is the CJK face. Both names resolve to "Noto Sans CJK SC Bold", and they must
        // return the same object, not an equal copy.
        Assert.Same(first.Faces[1], library.Chain("Display:zh").Faces[1]);
        // The list equals its own distinct values only if no path was loaded twice.
        Assert.Equal(machine.Loaded.Distinct(), machine.Loaded);
    }

    [Fact]
    public void A_machine_without_fonts_gets_empty_chains_and_a_message_never_an_error()
    {
        var machine = new Machine();

        var chain = machine.Library().Chain("Display");

        Assert.Empty(chain.Faces);
        Assert.NotEmpty(machine.Messages);
    }
}
