namespace Crownroads.Game.InGame.Environments;

/// <summary>The plain castle: every rule of a building, nothing more.</summary>
public sealed class Castle : EnvironmentBase
{
}
