using Crownroads.Engine.UI;

namespace Crownroads.Game.Localization;

/// <summary>Makes a text of a screen follow the language: its text by a key, its font by the language.</summary>
public static class LocalizedLabels
{
    /// <summary>The text shows the key's text and takes the language's letter forms.</summary>
    public static UiText Attach(UiText text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.GameObject.AddComponent<LocalizedTextLabel>().LocalizationKey = key;
        return FollowFont(text);
    }

    /// <summary>The text (set by code) takes the language's letter forms.</summary>
    public static UiText FollowFont(UiText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.GameObject.AddComponent<LocalizedFont>();
        return text;
    }

    /// <summary>The label of a kit button shows the key's text.</summary>
    public static UiButton Attach(UiButton button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label) Attach(label, key);
        return button;
    }
}
