using System.Numerics;

namespace Crownroads.Game.InGame;

/// <summary>Looks of one player: colours and, per building kind, one material (an RGBA colour) per visual level.</summary>
public sealed class PlayerInformation
{
    public int PlayerId { get; init; }

    /// <summary>Building counters and the owner-change effect.</summary>
    public Vector4 EnvironmentColor { get; init; } = Vector4.One;

    /// <summary>The player's segment of the battle's progression bar.</summary>
    public Vector4 MapProgressionColor { get; init; } = Vector4.One;

    /// <summary>Castle material per visual level; the first is also every kind's fallback.</summary>
    public List<Vector4> BarracksMaterials { get; init; } = new();

    public List<Vector4> TurretMaterial { get; init; } = new();

    public List<Vector4> MagicMaterials { get; init; } = new();

    public List<Vector4> CannonMaterials { get; init; } = new();

    public List<Vector4> BossTowerMaterials { get; init; } = new();

    public List<Vector4> GoldMineMaterials { get; init; } = new();

    public List<Vector4> ShieldTowerMaterials { get; init; } = new();

    public bool EnableDoorLight { get; init; } = true;
}
