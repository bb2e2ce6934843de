namespace Crownroads.Desktop.Interface;

/// <summary>
/// Places rectangles in a fixed square area row by row: each row (shelf) is as tall as the first rectangle
/// put on it, and a rectangle goes on the first shelf it fits. Nothing is freed one by one; <see cref="Reset"/>
/// empties the whole area.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private int _top;

    public int Width => width;
    public int Height => height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A shelf much taller than the rectangle would waste its height; such a rectangle opens a shelf of its own.
            if (h > shelf.Height || h < shelf.Height / 2 || shelf.Used + w > width) continue;
            x = shelf.Used;
            y = shelf.Y;
            _shelves[i] = shelf with { Used = shelf.Used + w };
            return true;
        }
        if (_top + h > height) return false;
        x = 0;
        y = _top;
        _shelves.Add((_top, h, w));
        _top += h;
        return true;
    }

    public void Reset()
    {
        _shelves.Clear();
        _top = 0;
    }
}
