namespace Crownroads.Game.Core;

public enum GameFlowState
{
    /// <summary>The battle runs.</summary>
    Update = 0,
    /// <summary>The battle is frozen: no unit moves, nothing is produced.</summary>
    Pause = 1,
}
