using System.Numerics;

namespace Crownroads.Game.InGame;

/// <summary>Knight materials (RGBA colours, one per body part) of one skin for one player.</summary>
public sealed class MaterialsByPlayerId
{
    public int PlayerId { get; init; }

    public List<Vector4> Materials { get; init; } = new();
}
