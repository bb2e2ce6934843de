using Crownroads.Game.Ads;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The in-battle boost offer: after a video, the player's buildings hold twice as many knights and train
/// faster for the rest of the level. It also pays the boosted start's video.
/// </summary>
public sealed class BoostButtonUI : VideoOfferButton
{
    public override string Placement => AdPlacement.RewardStartMapBoost;

    protected override bool PowerStarted
    {
        get => GameplayManager.Instance?.BoostStarted ?? false;
        set
        {
            if (GameplayManager.Instance is { } gameplay) gameplay.BoostStarted = value;
        }
    }

    public override void ShowOffer()
    {
        PowerStarted = false;
        Localize();
        base.ShowOffer();
    }

    /// <summary>A white first line, then a bigger italic yellow one.</summary>
    protected override string CaptionText(TextDictionary texts) =>
        "<color=white><size=40>" + texts.Get(TextKeys.BoostCaption1) + "<br><i><color=#FCFF36><size=55>" + texts.Get(TextKeys.BoostCaption2);

    protected override void OnRewarded()
    {
        GameplayManager.Instance?.EnableMapBoost();
        HideOffer(false);
    }
}
