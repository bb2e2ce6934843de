using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Dresses a stacking castle's column: its slices become faceted drums in the owner's alternating colours,
/// and a crown of merlons with a flag rides on the top slice, so the column reads as a tower that grows with
/// the garrison. The castle itself keeps moving the column and colouring the slices.
/// </summary>
public sealed class StackLook : Component
{
    /// <summary>Octagonal drums narrow a little towards their top, so each slice shows a rim.</summary>
    private const float TopShare = 0.9f;

    public StackingCastle? Castle { get; private set; }

    /// <summary>Height of the column's top over the castle's foot as it stands now.</summary>
    public float TopHeight => Castle?.TowerTop is { } top ? top.Position.Y - Transform.Position.Y : 0f;

    public static StackLook Dress(StackingCastle castle)
    {
        var look = castle.GameObject.AddComponent<StackLook>();
        look.Castle = castle;
        foreach (var slice in castle.PlanesRenderers) slice.Mesh = LowPolyMeshes.Tapered(8, TopShare);
        if (castle.TowerBase is { } foot) foot.Mesh = LowPolyMeshes.Tapered(8, 0.85f);
        if (castle.TowerTop is { } crownAt)
        {
            var shapeLook = crownAt.GameObject.AddComponent<ShapeLook>();
            shapeLook.SourceFrom = () => castle.Scheme(castle.PlayerId).Light;
            var kit = new PartKit(shapeLook, crownAt);
            var radius = castle.PlanesRenderers.Count > 0 ? castle.PlanesRenderers[^1].Transform.LocalScale.X * 0.5f * TopShare : 0.5f;
            Pieces.RoundBattlements(kit, Vector3.Zero, radius * 0.82f, 0.16f, 8, PartRole.Source);
            Pieces.Flag(kit, new Vector3(radius * 0.3f, 0f, radius * 0.5f), 0.42f, 0.32f);
            shapeLook.Refresh();
        }
        return look;
    }
}
