using Crownroads.Game.Core;

namespace Crownroads.Game.Data;

public sealed partial class PlayerData
{
    /// <summary>A level counter of one building type (the main-menu capacity and power display).</summary>
    public sealed class EnvironmentLevelInfo
    {
        public EnvironmentLevelInfo(EnvironmentType envType, int level = 1)
        {
            EnvType = envType;
            Level = level;
        }

        public EnvironmentType EnvType;
        public int Level;
    }
}
