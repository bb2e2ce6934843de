using Path = Crownroads.Game.InGame.Maps.Path;

namespace Crownroads.Game.InGame.Environments;

/// <summary>A candidate building of a target search with the route chosen to reach it.</summary>
public sealed class EnvironmentWithPath
{
    public EnvironmentWithPath(EnvironmentBase finishNode, Path path)
    {
        FinishNode = finishNode;
        ResultPath = path;
    }

    public Path ResultPath { get; set; }

    public EnvironmentBase FinishNode { get; set; }
}
