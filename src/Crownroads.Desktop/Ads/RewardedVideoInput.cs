using Crownroads.Desktop.Input;
using Crownroads.Game.Platform;

namespace Crownroads.Desktop.Ads;

/// <summary>
/// The finger while a rewarded video plays: it belongs to the video, not the game. A press released over
/// the same control acts: the close button closes the video (once it may), the click area clicks it.
/// The back key is the close button's too.
/// </summary>
public sealed class RewardedVideoInput
{
    private Control _pressed;

    private enum Control
    {
        None,
        Close,
        ClickArea,
    }

    /// <summary>Hands the finger to the playing video; false (the finger left to the game) when none plays.</summary>
    public bool OnFinger(MouseSample? finger, SimulatedAdsPlatform? platform, int width, int height)
    {
        if (platform?.Playing is null)
        {
            _pressed = Control.None;
            return false;
        }
        if (finger is not { } f) return true;
        var layout = RewardedVideoLayout.For(width, height);
        var under = layout.HitsClose(f.Position) ? Control.Close : layout.HitsClickArea(f.Position) ? Control.ClickArea : Control.None;
        switch (f.Phase)
        {
            case FingerPhase.Began:
                _pressed = under;
                break;
            case FingerPhase.Ended:
                if (_pressed == under && under == Control.Close) platform.TryCloseVideo();
                else if (_pressed == under && under == Control.ClickArea) platform.ClickVideo();
                _pressed = Control.None;
                break;
            case FingerPhase.Canceled:
                _pressed = Control.None;
                break;
        }
        return true;
    }

    /// <summary>
    /// The back key while a video plays: it closes the video once the close button may, and never reaches
    /// the panels under the video; false (the key left to the game) when none plays.
    /// </summary>
    public static bool OnBack(SimulatedAdsPlatform? platform)
    {
        if (platform?.Playing is null) return false;
        platform.TryCloseVideo();
        return true;
    }
}
