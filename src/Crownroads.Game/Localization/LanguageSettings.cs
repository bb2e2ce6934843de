namespace Crownroads.Game.Localization;

/// <summary>What content/languages.json gives the language handler: a font and a flag per language, and the one font material.</summary>
public sealed record LanguageSettings(IReadOnlyList<LanguageToFont> Fonts, IReadOnlyList<LanguageToIcon> Icons, string? FontMaterial);
