using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The main menu's upgrade carousel: a row of cards, one per upgradable building type, slid by the finger
/// (a fling snaps to the nearest card), stepped by the previous and next buttons beside the middle card. Only
/// the card in the middle shows at rest; its neighbours fade in as they slide towards the middle, so no card
/// is cut by the screen's edge or hidden under an arrow, and an arrow shows only where a card follows. On opening it centres the
/// card that unlocks on this level or else the dearest one the player can buy. A card buys with coins or,
/// once per type between finished levels, takes a free level for a video.
/// </summary>
public sealed class TowerUpgradeUI : Component
{
    /// <summary>A card's width and an arrow beside it, with room between, so a sliding card never runs under an arrow.</summary>
    public const float DefaultWidthBetweenSingleUI = 470f;
    public const float DefaultWidthUI = 360f;
    public const float MoveSeconds = 0.2f;
    public const float SnapSeconds = 0.1f;
    public const string Placement = AdPlacement.RewardFreeUpgrade;

    public static readonly UiPanelStyle EnableButtonColor = UiPanelStyle.Gold;
    public static readonly UiPanelStyle DisableButtonColor = VictoryUI.DisableColor;

    private readonly float _widthBetweenSingleUI = DefaultWidthBetweenSingleUI;
    private readonly float _widthUI = DefaultWidthUI;
    private UiCanvasGroup? _canvasGroup;
    private HorizontalScrollArea? _scrollRect;
    private UiRect? _contentRect;
    private UiButton? _leftButton;
    private UiButton? _rightButton;
    private readonly List<TowerUpgradeSingleUI> _upgradeCards = new();
    private bool _shown;
    private bool _canSnap;
    private bool _wasSwipeVelocity;
    private bool _rewarded;
    private EnvironmentType? _rewardedEnviromentType;
    private bool _claimButtonClicked;
    private Tween? _move;
    private float _laidOutWidth;
    private readonly RewardedVideoEvents _videoEvents;
    private readonly Action<EnvironmentType> _onBought;
    private readonly Action _onCoins;
    private readonly Action<Touch> _onTouch;

    public TowerUpgradeUI()
    {
        Action<string> onRewarded = p =>
        {
            if (p == Placement) _rewarded = true;
        };
        _videoEvents = new RewardedVideoEvents(onRewarded, OnRewardAdDisplayed);
        _onBought = OnTowerUpdateBought;
        // A new balance and a new language both ask every card to write itself again.
        _onCoins = UpdateInfo;
        _onTouch = OnTouch;
    }

    public bool Shown => _shown;

    public IReadOnlyList<TowerUpgradeSingleUI> Cards => _upgradeCards;

    public float ContentX => _scrollRect?.ContentX ?? 0f;

    public UiButton? LeftButton => _leftButton;

    public UiButton? RightButton => _rightButton;

    public HorizontalScrollArea? ScrollArea => _scrollRect;

    public float WidthBetweenCards => _widthBetweenSingleUI;

    public void Setup(UiCanvasGroup canvasGroup, HorizontalScrollArea scroll, UiRect content, UiButton left, UiButton right,
        IEnumerable<TowerUpgradeSingleUI> cards)
    {
        _canvasGroup = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));
        _scrollRect = scroll ?? throw new ArgumentNullException(nameof(scroll));
        _contentRect = content ?? throw new ArgumentNullException(nameof(content));
        _leftButton = left ?? throw new ArgumentNullException(nameof(left));
        _rightButton = right ?? throw new ArgumentNullException(nameof(right));
        _upgradeCards.Clear();
        _upgradeCards.AddRange(cards);
        left.Clicked += OnPrevButton;
        right.Clicked += OnNextButton;
        scroll.DragBegan += () => _move?.Kill();
        foreach (var card in _upgradeCards)
        {
            var type = card.EnvironmentType;
            card.Parts.UpgradeButton.Clicked += () => OnUpgradeButton(type);
            card.Parts.UpgradeFreeButton.Clicked += () => OnAdsUpgradeButton(type);
        }
        HideUI();
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    public void ShowUI(bool deferredUnlockAnimation)
    {
        _canvasGroup?.GameObject.SetActive(true);
        var n = Data.LevelNumber;
        var chosen = _upgradeCards.FindIndex(c => c.GetUnlockLevel() == n);
        if (chosen < 0)
        {
            var best = -1;
            for (var i = 0; i < _upgradeCards.Count; i++)
            {
                if (!_upgradeCards[i].CanBeUpgraded()) continue;
                if (best < 0 || _upgradeCards[i].GetNextCost() > _upgradeCards[best].GetNextCost()) best = i;
            }
            chosen = best;
        }
        if (chosen >= 0) MoveTo(-_widthBetweenSingleUI * chosen, MoveSeconds);
        foreach (var card in _upgradeCards) card.UpdateInfoWithShow(deferredUnlockAnimation);
        LayOut();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }
        _rewarded = false;
        _claimButtonClicked = false;
        _shown = true;
    }

    /// <summary>Plays an unlock that waited for the bonus offer to be dismissed.</summary>
    public void PlayUnlockAnimation()
    {
        foreach (var card in _upgradeCards) card.UpdateInfoWithShow(false);
    }

    public void HideUI()
    {
        _shown = false;
        _rewarded = false;
        if (_canvasGroup is null) return;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.Alpha = 0f;
        // Nothing of a hidden carousel is left to draw.
        _canvasGroup.GameObject.SetActive(false);
    }

    public void OnUpgradeButton(EnvironmentType type) => TowerUpgradesManager.Of(World).BuyLevel(type, false);

    public void OnAdsUpgradeButton(EnvironmentType type)
    {
        if (_claimButtonClicked) return;
        if (!RewardedVideo.Show(World, Placement)) return;
        _claimButtonClicked = true;
        _rewardedEnviromentType = type;
    }

    public void OnNextButton() => Step(+1);

    public void OnPrevButton() => Step(-1);

    /// <summary>The centre of the card nearest the content's place, moved on by <paramref name="direction"/> cards.</summary>
    public Vector2 GetNearestCardCenter(int direction)
    {
        var k = (int)Math.Round(-ContentX / _widthBetweenSingleUI, MidpointRounding.ToEven);
        return new Vector2(-_widthBetweenSingleUI * (k + direction), 0f);
    }

    public void UpdateInfo()
    {
        foreach (var card in _upgradeCards) card.UpdateInformation();
    }

    public void Localize() => UpdateInfo();

    protected override void OnEnable()
    {
        _videoEvents.Register(World);
        World.Events.Register(InGameEvents.TowerUpdateBought, _onBought);
        World.Events.Register(InGameEvents.OnCoinsUIUpdated, _onCoins);
        TouchDetector.Of(World).TouchUpdated += _onTouch;
        TextDictionary.Of(World).LanguageChanged += _onCoins;
    }

    protected override void OnDisable()
    {
        _videoEvents.Unregister(World);
        World.Events.Unregister(InGameEvents.TowerUpdateBought, _onBought);
        World.Events.Unregister(InGameEvents.OnCoinsUIUpdated, _onCoins);
        TouchDetector.Of(World).TouchUpdated -= _onTouch;
        TextDictionary.Of(World).LanguageChanged -= _onCoins;
    }

    protected override void Update()
    {
        if (!_shown || _scrollRect is null) return;
        FollowStripWidth();
        var x = ContentX;
        _leftButton?.GameObject.SetActive(x < -0.5f * _widthBetweenSingleUI);
        _rightButton?.GameObject.SetActive(x > -_widthBetweenSingleUI * (_upgradeCards.Count - 1.5f));
        FadeByDistance(x);
        if (!_canSnap || !_wasSwipeVelocity || _scrollRect.Velocity.LengthSquared() >= 3600f) return;
        var target = GetNearestCardCenter(0);
        if (MathF.Abs(target.X - x) > 5f)
        {
            _scrollRect.StopMovement();
            MoveTo(target.X, SnapSeconds);
        }
        _canSnap = false;
    }

    private void OnTouch(Touch touch)
    {
        if (!_shown) return;
        if (touch.Phase == TouchPhase.Began) _canSnap = false;
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _canSnap = true;
            _wasSwipeVelocity = touch.Velocity.Length() > 10f;
        }
    }

    private void Step(int direction)
    {
        if (!_shown) return;
        var target = GetNearestCardCenter(direction);
        if (target.X > 10f || target.X < -_widthBetweenSingleUI * (_upgradeCards.Count - 1) - 10f) return;
        MoveTo(target.X, MoveSeconds);
    }

    /// <summary>The card in the middle is whole; one a step away is gone; between, it fades, and takes taps only while mostly shown.</summary>
    private void FadeByDistance(float contentX)
    {
        for (var i = 0; i < _upgradeCards.Count; i++)
        {
            if (_upgradeCards[i].Parts.Card.GetComponent<UiCanvasGroup>() is not { } group) continue;
            var off = MathF.Abs(contentX + _widthBetweenSingleUI * i) / _widthBetweenSingleUI;
            group.Alpha = Math.Clamp(1f - (off - 0.15f) / 0.7f, 0f, 1f);
            group.Interactable = group.BlocksRaycasts = group.Alpha > 0.5f;
        }
    }

    private void MoveTo(float x, float seconds)
    {
        if (_scrollRect is not { } scroll) return;
        _move?.Kill();
        _move = World.Tweens().To(() => scroll.ContentX, v => scroll.ContentX = v, x, seconds).SetEase(Ease.InSine).SetTarget(this);
    }

    // The strip's placement may change its width late in a frame (a new window shape): the cards follow in the same frame.
    protected override void LateUpdate() => FollowStripWidth();

    private void FollowStripWidth()
    {
        if (_contentRect?.ParentRect is { } strip && strip.Size.X != _laidOutWidth) LayOut();
    }

    /// <summary>The row's side padding centres the first card on the screen; the cards sit one step apart.</summary>
    private void LayOut()
    {
        if (_contentRect is null) return;
        // The strip spans the canvas on a phone; in a landscape window it is a column of its own.
        var width = _contentRect.ParentRect?.Size.X ?? UiScreen.DefaultSize.X;
        _laidOutWidth = width;
        var p = (float)Math.Round(width * 0.5 - _widthUI * 0.5, MidpointRounding.ToEven);
        for (var i = 0; i < _upgradeCards.Count; i++)
        {
            var rect = _upgradeCards[i].Parts.Card;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(p + _widthUI * 0.5f + _widthBetweenSingleUI * i, 0f);
        }
        _scrollRect?.SetLimits(-_widthBetweenSingleUI * Math.Max(0, _upgradeCards.Count - 1), 0f);
        _contentRect.SizeDelta = new Vector2(p + _widthUI + _widthBetweenSingleUI * Math.Max(0, _upgradeCards.Count - 1) + p + 15f, _contentRect.SizeDelta.Y);
    }

    private void OnTowerUpdateBought(EnvironmentType type)
    {
        foreach (var card in _upgradeCards) card.UpdateInfoOnBought(type);
    }

    private void OnRewardAdDisplayed(string placement)
    {
        if (placement != Placement) return;
        // A video closed without its reward leaves the request standing: no further video until the carousel opens again.
        if (!_rewarded || _rewardedEnviromentType is not { } type) return;
        TowerUpgradesManager.Of(World).BuyLevel(type, true);
        _rewarded = false;
        _claimButtonClicked = false;
    }
}
