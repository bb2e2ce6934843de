using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    /// <summary>One building of the map with its node and its start values.</summary>
    public sealed class EnvironmentAndNode
    {
        /// <summary>The owner at set-up.</summary>
        public int PlayerIdOnStart { get; set; }

        /// <summary>The garrison at set-up.</summary>
        public int CapacityOnStart { get; set; } = 10;

        public EnvironmentBase? EnvironmentBase { get; set; }

        public MapNode? Node { get; set; }
    }
}
