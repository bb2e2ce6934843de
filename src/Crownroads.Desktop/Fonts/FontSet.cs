namespace Crownroads.Desktop.Fonts;

/// <summary>
/// The chain of faces that text falls back through, glyph by glyph. It is built from the machine's fonts
/// so that every language the game speaks has its letters.
/// </summary>
public sealed class FontSet
{
    /// <summary>One letter each language needs, so the chain stops growing once all are covered.</summary>
    public static readonly IReadOnlyList<(string Language, int Codepoint)> LanguageSamples =
    [
        ("English", 'A'), ("German", 'ß'), ("French", 'é'), ("Spanish", 'ñ'), ("Portuguese", 'ã'),
        ("Polish", 'ł'), ("Russian", 'Ж'), ("Ukrainian", 'ї'), ("ChineseSimplified", '王'), ("Japanese", 'あ'),
    ];

    public FontSet(IReadOnlyList<FontFace> faces) => Faces = faces;

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>Index of the first face with a glyph for the codepoint, or -1 when none has it.</summary>
    public int FaceFor(int codepoint)
    {
        for (var i = 0; i < Faces.Count; i++)
        {
            if (Faces[i].HasGlyph(codepoint)) return i;
        }
        return -1;
    }

    /// <summary>
    /// How much bigger than the asked size the letters of a face are drawn so its capitals stand as tall as
    /// the first face's: a CJK face's ideographs then keep their designed proportion to the Latin letters
    /// beside them, instead of coming out a size smaller. 1 for the first face and for faces without the
    /// figure; kept within reason for a face whose figures are odd.
    /// </summary>
    public float ScaleOf(int face)
    {
        if (face <= 0 || face >= Faces.Count) return 1f;
        var first = Faces[0].CapHeightRatio;
        var own = Faces[face].CapHeightRatio;
        return first > 0f && own > 0f ? Math.Clamp(first / own, MinScale, MaxScale) : 1f;
    }

    private const float MinScale = 0.75f;
    private const float MaxScale = 1.5f;

    /// <summary>The languages whose sample letter no face covers.</summary>
    public IReadOnlyList<string> MissingLanguages() =>
        LanguageSamples.Where(s => FaceFor(s.Codepoint) < 0).Select(s => s.Language).ToList();

    /// <summary>
    /// Builds the chain from candidates in order: the first readable face, then each face that adds a
    /// language the chain still lacks. Unreadable files are reported through <paramref name="warn"/>.
    /// </summary>
    public static FontSet Build(IEnumerable<FontCandidate> candidates, Func<FontCandidate, FontFace> load, Action<string> warn)
    {
        var faces = new List<FontFace>();
        var set = new FontSet(faces);
        foreach (var candidate in candidates)
        {
            var missing = set.MissingLanguages();
            if (faces.Count > 0 && missing.Count == 0) break;
            FontFace face;
            try
            {
                face = load(candidate);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                warn($"Font {candidate.Path} (face {candidate.FaceIndex}) cannot be read: {e.Message}");
                continue;
            }
            var addsLanguage = LanguageSamples.Any(s => missing.Contains(s.Language) && face.HasGlyph(s.Codepoint));
            if (faces.Count == 0 || addsLanguage) faces.Add(face);
        }
        return set;
    }
}
