namespace Crownroads.Engine.Physics;

/// <summary>
/// A set of collision layers (0..31) as a bit mask: bit n set means layer n is included.
/// Converts to and from <see cref="int"/> so masks read from game data can be passed straight to queries.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer; the default mask of every query.</summary>
    public const int AllLayers = -1;

    public const int NoLayers = 0;

    public const int LayerCount = 32;

    public static LayerMask Everything => new(AllLayers);

    public static LayerMask Nothing => new(NoLayers);

    /// <summary>The mask holding exactly the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public static LayerMask GetMask(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is a number from 0 to 31.");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>; a layer outside 0..31 is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    public bool Contains(int layer) => Contains(Value, layer);

    public LayerMask With(int layer) => new(Value | GetMask(layer).Value);

    public LayerMask Without(int layer) => new(Value & ~GetMask(layer).Value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
