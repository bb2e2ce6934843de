/*
 * Reads the rating prompt's store address by handing Read to the content loader, with a
 * RateSettings of default values as the fallback.
 */
using Crownroads.Engine.Services;
using Crownroads.Game.Content;

namespace Crownroads.Game.Settings;

/// <summary>content/rating.json: <c>"StorePageUrl"</c>, the page a five-star rating opens; it must be an http or https address.</summary>
public static class RateSettingsFile
{
    public const string FileName = "rating.json";

    public static RateSettings LoadOrDefaults(ContentLoader loader, ILog log) => loader.LoadOrDefault(FileName, Read, new RateSettings(), log);

    public static RateSettings Read(ContentReader r)
    {
        var url = r.ReadString("StorePageUrl");
        // Some file paths also parse as absolute addresses, so parsing alone is not enough and the
        // scheme is tested as well.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw r.FieldError("StorePageUrl", $"must be an http or https address, got \"{url}\"");
        r.RejectUnknownFields();
        return new RateSettings(url);
    }
}
