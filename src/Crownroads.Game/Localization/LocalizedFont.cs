using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Localization;

/// <summary>
/// Gives the <see cref="UiText"/> of its object the dictionary's current font and font material (each only
/// when set), when enabled and whenever the language changes, so Chinese and Japanese labels draw with
/// their own letter forms. A font is a face with a language ("Display:ja"); a label that already names a
/// face keeps it and takes only the language, so body text stays body text. The material is a text effect
/// ("Outline", "Shadow"). It listens from its first enabling until it is destroyed.
/// </summary>
public sealed class LocalizedFont : Component
{
    private TextDictionary? _dictionary;

    protected override void OnEnable()
    {
        if (_dictionary is null)
        {
            _dictionary = TextDictionary.Of(World);
            _dictionary.LanguageChanged += OnLanguageChanged;
        }
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_dictionary is not null) _dictionary.LanguageChanged -= OnLanguageChanged;
        _dictionary = null;
    }

    private void OnLanguageChanged()
    {
        if (IsActiveAndEnabled) Apply();
    }

    private void Apply()
    {
        if (_dictionary is null || GetComponent<UiText>() is not { } text) return;
        if (_dictionary.CurrentFont is { } font)
            text.Font = text.Font is null ? font : UiFontNames.WithLanguage(UiFontNames.Split(text.Font).Face, UiFontNames.Split(font).Language);
        if (_dictionary.CurrentFontMaterial is { } material && Enum.TryParse<UiTextEffect>(material, out var effect)) text.Effect = effect;
    }
}
