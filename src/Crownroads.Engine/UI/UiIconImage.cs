namespace Crownroads.Engine.UI;

/// <summary>
/// One icon of the set in its rectangle (square, centred, fitted). It is drawn in its own colours, with
/// the graphic's colour as a tint over them; <see cref="Flat"/> draws it in the graphic's colour alone.
/// </summary>
public sealed class UiIconImage : UiGraphic
{
    // Things before materials: a gold chest is a chest.
    private static readonly (string Word, UiIcon Icon)[] _words =
    [
        ("chest", UiIcon.Chest), ("helmet", UiIcon.Helmet), ("lock", UiIcon.Lock), ("video", UiIcon.Video), ("star", UiIcon.Star),
        ("gem", UiIcon.Gem), ("diamond", UiIcon.Gem), ("coin", UiIcon.Coin), ("gold", UiIcon.Coin), ("money", UiIcon.Coin),
    ];

    public UiIconImage() => RaycastTarget = false;

    public UiIcon Icon { get; set; }

    /// <summary>One colour (the graphic's) instead of the icon's own.</summary>
    public bool Flat { get; set; }

    /// <summary>The icon for a picture name in text markup (<c>&lt;sprite name=HC_CoinIconShiny&gt;</c>): by the words it contains.</summary>
    public static UiIcon ForSpriteName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return UiIcon.None;
        if (Enum.TryParse<UiIcon>(name, ignoreCase: true, out var exact) && Enum.IsDefined(exact)) return exact;
        foreach (var (word, icon) in _words)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return icon;
        return UiIcon.None;
    }
}
