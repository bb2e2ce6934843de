namespace Crownroads.Game.InGame;

/// <summary>The looks of every player id, the knights' helmet skins and the skin shop's two prices.</summary>
public sealed class PlayersInformation
{
    public const int DefaultCommonSkinCost = 400;
    public const int DefaultEpicSkinCost = 1200;

    public List<PlayerInformation> PlayersInfos { get; init; } = new();

    public List<PlayerHelmetSkinInformation> PlayerHelmetSkinInfos { get; init; } = new();

    /// <summary>Coins a random unlock costs on the Common page.</summary>
    public int CommonSkinCost { get; init; } = DefaultCommonSkinCost;

    /// <summary>Coins a random unlock costs on the Epic page.</summary>
    public int EpicSkinCost { get; init; } = DefaultEpicSkinCost;
}
