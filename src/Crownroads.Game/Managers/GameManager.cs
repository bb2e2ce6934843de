using Crownroads.Game.Core;

namespace Crownroads.Game.Managers;

/// <summary>The game flow manager; here only the flow switches the battle and its units obey.</summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    private GameFlowState _flowState = GameFlowState.Update;
    private bool _tutorialStarted;

    /// <summary><see cref="GameFlowState.Pause"/> stops the battle loop and every walking unit and projectile.</summary>
    public GameFlowState FlowState { get => _flowState; set => _flowState = value; }

    /// <summary>The first-run tutorial level is running.</summary>
    public bool TutorialStarted { get => _tutorialStarted; set => _tutorialStarted = value; }

    public bool UpdateAI { get; set; } = true;

    public bool UpdatePlayerInput { get; set; } = true;

    public bool UpdateEnvironments { get; set; } = true;

    public bool UpdateFollowers { get; set; } = true;

    public bool IsSettingsOpened { get; set; }
}
