namespace Crownroads.Desktop.Interface;

/// <summary>Paints the picture a key stands for, with its top-left at the window's (0, 0).</summary>
public interface IPicturePainter<TKey>
{
    /// <summary>The picture's size in whole pixels, everything it paints included.</summary>
    (int Width, int Height) SizeOf(in TKey key);

    void Paint(in TKey key);
}
