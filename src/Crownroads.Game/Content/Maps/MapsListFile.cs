using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Reads a list of maps (content/maps/campaign.json): the map files in play order. Every map is read and
/// checked; two maps with one level number are refused.
/// </summary>
public static class MapsListFile
{
    public static MapsList Load(ContentLoader loader, string relativePath)
    {
        var folder = System.IO.Path.GetDirectoryName(relativePath)?.Replace('\\', '/') ?? "";
        var entries = loader.Load(relativePath, r =>
        {
            var files = r.ReadArray("Maps", m => (File: m.AsString(), Place: m.Path), minCount: 1);
            r.RejectUnknownFields();
            return files;
        });
        var list = new MapsList();
        var seen = new Dictionary<int, string>();
        foreach (var (file, place) in entries)
        {
            var path = folder.Length == 0 ? file : $"{folder}/{file}";
            var def = MapFile.Load(loader, path);
            if (seen.TryGetValue(def.LevelNumber, out var other))
                throw new ContentException(ContentLoader.DisplayName(relativePath), place,
                    $"level number {def.LevelNumber} of {def.File} is already used by {other}");
            seen[def.LevelNumber] = def.File;
            list.Maps.Add(MapTemplateBuilder.Build(def));
        }
        return list;
    }
}
