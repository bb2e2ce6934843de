using System.Text.Json.Serialization;

namespace Crownroads.Engine.Curves;

/// <summary>
/// A curve through keys, evaluated by cubic Hermite interpolation between neighbouring keys (the leaving
/// key's out-tangent and the arriving key's in-tangent give the slopes). Before the first key and after the
/// last the curve holds the end keys' values. An empty curve evaluates to 0.
/// Keys are kept sorted by time; keys with equal times keep their given order.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve() => _keys = [];

    [JsonConstructor]
    public AnimationCurve(IReadOnlyList<Keyframe>? keys)
    {
        _keys = keys is null ? [] : [.. keys];
        Sort();
    }

    public AnimationCurve(params Keyframe[] keys) : this((IReadOnlyList<Keyframe>)keys) { }

    /// <summary>The keys in time order (a copy is not made: do not cast and modify).</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    [JsonIgnore]
    public int Length => _keys.Length;

    [JsonIgnore]
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var dt = timeEnd - timeStart;
        var slope = dt == 0f ? 0f : (valueEnd - valueStart) / dt;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1) with flat tangents at both keys.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve of one value between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key and returns its index in time order (after any keys at the same time).</summary>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(key.Time);
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    /// <summary>Replaces the key at an index; the keys are re-sorted, and the key's new index is returned.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        _keys[index] = key;
        Sort();
        return Array.IndexOf(_keys, key);
    }

    public void RemoveKey(int index)
    {
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, keys, index);
        Array.Copy(_keys, index + 1, keys, index, _keys.Length - index - 1);
        _keys = keys;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time)) return keys[0].Value;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // Segment [i - 1, i] with keys[i - 1].Time <= time < keys[i].Time.
        var i = UpperBound(time);
        return Segment(keys[i - 1], keys[i], time);
    }

    private static float Segment(in Keyframe from, in Keyframe to, float time)
    {
        var dt = to.Time - from.Time;
        if (dt <= 0f) return to.Value;
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent)) return from.Value;

        var s = (time - from.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * from.Value + h10 * dt * from.OutTangent + h01 * to.Value + h11 * dt * to.InTangent;
    }

    // First index whose key time is strictly greater than the given time.
    private int UpperBound(float time)
    {
        int lo = 0, hi = _keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // Insertion sort: stable, and curves have a handful of keys.
    private void Sort()
    {
        for (var i = 1; i < _keys.Length; i++)
        {
            var key = _keys[i];
            var j = i - 1;
            while (j >= 0 && _keys[j].Time > key.Time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }
            _keys[j + 1] = key;
        }
    }
}
