using Crownroads.Game.Ads;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>The in-battle freeze offer: after a video, everything not the player's stands still for the rest of the level.</summary>
public sealed class FreezeButton : VideoOfferButton
{
    public override string Placement => AdPlacement.RewardFreeze;

    protected override bool PowerStarted
    {
        get => GameplayManager.Instance?.FreezeStarted ?? false;
        set
        {
            if (GameplayManager.Instance is { } gameplay) gameplay.FreezeStarted = value;
        }
    }

    protected override string CaptionText(TextDictionary texts) =>
        "<color=white><size=40>" + texts.Get(TextKeys.FreezeCaption1) + "<br><i><color=#9BEFFF><size=55>" + texts.Get(TextKeys.FreezeCaption2);

    protected override void OnRewarded()
    {
        // A level already decided ignores it.
        GameplayManager.Instance?.FreezeEnemies();
        HideOffer(false);
    }
}
