using System.Runtime.CompilerServices;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// When the words of each owner (a text element, a badge) last changed, counted in the surface's frames. A text
/// that keeps changing (a rolling counter, a garrison under attack) would be painted as a picture it shows for a
/// frame or two, which costs far more than drawing its letters: it is kept as a picture only once its words have
/// held still for <see cref="SettleFrames"/>. Words seen for the first time count as settled, so a screen that
/// opens is kept at once.
/// </summary>
public sealed class TextChanges(IPictureSurface surface)
{
    /// <summary>Half a second at the window's usual rate.</summary>
    public const int SettleFrames = 30;

    private readonly ConditionalWeakTable<object, Seen> _seen = [];

    /// <summary>
    /// Whether <paramref name="owner"/>'s words, now <paramref name="words"/> (compared with <see cref="object.Equals(object, object)"/>:
    /// strings by their letters, lists by identity), last changed at least <see cref="SettleFrames"/> frames ago.
    /// </summary>
    public bool IsSettled(object owner, object words)
    {
        var frame = surface.Frame;
        if (!_seen.TryGetValue(owner, out var seen))
        {
            _seen.Add(owner, new Seen(words, frame - SettleFrames));
            return true;
        }
        if (!Equals(seen.Words, words))
        {
            seen.Words = words;
            seen.ChangedFrame = frame;
        }
        return frame - seen.ChangedFrame >= SettleFrames;
    }

    private sealed class Seen(object words, int changedFrame)
    {
        public object Words { get; set; } = words;
        public int ChangedFrame { get; set; } = changedFrame;
    }
}
