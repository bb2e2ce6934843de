using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Platform;

/// <summary>The device language, read from the POSIX locale variables (LC_ALL, then LC_MESSAGES, then LANG).</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public DesktopDeviceInfo(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        SystemLanguage = LanguageOf(locale);
    }

    public string SystemLanguage { get; }

    /// <summary>
    /// Maps a locale such as "ru_RU.UTF-8" to an English language name. Chinese counts as simplified only
    /// for mainland China and Singapore (or an explicit Hans script); every language the game does not
    /// speak, and "C"/"POSIX", is "English".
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
            _ => "English",
        };
    }
}
