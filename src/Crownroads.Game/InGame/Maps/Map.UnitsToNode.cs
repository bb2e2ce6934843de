namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    /// <summary>One pending order: how many units are still to leave, on which route, to which building.</summary>
    public sealed class UnitsToNode
    {
        public UnitsToNode(EnvironmentAndNode environmentNode, Path unitsPath, int unitsCount)
        {
            EnvironmentNode = environmentNode;
            UnitsPath = unitsPath;
            UnitsCount = unitsCount;
        }

        public int UnitsCount { get; set; }

        public Path UnitsPath { get; set; }

        public EnvironmentAndNode EnvironmentNode { get; set; }
    }
}
