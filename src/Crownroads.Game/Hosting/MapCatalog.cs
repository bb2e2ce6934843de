using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Finds a map to play by the name a person types: a file of content/maps ("level_03" or "level_03.json"),
/// or the name of a campaign map ("First Steps", any case). The campaign's first map is the default.
/// </summary>
public sealed class MapCatalog
{
    public const string MapsFolder = "maps";
    public const string CampaignList = "maps/campaign.json";

    private readonly ContentLoader _content;

    public MapCatalog(ContentLoader content) => _content = content;

    /// <summary>The campaign's map files in play order.</summary>
    public IReadOnlyList<string> CampaignFiles() => _content.Load(CampaignList, r =>
    {
        var files = r.ReadArray("Maps", m => m.AsString(), minCount: 1);
        r.RejectUnknownFields();
        return files.Select(f => $"{MapsFolder}/{f}").ToList();
    });

    public MapDefinition First() => MapFile.Load(_content, CampaignFiles()[0]);

    /// <summary>The map of that name; a clear <see cref="ContentException"/> when there is none.</summary>
    public MapDefinition Find(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var trimmed = name.Trim();
        var file = trimmed.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? trimmed : trimmed + ".json";
        // A name that reaches outside the maps folder is not a file of ours; it may still name a campaign map.
        var path = $"{MapsFolder}/{file}";
        if (!file.Contains('/') && !file.Contains('\\') && !file.Contains("..", StringComparison.Ordinal) && _content.Exists(path))
            return MapFile.Load(_content, path);
        foreach (var candidate in CampaignFiles())
        {
            var def = MapFile.Load(_content, candidate);
            if (string.Equals(def.Name, trimmed, StringComparison.OrdinalIgnoreCase)) return def;
        }
        var known = string.Join(", ", CampaignFiles().Select(f => System.IO.Path.GetFileNameWithoutExtension(f)));
        throw new ContentException(ContentLoader.DisplayName(path), "", $"is not a map (known maps: {known})");
    }
}
