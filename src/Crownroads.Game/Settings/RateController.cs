using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.UI;
using Crownroads.Game.Analytics;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>
/// The prompt that asks for a store rating after a won level: five stars, "later" and "rate". It stops the
/// game's clock while shown. Stars light up under the finger as it slides over them and a tap or a lift
/// over a star sets the rating; rating sets <c>Rated</c> for good, and only five stars open the store page.
/// </summary>
public sealed class RateController : Component
{
    private static readonly Vector2 CardSize = new(900f, 720f);
    private const float StarSize = 140f;
    private const float StarStep = 156f;

    private UiView _view = null!;
    private readonly UiColor _disableColor = new(0.55f, 0.55f, 0.58f);
    private UiPanel _rateButtonBackground = null!;
    private UiButton _rateUIButton = null!;
    private RateStar _firstStar = null!;
    private RateStar _secondStar = null!;
    private RateStar _thirdStar = null!;
    private RateStar _fourthStar = null!;
    private RateStar _fifthStar = null!;
    private int _lastRating;
    private bool _shown;
    private UiColor _enabledBackgroundColor;
    private RateSettings _settings = new();

    public UiView View => _view;

    public bool IsShown => _shown;

    public int LastRating => _lastRating;

    public UiButton RateButton => _rateUIButton;

    public UiButton LaterButton { get; private set; } = null!;

    /// <summary>The stars from the first to the fifth.</summary>
    public IReadOnlyList<RateStar> Stars => [_firstStar, _secondStar, _thirdStar, _fourthStar, _fifthStar];

    /// <summary>The clock the prompt stores its showing with; the system's UTC clock unless a test sets another.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static RateController Create(World world, Transform parent, RateSettings? settings = null)
    {
        var (view, card) = PanelParts.Screen(world, parent, nameof(RateController), CardSize, TextKeys.RateTitle);
        var controller = view.GameObject.AddComponent<RateController>();
        controller._view = view;
        controller._settings = settings ?? new RateSettings();
        controller.Build(card);
        return controller;
    }

    /// <summary>Shows the prompt when the player is due to be asked (see <see cref="RatePromptRule"/>); true when it was shown.</summary>
    public bool TryShowRateView()
    {
        if (_shown || !RatePromptRule.ShouldShow(Data, World.Time.UnscaledTimeAsDouble, UtcNow())) return false;
        Show();
        return true;
    }

    /// <summary>Shows the prompt with no star lit, counts the showing in the save and stops the clock.</summary>
    public void Show()
    {
        ResetStars();
        _view.Show();
        var data = Data;
        data.RateUsLastTime = UtcNow();
        data.RateUsAttempts += 1;
        data.Save();
        World.Time.TimeScale = 0f;
        _lastRating = 0;
        _shown = true;
        UpdateRateButton();
    }

    /// <summary>Lights stars 1 to <paramref name="rating"/>.</summary>
    public void SetRating(int rating)
    {
        _lastRating = Math.Clamp(rating, 0, 5);
        FillTo(_lastRating);
        UpdateRateButton();
    }

    public void OnLaterButton()
    {
        if (!_shown) return;
        Hide();
        AnalyticsEvents.SendRateUs(0);
    }

    public void OnRateButton()
    {
        if (!_shown || _lastRating == 0) return;
        var data = Data;
        data.Rated = true;
        data.Save();
        if (_lastRating == 5) World.Services.Urls.Open(_settings.StorePageUrl);
        AnalyticsEvents.SendRateUs(_lastRating);
        Hide();
    }

    protected override void Update()
    {
        if (!_shown) return;
        UpdateRateButton();
        // Under a finger that slides over the row, the stars up to it light up; lifting it over a star rates.
        if (TouchDetector.Of(World).Current is not { } touch) return;
        var under = StarAt(touch.Position);
        if (touch.IsDown) FillTo(under > 0 ? under : _lastRating);
        else if (under > 0) SetRating(under);
        else FillTo(_lastRating);
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    private void Hide()
    {
        World.Time.TimeScale = 1f;
        _view.Hide();
        _shown = false;
    }

    private int StarAt(Vector2 screenPoint)
    {
        var stars = Stars;
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i].Button.Rect.Contains(screenPoint)) return stars[i].RatingOnClick;
        }
        return 0;
    }

    private void ResetStars() => FillTo(0);

    private void FillTo(int rating)
    {
        foreach (var star in Stars) star.SetFilled(star.RatingOnClick <= rating);
    }

    private void UpdateRateButton()
    {
        var usable = _lastRating != 0;
        _rateUIButton.Interactable = usable;
        _rateButtonBackground.Color = usable ? _enabledBackgroundColor : _disableColor;
    }

    private void Build(Transform card)
    {
        var top = new Vector2(0.5f, 1f);
        var line = PanelParts.Text(card, "Text", top, new Vector2(0f, -150f), new Vector2(800f, 110f), 58f, UiTextAlignment.Center, UiFontNames.Body);
        line.GameObject.AddComponent<LocalizedTextLabel>().LocalizationKey = TextKeys.RateText;

        var stars = new RateStar[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var x = (i - 2) * StarStep;
            var spot = UiKit.Rect(card, $"Star{i + 1}", top, new Vector2(x, -290f), new Vector2(StarSize, StarSize));
            // The spot takes the touches; the pictures only show.
            spot.GameObject.AddComponent<UiImage>().Color = UiColor.Clear;
            var button = spot.GameObject.AddComponent<UiButton>();
            button.ClickSound = "Click";
            UiKit.Icon(spot.Transform, "Empty", new Vector2(0.5f, 0.5f), Vector2.Zero, StarSize, UiIcon.StarEmpty);
            var fill = UiKit.Icon(spot.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, StarSize, UiIcon.Star);
            var star = spot.GameObject.AddComponent<RateStar>();
            star.Setup(i + 1, fill, this);
            button.Clicked += star.OnClick;
            stars[i] = star;
        }
        (_firstStar, _secondStar, _thirdStar, _fourthStar, _fifthStar) = (stars[0], stars[1], stars[2], stars[3], stars[4]);

        LaterButton = PanelParts.Button(card, "Later", top, new Vector2(-205f, -500f), new Vector2(370f, 150f), UiPanelStyle.Neutral,
            TextKeys.RateLater, UiIcon.None, OnLaterButton);
        _rateUIButton = PanelParts.Button(card, "Rate", top, new Vector2(205f, -500f), new Vector2(370f, 150f), UiPanelStyle.Positive,
            TextKeys.RateRate, UiIcon.Star, OnRateButton);
        _rateButtonBackground = _rateUIButton.GetComponent<UiPanel>()!;
        _enabledBackgroundColor = _rateButtonBackground.Color;
        ResetStars();
    }
}
