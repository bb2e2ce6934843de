using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>Paints the picture a key stands for, with its top-left at the window's (0, 0).</summary>
public interface IPicturePainter<TKey>
{
    /// <summary>The picture's size in whole pixels, everything it paints included.</summary>
    (int Width, int Height) SizeOf(in TKey key);

    /// <summary>
    /// The whole pixels of a picture of <paramref name="width"/> × <paramref name="height"/> that its paint can reach;
    /// the clear border beyond is left undrawn, as blending it would change nothing. The whole picture unless a painter knows better.
    /// </summary>
    Rectangle InkOf(in TKey key, int width, int height) => new(0, 0, width, height);

    void Paint(in TKey key);
}
