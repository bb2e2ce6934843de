namespace Crownroads.Game.Localization;

/// <summary>The flag picture shown beside a language's name.</summary>
public sealed record LanguageToIcon(SupportedLanguage Language, string Icon);
