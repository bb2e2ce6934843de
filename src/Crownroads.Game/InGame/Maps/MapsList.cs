namespace Crownroads.Game.InGame.Maps;

/// <summary>An ordered list of map templates, each with its level number.</summary>
public sealed class MapsList
{
    public List<MapTemplate> Maps { get; init; } = new();
}
