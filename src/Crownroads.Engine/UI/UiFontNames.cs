namespace Crownroads.Engine.UI;

/// <summary>
/// The font names a text can ask for. A name may carry a language after a colon ("Display:ja",
/// "Body:zh-Hans"): letters shared by several scripts are then drawn in that language's own forms.
/// </summary>
public static class UiFontNames
{
    /// <summary>The rounded, bold face of titles, buttons and numbers.</summary>
    public const string Display = "Display";

    /// <summary>The plain face of running text; also what a text without a font name gets.</summary>
    public const string Body = "Body";

    /// <summary>Splits "Display:ja" into the face and the language ("" when none is given).</summary>
    public static (string Face, string Language) Split(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return (Body, "");
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? (name.Trim(), "") : (name[..colon].Trim(), name[(colon + 1)..].Trim());
    }

    /// <summary>The face name with a language attached.</summary>
    public static string WithLanguage(string face, string? language) =>
        string.IsNullOrWhiteSpace(language) ? face : $"{face}:{language}";
}
