using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// One look of the maps. Materials are plain RGBA colours. <see cref="LevelMaterial"/> dresses the ground;
/// roads and building bases use their own colours when a look gives them, else the ground's.
/// </summary>
public sealed class SkinInformation
{
    public int SkinId { get; init; } = 1;

    public string SkinName { get; init; } = "Name";

    /// <summary>Decoration sets; one of them is placed per map.</summary>
    public List<Template> GroundDetails { get; init; } = new();

    public Vector4 LevelMaterial { get; init; } = new(0.45f, 0.7f, 0.35f, 1f);

    public Vector4 RangeUIColor { get; init; } = new(1f, 1f, 1f, 0.5f);

    public Vector4? RoadMaterialOverride { get; init; }

    public Vector4? BaseMaterialOverride { get; init; }

    public Vector4 RoadMaterial => RoadMaterialOverride ?? LevelMaterial;

    public Vector4 BaseMaterial => BaseMaterialOverride ?? LevelMaterial;
}
