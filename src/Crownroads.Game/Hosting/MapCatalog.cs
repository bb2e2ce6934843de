using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Finds a map to play by the name a person types: a file of content/maps ("level_03" or "level_03.json"),
/// or the name of a campaign or bonus map ("First Steps", "Gold Vale", any case). The campaign's first map is
/// the default.
/// </summary>
public sealed class MapCatalog
{
    public const string MapsFolder = "maps";
    public const string CampaignList = MapsListFile.CampaignPath;
    public const string BonusList = MapsListFile.BonusPath;

    private readonly ContentLoader _content;

    public MapCatalog(ContentLoader content) => _content = content;

    /// <summary>The campaign's map files in play order.</summary>
    public IReadOnlyList<string> CampaignFiles() => MapsListFile.LoadFiles(_content, CampaignList);

    /// <summary>The bonus maps' files in list order; none when the content has no bonus list.</summary>
    public IReadOnlyList<string> BonusFiles() => _content.Exists(BonusList) ? MapsListFile.LoadFiles(_content, BonusList) : [];

    public MapDefinition First() => MapFile.Load(_content, CampaignFiles()[0]);

    /// <summary>The map of that name; a clear <see cref="ContentException"/> when there is none.</summary>
    public MapDefinition Find(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var trimmed = name.Trim();
        var file = trimmed.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? trimmed : trimmed + ".json";
        // A name that reaches outside the maps folder is not a file of ours; it may still name a listed map.
        var path = $"{MapsFolder}/{file}";
        var plainName = !file.Contains('/') && !file.Contains('\\') && !file.Contains("..", StringComparison.Ordinal);
        if (plainName && _content.Exists(path) && !IsList(path)) return MapFile.Load(_content, path);
        var listed = CampaignFiles().Concat(BonusFiles()).ToList();
        foreach (var candidate in listed)
        {
            var def = MapFile.Load(_content, candidate);
            if (string.Equals(def.Name, trimmed, StringComparison.OrdinalIgnoreCase)) return def;
        }
        var known = string.Join(", ", listed.Select(System.IO.Path.GetFileNameWithoutExtension));
        throw new ContentException(ContentLoader.DisplayName(plainName ? path : MapsFolder), "",
            $"{ContentReader.Quote(trimmed)} is not a map (known maps: {known})");
    }

    private static bool IsList(string path) => path is CampaignList or BonusList;
}
