namespace Crownroads.Desktop.Audio;

/// <summary>A small private noise source (xorshift), so synthesis shares no state with anything and repeats exactly.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed * 2654435761u + 1;

    /// <summary>White noise in [-1, 1].</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
