namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Which faces each role wants, best first: a Latin and Cyrillic face of the role's look, then the CJK face
/// of the language's own letter forms (Simplified Chinese, Traditional Chinese, Japanese or Korean), then the
/// plain faces any Debian machine has. Glyphs missing from one face come from the next.
/// </summary>
public static class FontPlan
{
    private const string Noto = "/usr/share/fonts/opentype/noto/";

    public static readonly FontWant Comfortaa = new("Comfortaa", "Bold", "fonts-comfortaa", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf");
    public static readonly FontWant OpenSans = new("Open Sans", "Regular", "fonts-open-sans", "/usr/share/fonts/truetype/open-sans/OpenSans-Regular.ttf");
    public static readonly FontWant OpenSansBold = new("Open Sans", "Bold", "fonts-open-sans", "/usr/share/fonts/truetype/open-sans/OpenSans-Bold.ttf");
    public static readonly FontWant Roboto = new("Roboto", "Regular", "fonts-roboto", "/usr/share/fonts/truetype/roboto/unhinted/RobotoTTF/Roboto-Regular.ttf");
    public static readonly FontWant RobotoBold = new("Roboto", "Bold", "fonts-roboto", "/usr/share/fonts/truetype/roboto/unhinted/RobotoTTF/Roboto-Bold.ttf");
    public static readonly FontWant DejaVu = new("DejaVu Sans", "Book", "fonts-dejavu-core", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    public static readonly FontWant DejaVuBold = new("DejaVu Sans", "Bold", "fonts-dejavu-core", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
    public static readonly FontWant Droid = new("Droid Sans Fallback", "Regular", "fonts-droid-fallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");

    /// <summary>The faces of the role's own look, before any CJK face.</summary>
    public static IReadOnlyList<FontWant> Latin(FontRole role) => role switch
    {
        FontRole.Display => [Comfortaa, OpenSansBold, RobotoBold, DejaVuBold, DejaVu],
        FontRole.BodyBold => [OpenSansBold, RobotoBold, DejaVuBold, DejaVu],
        _ => [OpenSans, Roboto, DejaVu],
    };

    /// <summary>The CJK faces for a language (a tag such as "ja", "zh-Hant"), its own forms first; bold ones for bold roles.</summary>
    public static IReadOnlyList<FontWant> Cjk(FontRole role, string language)
    {
        var bold = role != FontRole.Body;
        var order = CjkOrder(language);
        var wants = order.Select(v => NotoCjk(v, bold)).ToList();
        if (bold) wants.AddRange(order.Select(v => NotoCjk(v, false)));
        wants.Add(Droid);
        return wants;
    }

    /// <summary>Noto Sans CJK's variants in the order a language wants them.</summary>
    public static IReadOnlyList<string> CjkOrder(string language)
    {
        var tag = language.ToLowerInvariant();
        string first = tag switch
        {
            _ when tag.StartsWith("ja", StringComparison.Ordinal) => "JP",
            _ when tag.StartsWith("ko", StringComparison.Ordinal) => "KR",
            _ when tag is "zh-hant" or "zh-tw" or "zh-hk" or "zh-mo" || tag.Contains("traditional", StringComparison.Ordinal) => "TC",
            _ => "SC",
        };
        return new[] { first }.Concat(new[] { "SC", "JP", "TC", "KR" }.Where(v => v != first)).ToList();
    }

    /// <summary>The face index of each variant inside Debian's Noto Sans CJK collections.</summary>
    private static FontWant NotoCjk(string variant, bool bold)
    {
        var index = variant switch { "JP" => 0, "KR" => 1, "SC" => 2, "TC" => 3, _ => 2 };
        var style = bold ? "Bold" : "Regular";
        return new FontWant($"Noto Sans CJK {variant}", style, "fonts-noto-cjk", $"{Noto}NotoSansCJK-{style}.ttc", index);
    }
}
