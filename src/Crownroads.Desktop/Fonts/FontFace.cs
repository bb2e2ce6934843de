namespace Crownroads.Desktop.Fonts;

/// <summary>
/// One face of a font file, ready for Raylib: a standalone font image, the codepoints it covers and the
/// vertical metrics needed to put glyphs of different faces on one baseline.
/// </summary>
public sealed class FontFace
{
    private FontFace(string name, byte[] data, CharacterMap characters, float baselineRatio, float capHeightRatio)
    {
        Name = name;
        Data = data;
        Characters = characters;
        BaselineRatio = baselineRatio;
        CapHeightRatio = capHeightRatio;
    }

    /// <summary>File name and face index, for messages.</summary>
    public string Name { get; }

    /// <summary>A standalone TrueType/OpenType image of the face.</summary>
    public byte[] Data { get; }

    public CharacterMap Characters { get; }

    /// <summary>
    /// Where the baseline sits below the top of a line, as a share of the pixel size: Raylib scales a face
    /// so that ascent minus descent fills the pixel size, and puts glyph tops at the ascent.
    /// </summary>
    public float BaselineRatio { get; }

    /// <summary>
    /// How tall the face's capital letters are, as a share of the pixel size; 0 when the face does not say.
    /// Faces differ a lot here (a CJK face leaves room for its ideographs), so it is what letters of
    /// different faces are matched by.
    /// </summary>
    public float CapHeightRatio { get; }

    public bool HasGlyph(int codepoint) => Characters.Contains(codepoint);

    public static FontFace FromFile(string path, int faceIndex) =>
        FromBytes(File.ReadAllBytes(path), faceIndex, $"{Path.GetFileName(path)}#{faceIndex}");

    public static FontFace FromBytes(byte[] file, int faceIndex, string name)
    {
        var face = TrueTypeCollection.ExtractFace(file, faceIndex);
        var characters = CharacterMap.Read(face);
        var hhea = SfntDirectory.Find(face, "hhea");
        float ratio = 0.8f, capRatio = 0f;
        if (hhea.Length >= 8)
        {
            float ascent = FontBytes.I16(hhea, 4);
            float descent = FontBytes.I16(hhea, 6);
            if (ascent - descent > 0)
            {
                ratio = ascent / (ascent - descent);
                capRatio = CapHeight(SfntDirectory.Find(face, "OS/2")) / (ascent - descent);
            }
        }
        return new FontFace(name, face, characters, ratio, capRatio);
    }

    /// <summary>The capital height in font units from the OS/2 table (version 2 and later carry it), or 0.</summary>
    private static float CapHeight(ReadOnlySpan<byte> os2)
    {
        if (os2.Length < 90 || FontBytes.U16(os2, 0) < 2) return 0f;
        return MathF.Max(0f, FontBytes.I16(os2, 88));
    }
}
