namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    /// <summary>A building's queue of pending orders (first in, first out) and its line timer.</summary>
    public sealed class EnvironmentUnitsCreationInfo
    {
        public EnvironmentUnitsCreationInfo(EnvironmentAndNode environmentNode) => EnvironmentNode = environmentNode;

        public List<UnitsToNode> UnitsToNodes { get; } = new();

        /// <summary>Seconds accumulated towards the next line.</summary>
        public float LastCreationTimer { get; set; }

        public EnvironmentAndNode EnvironmentNode { get; }
    }
}
