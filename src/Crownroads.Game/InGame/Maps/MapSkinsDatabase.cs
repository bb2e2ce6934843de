namespace Crownroads.Game.InGame.Maps;

/// <summary>The map looks of the game.</summary>
public sealed class MapSkinsDatabase
{
    public List<SkinInformation> Skins { get; init; } = new();

    /// <summary>The first look with that id, else the first look, else a default look.</summary>
    public SkinInformation GetSkinById(int id)
    {
        foreach (var skin in Skins)
            if (skin.SkinId == id) return skin;
        return Skins.Count > 0 ? Skins[0] : new SkinInformation();
    }
}
