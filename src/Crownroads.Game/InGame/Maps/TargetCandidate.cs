using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

/// <summary>A building a computer player could send units to, its route length, and its place in map order.</summary>
internal readonly record struct TargetCandidate(EnvironmentBase Building, float Length, int MapOrder);
