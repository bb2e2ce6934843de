using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Localization;

/// <summary>
/// Shows the text of <see cref="LocalizationKey"/> on the <see cref="UiText"/> of its object: when enabled,
/// and again whenever the language changes while it is enabled. It listens from its first enabling until
/// it is destroyed.
/// </summary>
public sealed class LocalizedTextLabel : Component
{
    private TextDictionary? _dictionary;
    private string _key = "";

    public string LocalizationKey
    {
        get => _key;
        set
        {
            _key = value ?? "";
            if (IsActiveAndEnabled) Refresh();
        }
    }

    protected override void OnEnable()
    {
        if (_dictionary is null)
        {
            _dictionary = TextDictionary.Of(World);
            _dictionary.LanguageChanged += OnLanguageChanged;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_dictionary is not null) _dictionary.LanguageChanged -= OnLanguageChanged;
        _dictionary = null;
    }

    private void OnLanguageChanged()
    {
        if (IsActiveAndEnabled) Refresh();
    }

    private void Refresh()
    {
        if (_key.Length == 0 || GetComponent<UiText>() is not { } text) return;
        text.Text = (_dictionary ?? TextDictionary.Of(World)).Get(_key);
    }
}
