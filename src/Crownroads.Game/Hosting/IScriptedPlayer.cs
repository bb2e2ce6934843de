using Crownroads.Engine.Input;

namespace Crownroads.Game.Hosting;

/// <summary>
/// A player that plays through the finger, as a person would: asked once before every frame for that frame's
/// finger (screen pixels, origin bottom-left), or null when the finger is up. Autoplay and tests plug in here.
/// </summary>
public interface IScriptedPlayer
{
    FingerSample? NextFinger(GameSession session);
}
