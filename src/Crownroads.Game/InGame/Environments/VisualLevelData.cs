using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Environments;

/// <summary>One look (visual level) of a building: the parts that take the owner's material, its ground base, door light and range ring.</summary>
public class VisualLevelData : Component
{
    public int Level { get; set; } = 1;

    public List<LookRenderer> MeshesForPlayerMaterialChange { get; } = new();

    public LookRenderer? GroundBase { get; set; }

    public LookRenderer? Light { get; set; }

    public LookRenderer? RangeUI { get; set; }

    /// <summary>Sets the owner's material on every part that follows the owner.</summary>
    public void SetPlayerMaterial(Vector4 material)
    {
        foreach (var mesh in MeshesForPlayerMaterialChange) mesh.Material = material;
    }
}
