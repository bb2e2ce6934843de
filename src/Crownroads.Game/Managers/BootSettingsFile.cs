using Crownroads.Engine.Services;
using Crownroads.Game.Content;

namespace Crownroads.Game.Managers;

/// <summary>content/boot.json: the boot's settings. Every field is required.</summary>
public static class BootSettingsFile
{
    public const string FileName = "boot.json";

    public static BootSettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    /// <summary>A problem is logged and no privacy page is opened, so the game still starts.</summary>
    public static BootSettings LoadOrDefaults(ContentLoader loader, ILog log) =>
        loader.LoadOrDefault(FileName, Read, new BootSettings(""), log);

    public static BootSettings Read(ContentReader r)
    {
        const string field = nameof(BootSettings.PrivacyPolicyUrl);
        var url = r.ReadString(field);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw r.FieldError(field, $"must be an http or https address, got {r.Field(field).Shown}");
        r.RejectUnknownFields();
        return new BootSettings(url);
    }
}
