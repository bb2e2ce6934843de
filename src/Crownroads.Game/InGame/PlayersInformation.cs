namespace Crownroads.Game.InGame;

/// <summary>The looks of every player id and the knights' helmet skins.</summary>
public sealed class PlayersInformation
{
    public List<PlayerInformation> PlayersInfos { get; init; } = new();

    public List<PlayerHelmetSkinInformation> PlayerHelmetSkinInfos { get; init; } = new();
}
