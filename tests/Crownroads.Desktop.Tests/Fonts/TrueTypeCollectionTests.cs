/*
 * These tests cover reading faces out of a font collection and out of a plain font file. A
 * two-face collection is built in memory, with one head table shared and the other tables
 * separate. One face is extracted and checked as a font of its own, then both are opened through
 * FontFace. Bad indexes and cut-off data must end in InvalidDataException.
 */
using System.Buffers.Binary;
using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class TrueTypeCollectionTests
{
    /// <summary>
    /// Both faces pass this same instance, so the collection stores the table once and both
    /// directories point to it.
    /// </summary>
    private static readonly byte[] _sharedHead = SyntheticFont.Head();
    private static readonly byte[] _latinCmap = SyntheticFont.Format4Cmap(('A', 'Z'));
    private static readonly byte[] _cjkCmap = SyntheticFont.Format4Cmap((0x4E00, 0x4E10), (0x3041, 0x3096));
    private static readonly byte[] _latinHhea = SyntheticFont.Hhea(800, -200);
    private static readonly byte[] _cjkHhea = SyntheticFont.Hhea(880, -120);

    private static byte[] TwoFaceCollection() => SyntheticFont.Collection(
    [
        [("cmap", _latinCmap), ("head", _sharedHead), ("hhea", _latinHhea)],
        [("cmap", _cjkCmap), ("head", _sharedHead), ("hhea", _cjkHhea)],
    ]);

    [Fact]
    public void A_face_of_a_collection_becomes_a_standalone_font_with_its_own_tables()
    {
        var file = TwoFaceCollection();
        Assert.True(TrueTypeCollection.IsCollection(file));
        Assert.Equal(2, TrueTypeCollection.FaceCount(file));

        var face = TrueTypeCollection.ExtractFace(file, 1);

        Assert.False(TrueTypeCollection.IsCollection(face));
        var tables = SfntDirectory.ReadTables(face);
        Assert.Equal(["cmap", "head", "hhea"], tables.Select(t => t.Tag));
        // Table data in a font file must start on a 4-byte boundary, also after the tables have
        // been moved.
        Assert.All(tables, t => Assert.Equal(0u, t.Offset % 4));
        Assert.Equal(_cjkCmap, SfntDirectory.Find(face, "cmap").ToArray());
        Assert.Equal(_cjkHhea, SfntDirectory.Find(face, "hhea").ToArray());
        // The whole-file checksum of a standalone font adds up to the magic number.
        uint sum = 0;
        // The sum wraps at 32 bits by design. The loop reads whole words, so it also needs the
        // file length to be a multiple of 4.
        for (var i = 0; i < face.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(i)));
        // The total comes out right only if extraction writes the adjustment field in head, which
        // the synthetic table leaves at zero.
        Assert.Equal(0xB1B0AFBAu, sum);
    }

    [Fact]
    public void Each_face_answers_for_its_own_letters_and_metrics()
    {
        var file = TwoFaceCollection();
        var latin = FontFace.FromBytes(file, 0, "test#0");
        var cjk = FontFace.FromBytes(file, 1, "test#1");

        Assert.True(latin.HasGlyph('Q'));
        Assert.False(latin.HasGlyph('王'));
        Assert.True(cjk.HasGlyph(0x4E00));
        Assert.True(cjk.HasGlyph('あ'));
        Assert.False(cjk.HasGlyph('Q'));
        // The baseline is the ascender's share of the line: 800 / (800 + 200) = 0.8, and below 880
        // / (880 + 120) = 0.88.
        Assert.Equal(0.8f, latin.BaselineRatio, 3);
        Assert.Equal(0.88f, cjk.BaselineRatio, 3);
    }

    [Fact]
    public void A_plain_font_file_is_its_own_single_face()
    {
        var file = SyntheticFont.Face(("cmap", _latinCmap), ("hhea", _latinHhea));
        Assert.Equal(1, TrueTypeCollection.FaceCount(file));
        // A plain file is handed back as the same array, not a copy, so a change to the result
        // would change the input.
        Assert.Same(file, TrueTypeCollection.ExtractFace(file, 0));
        Assert.True(FontFace.FromBytes(file, 0, "plain").HasGlyph('A'));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_face_the_collection_lacks_is_a_clear_error(int index)
    {
        // Indexes count from 0, so 2 is the first one past the end.
        var error = Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(TwoFaceCollection(), index));
        Assert.Contains("the file has 2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_off_file_is_a_clear_error_not_a_crash()
    {
        var file = TwoFaceCollection();
        // The header takes 20 bytes and each directory 60, so face 1's directory starts at byte
        // 80, well past this cut.
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(file[..40], 1, "cut"));
        // Here the directories are whole, but the last table stored, the 36-byte hhea of face 1,
        // loses 30 bytes.
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(file[..(file.Length - 30)], 1, "cut"));
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes([1, 2, 3], 0, "junk"));
    }
}
