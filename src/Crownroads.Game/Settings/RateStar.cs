using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Settings;

/// <summary>One star of the rating prompt: tapping it rates the game <see cref="RatingOnClick"/> stars; its fill shows when it is lit.</summary>
public sealed class RateStar : Component
{
    private int _ratingOnClick = 1;
    private UiGraphic? _fillImage;
    private RateController? _rateController;

    public int RatingOnClick => _ratingOnClick;

    public bool IsFilled => _fillImage?.GameObject.ActiveSelf ?? false;

    public UiButton Button => GetComponent<UiButton>()!;

    public void Setup(int ratingOnClick, UiGraphic fillImage, RateController controller)
    {
        _ratingOnClick = ratingOnClick;
        _fillImage = fillImage;
        _rateController = controller;
    }

    public void SetFilled(bool filled) => _fillImage?.GameObject.SetActive(filled);

    public void OnClick() => _rateController?.SetRating(_ratingOnClick);
}
