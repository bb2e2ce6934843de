using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A block of ice over whatever it is placed under: sized to the building look it sits in (or to a knight),
/// see-through, with shards round its foot.
/// </summary>
public sealed class IceOverlay : Component
{
    public static readonly Color Block = LookColors.Ice.WithAlpha(0.42f);
    public static readonly Color Shard = LookColors.Lighter(LookColors.Ice, 0.3f).WithAlpha(0.9f);

    public bool Unit { get; set; }

    public ShapeLook? Look { get; private set; }

    protected override void Awake()
    {
        Look = GameObject.AddComponent<ShapeLook>();
        var kit = new PartKit(Look, Transform);
        var shape = Transform.Parent?.GameObject.GetComponent<LevelLook>()?.Shape;
        var radius = Unit ? 0.24f : (shape?.Footprint ?? 0.8f) + 0.12f;
        var height = Unit ? 0.82f : MathF.Max(0.8f, (shape?.Height ?? 2f) - 0.8f);
        kit.Add(LowPolyMeshes.Tapered(6, 0.85f), new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2), PartRole.Fixed, Block);
        var shards = Unit ? 3 : 6;
        for (var i = 0; i < shards; i++)
        {
            var a = 2 * MathF.PI * (i + 0.3f) / shards;
            var s = Unit ? 0.12f : 0.22f + 0.05f * (i % 3);
            kit.Add(LowPolyMeshes.Crystal(), new Vector3(MathF.Cos(a) * radius, s * 0.6f, MathF.Sin(a) * radius), new Vector3(s * 0.6f, s * 1.6f, s * 0.6f),
                PartRole.Fixed, Shard, PartKit.Roll(15 * ((i % 2) * 2 - 1)));
        }
        Look.Refresh();
    }
}
