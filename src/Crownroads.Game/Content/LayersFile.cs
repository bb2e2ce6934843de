using Crownroads.Engine.Services;
using Crownroads.Game.Core;

namespace Crownroads.Game.Content;

/// <summary>
/// content/layers.json: for each of the five masks the collision layers (0..31) it holds, e.g.
/// <c>"UnitsMask": [11]</c>. Every mask is required and needs at least one layer.
/// </summary>
public static class LayersFile
{
    public const string FileName = "layers.json";

    public static LayersSettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    public static LayersSettings LoadOrDefaults(ContentLoader loader, ILog log) =>
        loader.LoadOrDefault(FileName, Read, new LayersSettings(), log);

    public static LayersSettings Read(ContentReader r)
    {
        var settings = new LayersSettings
        {
            EnvironmentChoosingMask = ReadMask(r, nameof(LayersSettings.EnvironmentChoosingMask)),
            EnvironmentHitMask = ReadMask(r, nameof(LayersSettings.EnvironmentHitMask)),
            GroundMask = ReadMask(r, nameof(LayersSettings.GroundMask)),
            UnitsMask = ReadMask(r, nameof(LayersSettings.UnitsMask)),
            ShieldMask = ReadMask(r, nameof(LayersSettings.ShieldMask)),
        };
        r.RejectUnknownFields();
        return settings;
    }

    private static int ReadMask(ContentReader r, string field) =>
        LayersSettings.MaskOf(r.ReadArray(field, layer => layer.AsInt(NumberRange.Between(0, 31)), minCount: 1));
}
