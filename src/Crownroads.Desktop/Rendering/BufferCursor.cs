namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Where the next block of a kept vertex buffer goes: after the last one while it fits, back at the start when
/// it does not (what was there has been drawn), or at the start of a bigger buffer when the whole is too small.
/// </summary>
public sealed class BufferCursor(int firstCapacity)
{
    private int _next;

    /// <summary>The buffer's size in bytes; 0 until the first block asks for one.</summary>
    public int Capacity { get; private set; }

    /// <summary>Places a block of <paramref name="bytes"/>; <c>Grow</c> says the buffer must be made anew at <see cref="Capacity"/> first.</summary>
    public (int Offset, bool Grow) Place(int bytes)
    {
        var grow = bytes > Capacity;
        if (grow) Capacity = Math.Max(bytes, Math.Max(Capacity * 2, firstCapacity));
        if (grow || _next + bytes > Capacity) _next = 0;
        var offset = _next;
        _next += bytes;
        return (offset, grow);
    }
}
