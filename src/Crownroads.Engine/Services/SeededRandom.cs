/*
 * Turns a seed into a repeatable stream: the constructor fills two 64-bit words and NextULong
 * advances them. Results depend on the order of calls, since both Range overloads draw from the
 * same state.
 */
namespace Crownroads.Engine.Services;

/// <summary>A seedable random source (xorshift128+), identical on every platform for a given seed.</summary>
public sealed class SeededRandom : IRandom
{
    private ulong _s0;
    private ulong _s1;

    public SeededRandom(int seed)
    {
        // SplitMix64 spreads a small seed over the whole state.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        // From an all-zero state NextULong would return zero forever.
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    public float Value => Range(0f, 1f);

    public float Range(float min, float max)
    {
        // The top 24 bits divided by 2^24 - 1 can give exactly 1, so max is reachable here.
        var t = (float)(NextULong() >> 40) / 16777215f; // 24 bits, 0..1 inclusive
        return min + (max - min) * t;
    }

    public int Range(int min, int max)
    {
        // An empty range returns min without advancing the state.
        if (max <= min) return min;
        // Subtracting as long avoids int overflow on wide ranges. Max is exclusive: Range(0, 3)
        // has span 3 and gives 0, 1 or 2.
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    private ulong NextULong()
    {
        var s1 = _s0;
        var s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
