using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The in-battle boost offer: after a video, the player's buildings hold twice as many knights and train
/// faster for the rest of the level. It also pays the boosted start's video.
/// </summary>
public sealed class BoostButtonUI : VideoOfferButton
{
    private UiText? _btnText;

    public override string Placement => RewardedVideo.RewardStartMapBoost;

    public string Caption => _btnText?.Text ?? "";

    public void SetCaption(UiText caption)
    {
        _btnText = caption;
        Localize();
    }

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
    public void Localize()
    {
        if (_btnText is null) return;
        _btnText.Text = "<color=white><size=40>" + "Double army" + "<br><i><color=#FCFF36><size=55>" + "BOOST!";
    }

    protected override void OnRewarded()
    {
        GameplayManager.Instance?.EnableMapBoost();
        HideOffer(false);
    }
}
