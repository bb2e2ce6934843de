using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.UI;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Platform;
using Crownroads.Game.Settings;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays the campaign as a person: accepts the privacy terms, taps the main menu's start button, accepts the
/// bonus-level offer, follows the tutorial's finger, lets the autoplay fight the battle, and taps the result
/// screens' claim or continue buttons, every tap through the touch detector like a finger's. Where the offer
/// asks for a rewarded video, a player who watches videos takes it when one is ready and otherwise lets the offer go.
/// </summary>
public sealed class CampaignPlayer : IScriptedPlayer
{
    /// <summary>Frames between two taps, so a screen that just opened has settled.</summary>
    public const int TapPause = 30;

    private IScriptedPlayer? _battle;
    private Vector2? _lifting;
    private int _pause = TapPause;
    // Between levels the player looks for a button every frame; the consent and rating panels are found once
    // instead of by a walk over the whole world's components each time.
    private World? _world;
    private PrivacyConsentUI? _consent;
    private RateController? _rating;

    /// <summary>Makes the player that fights each new level.</summary>
    public Func<GameSession, IScriptedPlayer> BattlePlayer { get; init; } = AutoplayPlayer.For;

    /// <summary>A new level started: a fresh battle player for it.</summary>
    public void OnLevelStarted(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // The tutorial level is played the way its finger shows.
        _battle = session.Tutorial ? new TutorialPlayer() : BattlePlayer(session);
    }

    public FingerSample? NextFinger(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (_lifting is { } up)
        {
            _lifting = null;
            return FingerSample.Up(up);
        }
        if (session.Gameplay.GameInProgress && _battle is not null) return _battle.NextFinger(session);
        if (SimulatedAdsPlatform.Of(session.World)?.Playing is not null)
        {
            // A video covers the screen; afterwards the player takes a moment, as the screens do.
            _pause = 2 * TapPause;
            return null;
        }
        if (--_pause > 0) return null;
        if (ButtonToTap(session) is not { } button) return null;
        _pause = TapPause;
        var at = button.Rect.ScreenRect.Center;
        _lifting = at;
        return FingerSample.Down(at);
    }

    /// <summary>The one button the player presses on the screen shown now, if any.</summary>
    public UiButton? ButtonToTap(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var ui = session.Ui;
        if (_world != session.World)
        {
            _world = session.World;
            _consent = null;
            _rating = null;
        }
        if (Live(_world, ref _consent) is { IsShown: true, AcceptButton: { IsUsable: true } accept }) return accept;
        // A player in a hurry answers the rating prompt with "Later".
        if (Live(_world, ref _rating) is { IsShown: true, LaterButton: { IsUsable: true } later }) return later;
        if (ui.BonusLevelOfferUi is { Shown: true } offer)
        {
            var takes = RewardedVideo.IsReady(session.World);
            if (takes && offer.StartLevelButton is { IsUsable: true } play) return play;
            if (!takes && offer.LoseItButton is { IsUsable: true } loseIt) return loseIt;
            return null;
        }
        if (ui.VictoryUi is { Shown: true, ClaimButton: { IsUsable: true } claim }) return claim;
        if (ui.BonusLevelVictoryUi is { Shown: true, ClaimButton: { IsUsable: true } bonusClaim }) return bonusClaim;
        if (ui.DefeatUi is { View.IsShown: true, ContinueButton: { IsUsable: true } back }) return back;
        if (session.Flow.InMainMenu && ui.MainMenuUi is { View.IsShown: true, StartButton: { IsUsable: true } start }) return start;
        return null;
    }

    /// <summary>The world's panel of this kind if it is on an active object, as a search over the world would answer.</summary>
    private static T? Live<T>(World world, ref T? kept) where T : Component
    {
        if (kept is null || kept.IsDestroyed) kept = world.FindObjectOfType<T>(includeInactive: true);
        return kept is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? kept : null;
    }
}
