using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class FontSetTests
{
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
        var set = Build(out var warnings, "latin.ttf", "latin.ttf", "broken.ttf", "latin-cyrillic.ttf", "cjk.ttf", "latin-cyrillic.ttf");

        Assert.Equal(["latin.ttf", "latin-cyrillic.ttf", "cjk.ttf"], set.Faces.Select(f => f.Name));
        Assert.Empty(set.MissingLanguages());
        Assert.Single(warnings, w => w.Contains("broken.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void One_line_mixing_scripts_takes_each_letter_from_the_first_face_that_has_it()
    {
        var set = Build(out _, "latin.ttf", "latin-cyrillic.ttf", "cjk.ttf");
        var faces = "Aé Жï王あ".EnumerateRunes().Select(r => set.FaceFor(r.Value));
        Assert.Equal([0, 0, 0, 1, 0, 2, 2], faces);
        Assert.Equal(-1, set.FaceFor(0x1F600));
    }

    [Fact]
    public void Missing_languages_are_named()
    {
        Assert.Equal(["Russian", "Ukrainian", "ChineseSimplified", "Japanese"], Build(out _, "latin.ttf").MissingLanguages());
        Assert.Equal(FontSet.LanguageSamples.Count, Build(out _).MissingLanguages().Count);
    }
}
