using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// A horizontal bar of coloured segments laid end to end, one per share: segment i spans from the sum of
/// the shares before it to that sum plus its own, each end kept inside the bar. New shares that hold the
/// same set of numbers as the shown ones (a swap, say) leave the bar as it is.
/// </summary>
public sealed class MapProgressionSlider : Component
{
    private readonly List<UiRect> _fillRects = new();
    private readonly List<float> _values = new();
    private readonly List<UiImage?> _fillRectsImages = new();

    public IReadOnlyList<float> Values => _values;

    public IReadOnlyList<UiRect> Segments => _fillRects;

    public void Setup(IEnumerable<UiRect> fillRects)
    {
        _fillRects.Clear();
        _fillRects.AddRange(fillRects);
        _fillRectsImages.Clear();
        UpdateVisuals();
    }

    public void SetValues(IReadOnlyList<float> values, bool sendCallback)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (SameSet(values, _values)) return;
        _values.Clear();
        for (var i = 0; i < values.Count; i++) _values.Add(values[i]);
        UpdateVisuals();
    }

    public void SetColors(IReadOnlyList<UiColor> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        var images = Images();
        for (var i = 0; i < Math.Min(colors.Count, images.Count); i++)
            if (images[i] is { } image) image.Color = colors[i];
    }

    public void UpdateVisuals()
    {
        for (var i = 0; i < _fillRects.Count; i++) _fillRects[i].GameObject.SetActive(i < _values.Count);
        var start = 0f;
        for (var i = 0; i < Math.Min(_values.Count, _fillRects.Count); i++)
        {
            var end = Math.Clamp(start + _values[i], 0f, 1f);
            var rect = _fillRects[i];
            rect.AnchorMin = new Vector2(start, 0f);
            rect.AnchorMax = new Vector2(end, 1f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
            start = end;
        }
    }

    private List<UiImage?> Images()
    {
        if (_fillRectsImages.Count != _fillRects.Count)
        {
            _fillRectsImages.Clear();
            foreach (var rect in _fillRects) _fillRectsImages.Add(rect.GetComponent<UiImage>());
        }
        return _fillRectsImages;
    }

    /// <summary>Every number of each list occurs in the other; order and repeats do not count.</summary>
    public static bool SameSet(IReadOnlyList<float> a, IReadOnlyList<float> b)
    {
        for (var i = 0; i < a.Count; i++)
            if (!Contains(b, a[i])) return false;
        for (var i = 0; i < b.Count; i++)
            if (!Contains(a, b[i])) return false;
        return true;
    }

    private static bool Contains(IReadOnlyList<float> list, float value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Equals(value)) return true;
        return false;
    }
}
