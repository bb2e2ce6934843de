namespace Crownroads.Game.Core;

/// <summary>Rarity of a helmet skin. Epic is 1 and Rare is 2: saved files rely on these values.</summary>
public enum SkinRarity
{
    Common = 0,
    Epic = 1,
    Rare = 2,
}
