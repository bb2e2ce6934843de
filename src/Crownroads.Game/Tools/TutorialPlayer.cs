using Crownroads.Engine.Input;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Tutorial;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays the tutorial level as a newcomer who does what the finger shows: once a stage lets the finger
/// touch, it drags from the first own castle (in stage 2 through every own building) to the enemy's first
/// building, through the touch detector like a person's finger. It waits a moment first, as a person reads.
/// </summary>
public sealed class TutorialPlayer : IScriptedPlayer
{
    /// <summary>Frames a stage's input has been on before the player drags.</summary>
    public const int ReadingFrames = 20;

    private readonly DragPlayer _drags = new();
    private int _inputFrames;
    private int _stageDragged;

    /// <summary>Drags the player gave so far.</summary>
    public int DragsPlayed => _drags.DragsPlayed;

    public FingerSample? NextFinger(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (!_drags.IsIdle) return _drags.NextFinger(session);
        var tutorial = TutorialManager.Instance;
        var stage = tutorial?.Stage1IsActive == true ? 1 : tutorial?.Stage2IsActive == true ? 2 : 0;
        if (stage == 0 || !session.Flow.UpdatePlayerInput || session.Map is not { } map)
        {
            _inputFrames = 0;
            return null;
        }
        // A drag that gave no order (the stage is still running) is tried again after another look.
        if (++_inputFrames < ReadingFrames) return null;
        _inputFrames = 0;
        var own = map.GetEnvironmentsForPlayerId(PlayerIds.Human);
        var enemies = map.GetEnvironmentsForPlayerId(PlayerIds.FirstComputer);
        if (own.Count == 0 || enemies.Count == 0) return null;
        IEnumerable<EnvironmentBase> sources = stage == 1 ? own.Take(1) : own;
        _drags.Drag(sources, enemies[0]);
        _stageDragged = stage;
        return _drags.NextFinger(session);
    }

    /// <summary>The last stage a drag was given in; 0 before any.</summary>
    public int LastStageDragged => _stageDragged;
}
