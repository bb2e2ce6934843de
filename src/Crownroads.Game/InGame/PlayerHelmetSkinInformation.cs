using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame;

/// <summary>One helmet skin of the knights: its shop data, knight materials per player and the unit template.</summary>
public sealed class PlayerHelmetSkinInformation
{
    public int Id { get; init; }

    public string SkinName { get; init; } = "";

    public SkinRarity Rarity { get; init; }

    public List<MaterialsByPlayerId> Materials { get; init; } = new();

    /// <summary>The knight walking the roads with this skin: a template whose root carries a unit.</summary>
    public Template? UnitPrefab { get; set; }

    /// <summary>Name of the picture shown in the shop.</summary>
    public string TextureInShop { get; init; } = "";

    public int Cost { get; init; }

    public bool DisableForShop { get; init; }

    /// <summary>Name of the helmet model the drawing shows.</summary>
    public string HelmetShape { get; init; } = "";
}
