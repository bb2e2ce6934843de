using Crownroads.Game.Content.Maps;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.Localization;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Content;

/// <summary>
/// Reads every content file the game cannot do without, strictly and all at once, so a fault is one message
/// (file, field, and the file that referred to it) when the game starts instead of a surprise in the middle
/// of a campaign: the upgrade paths, the looks, both map lists with every map they name, every other map of
/// content/maps (any may be asked for by name), the autoplay record, and the texts of every language with
/// their fonts and flags. Files the game reads leniently
/// (gameplay settings, layers, gold mines, the default opponents) keep their logged defaults.
/// </summary>
public static class ContentCheck
{
    public const string AutoplaySettingsFile = "ai/autoplay.json";

    public static CheckedContent Run(ContentLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var upgrades = TowerUpgradesManager.LoadSettings(loader);
        var players = LooksFile.LoadPlayers(loader);
        var looks = LooksFile.LoadMapLooks(loader);
        var campaign = MapsListFile.LoadDefinitions(loader, MapsListFile.CampaignPath);
        var bonus = loader.Exists(MapsListFile.BonusPath) ? MapsListFile.LoadDefinitions(loader, MapsListFile.BonusPath) : [];
        var listed = campaign.Concat(bonus).Select(m => m.File).ToHashSet(StringComparer.Ordinal);
        foreach (var file in loader.ListFiles("maps"))
        {
            if (file is MapsListFile.CampaignPath or MapsListFile.BonusPath || listed.Contains(ContentLoader.DisplayName(file))) continue;
            MapFile.Load(loader, file);
        }
        if (loader.Exists(AutoplaySettingsFile)) AiRecordsFile.LoadSimple(loader, AutoplaySettingsFile);
        TextTableFile.Load(loader);
        LanguageSettingsFile.Load(loader);
        return new CheckedContent(upgrades, players.PlayerHelmetSkinInfos.Select(h => h.Id).ToHashSet(),
            looks.Skins.Select(s => s.SkinId).ToHashSet(), campaign, bonus);
    }

    /// <summary>What a save may hold with this content; only the rules that need no content when the content cannot be read.</summary>
    public static SaveDomain SaveDomainOf(ContentLoader loader, Engine.Services.ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return Run(loader).SaveDomain();
        }
        catch (ContentException e)
        {
            log.Warning($"Save values are checked without the content: {e.Message}");
            return SaveDomain.Open;
        }
    }
}
