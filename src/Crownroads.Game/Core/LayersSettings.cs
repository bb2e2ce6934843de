namespace Crownroads.Game.Core;

/// <summary>
/// The collision-layer masks ray casts use, each a bit set of layers 0..31, read from content/layers.json.
/// The defaults put each kind of collider on a layer of its own.
/// </summary>
public sealed record LayersSettings
{
    /// <summary>What a touch may pick as a building.</summary>
    public int EnvironmentChoosingMask { get; init; } = 1 << 8;

    /// <summary>Building colliders hit by units and projectiles.</summary>
    public int EnvironmentHitMask { get; init; } = 1 << 9;

    /// <summary>The ground plane under a touch.</summary>
    public int GroundMask { get; init; } = 1 << 10;

    /// <summary>Unit colliders; towers find their targets with it.</summary>
    public int UnitsMask { get; init; } = 1 << 11;

    /// <summary>Shield domes.</summary>
    public int ShieldMask { get; init; } = 1 << 12;

    /// <summary>The mask holding exactly <paramref name="layers"/>.</summary>
    public static int MaskOf(IEnumerable<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The lowest layer in <paramref name="mask"/> (the layer to put a collider of that kind on), or -1 for an empty mask.</summary>
    public static int LowestLayer(int mask) => mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(mask);
}
