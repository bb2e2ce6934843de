namespace Crownroads.Game.Settings;

/// <summary>The store page a five-star rating opens: an http or https address of the game's own page.</summary>
public sealed record RateSettings(string StorePageUrl = RateSettings.DefaultStorePageUrl)
{
    public const string DefaultStorePageUrl = "https://play.google.com/store/apps/details?id=com.crownroads.game";
}
