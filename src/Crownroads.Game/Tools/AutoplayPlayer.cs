using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Content;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;

using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays the human's side with the rule-based computer player's rules, giving every order as a person would:
/// a drag of the finger from the building to the target, in screen pixels through the camera, read by the
/// same touch detector and selection. Its cool-down is its own, so the enemies play as they would against a person.
/// </summary>
public sealed class AutoplayPlayer : IScriptedPlayer
{
    public const string SettingsFile = ContentCheck.AutoplaySettingsFile;

    private readonly DragPlayer _drags = new();
    private readonly SimpleAI _rules;
    private readonly List<EnvironmentBase> _own = new();

    public AutoplayPlayer(SimpleAiSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _rules = new SimpleAI(PlayerIds.Human, settings, 1, 1, 1, 1, 1)
        {
            OrderSink = (source, target) => _drags.Drag([source], target),
            OwnCoolDown = true,
            CosmeticJumps = false,
        };
    }

    /// <summary>The rules the autoplay plays by: content/ai/autoplay.json when present, else a brisk default.</summary>
    public static SimpleAiSettings LoadSettings(ContentLoader content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.Exists(SettingsFile)
            ? AiRecordsFile.LoadSimple(content, SettingsFile)
            : new SimpleAiSettings { DelayBeforeFirstUnitsCapturing = 1f, MinMaxTimeForWaitingUntilCapturing = new Vector2(2f, 4f) };
    }

    public static AutoplayPlayer For(GameSession session) => new(LoadSettings(session.Content));

    /// <summary>Drags given so far.</summary>
    public int DragsPlayed => _drags.DragsPlayed;

    public FingerSample? NextFinger(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var gameplay = session.Gameplay;
        if (gameplay.CurrentMap is { } map && gameplay.GameInProgress && session.Flow is { UpdatePlayerInput: true, FlowState: not GameFlowState.Pause })
        {
            _own.Clear();
            foreach (var e in map.Environments)
                if (e.EnvironmentBase is { PlayerId: PlayerIds.Human } b) _own.Add(b);
            _rules.UpdateAI(map, _own, GameSession.FrameSeconds, _own.Count);
            _own.Clear();
        }
        return _drags.NextFinger(session);
    }
}
