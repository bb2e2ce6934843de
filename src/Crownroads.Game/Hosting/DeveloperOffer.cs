namespace Crownroads.Game.Hosting;

/// <summary>Which video offer the developer option opens in every level.</summary>
public enum DeveloperOffer
{
    Freeze,
    Boost,
}
