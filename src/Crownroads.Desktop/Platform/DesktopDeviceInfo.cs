using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Platform;

/// <summary>
/// The device language: on Linux from the POSIX locale variables (LC_ALL, then LC_MESSAGES, then LANG, as
/// programs read them); elsewhere from the user's interface culture.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public DesktopDeviceInfo(Func<string, string?>? environment = null, bool? linux = null, string? uiCulture = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var locale = linux ?? OperatingSystem.IsLinux()
            ? new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v))
            : uiCulture ?? System.Globalization.CultureInfo.CurrentUICulture.Name;
        SystemLanguage = LanguageOf(locale);
    }

    public string SystemLanguage { get; }

    /// <summary>
    /// Maps a locale such as "ru_RU.UTF-8" (or a culture name such as "zh-Hant-TW") to an English language
    /// name. Chinese is simplified for mainland China and Singapore or an explicit Hans script, traditional
    /// for Taiwan, Hong Kong and Macau or an explicit Hant script, and plain "Chinese" otherwise; languages
    /// the game has no name for, and "C"/"POSIX", are "English".
    /// </summary>
    public static string LanguageOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToArray();
        return language switch
        {
            "ru" => "Russian",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "pt" => "Portuguese",
            "uk" => "Ukrainian",
            "pl" => "Polish",
            "ja" => "Japanese",
            "zh" when rest.Contains("HANS") || rest.Contains("CN") || rest.Contains("SG") => "ChineseSimplified",
            "zh" when rest.Contains("HANT") || rest.Contains("TW") || rest.Contains("HK") || rest.Contains("MO") => "ChineseTraditional",
            "zh" => "Chinese",
            _ => "English",
        };
    }
}
