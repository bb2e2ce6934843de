namespace Crownroads.Game.Localization;

/// <summary>The interface languages; the values are stored in the save file as the player's last choice.</summary>
public enum SupportedLanguage
{
    English = 0,
    Russian = 1,
    Ukranian = 2,
    German = 3,
    French = 4,
    SpanishEU = 5,
    ChineseSimplified = 6,
    Japanese = 7,
    Polish = 8,
}
