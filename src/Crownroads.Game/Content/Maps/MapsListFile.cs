using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Reads a list of maps (content/maps/campaign.json, content/maps/bonus.json): the map files in play order.
/// Each entry is a file name of the list's own folder, listed once; every map is read and checked, two maps
/// with one level number are refused, and a fault inside a map names the list entry that led to it.
/// </summary>
public static class MapsListFile
{
    public const string CampaignPath = "maps/campaign.json";
    public const string BonusPath = "maps/bonus.json";

    /// <summary>The listed files as paths inside the content folder, checked to be files of the list's folder, each once.</summary>
    public static IReadOnlyList<string> LoadFiles(ContentLoader loader, string relativePath) =>
        Entries(loader, relativePath).Select(e => e.Path).ToList();

    /// <summary>Every listed map, read and checked, in list order.</summary>
    public static IReadOnlyList<MapDefinition> LoadDefinitions(ContentLoader loader, string relativePath)
    {
        var display = ContentLoader.DisplayName(relativePath);
        var maps = new List<MapDefinition>();
        var seen = new Dictionary<int, string>();
        foreach (var (path, place) in Entries(loader, relativePath))
        {
            MapDefinition def;
            try
            {
                def = MapFile.Load(loader, path);
            }
            catch (ContentException e)
            {
                throw new ContentException(e.File, e.Field, $"{e.Problem} (a map listed by {display} at {place})");
            }
            if (seen.TryGetValue(def.LevelNumber, out var other))
                throw new ContentException(display, place, $"level number {def.LevelNumber} of {def.File} is already used by {other}");
            seen[def.LevelNumber] = def.File;
            maps.Add(def);
        }
        return maps;
    }

    public static MapsList Load(ContentLoader loader, string relativePath)
    {
        var list = new MapsList();
        foreach (var def in LoadDefinitions(loader, relativePath)) list.Maps.Add(MapTemplateBuilder.Build(def));
        return list;
    }

    private static List<(string Path, string Place)> Entries(ContentLoader loader, string relativePath)
    {
        var folder = System.IO.Path.GetDirectoryName(relativePath)?.Replace('\\', '/') ?? "";
        var shownFolder = ContentLoader.DisplayName(folder);
        return loader.Load(relativePath, r =>
        {
            var files = r.ReadArray("Maps", m => (File: m.AsString(), Place: m.Path), minCount: 1);
            r.RejectUnknownFields();
            var entries = new List<(string, string)>();
            var listed = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (file, place) in files)
            {
                // Entries come from a data file; they may only name files beside the list.
                if (file.Contains('/') || file.Contains('\\') || file.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(file))
                    throw new ContentException(r.File, place, $"{ContentReader.Quote(file)} is not a file name of {shownFolder}");
                var path = folder.Length == 0 ? file : $"{folder}/{file}";
                if (!listed.Add(file)) throw new ContentException(r.File, place, $"lists {ContentReader.Quote(file)} a second time");
                if (!loader.Exists(path)) throw new ContentException(r.File, place, $"names {ContentReader.Quote(file)}, which is not a file of {shownFolder}");
                entries.Add((path, place));
            }
            return entries;
        });
    }
}
