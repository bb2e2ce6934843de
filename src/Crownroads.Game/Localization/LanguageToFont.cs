namespace Crownroads.Game.Localization;

/// <summary>The font a language's labels are drawn with.</summary>
public sealed record LanguageToFont(SupportedLanguage Language, string Font);
