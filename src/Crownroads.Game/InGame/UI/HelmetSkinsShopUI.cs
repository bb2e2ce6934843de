/*
 * Runs the helmet skin shop: paging between rarities, wearing a skin, buying a random one, and the
 * coin gift for a rewarded video. Setup must hand over the widgets before Show fills the cards and
 * opens the page of the skin being worn. From then on Update calls Refresh each frame, which
 * derives the buttons' state from the money, the cards and the busy flags, so other methods only
 * change those. The spin and the payout are routines that hold a flag while they run, and the
 * video events clear or set the others. Those flags decide whether the page may change and the
 * shop may close.
 */
using System.Collections;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The skin shop: three pages of helmet cards by rarity. On the Common and Epic pages the player pays the
/// page's price and a highlight spins over the page's locked skins for three seconds, slowing as it goes,
/// and the skin it stops on is unlocked and worn. Owned skins are selected by touching their card; a rewarded
/// video pays a coin gift. While a spin, a gift video or a payout runs, the shop cannot be left nor the page changed.
/// </summary>
public sealed class HelmetSkinsShopUI : Component
{
    public const string AddCoinsPlacement = "reward_add_coins";
    public const float SpinSeconds = 3f;
    public const float PageFadeSeconds = 0.1f;
    /// <summary>
    /// A fixed wait: the shop stays locked this long after a reward, whatever the coin particles
    /// are doing by then.
    /// </summary>
    public const float PayoutSeconds = 2f;
    public const float CardOpenStagger = 0.1f;
    public const string CoinSprite = "<sprite name=HC_CoinIconShiny_WhiteOutline>";

    private UiView? _view;
    private UiColor _disableButtonBackgroundColor = UiColor.White;
    /// <summary>
    /// The default curve goes from 0 to 1, so the pauses of a spin grow from 0.1 s to 0.4 s.
    /// </summary>
    private AnimationCurve _unlockRandomSelectionSpeed = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    private UiButton? _unlockButton;
    private UiGraphic? _unlockButtonBackground;
    private UiText? _unlockButtonCostText;
    private int _addCoinsCount = 200;
    private UiButton? _addCoinsButton;
    private CoinsParticleSystem? _coins;
    private UiText? _addCoinsText;
    private float _disableAddButtonInterval = 1.5f;
    private UiGraphic? _commonTab, _epicTab, _rareTab;
    private readonly UiColor _enableColor = UiColor.White;
    private readonly UiColor _disableColor = new(0.5f, 0.54f, 0.62f);
    private UiCanvasGroup? _commonSkinsCanvasGroup, _epicSkinsCanvasGroup, _rareSkinsCanvasGroup;
    private readonly List<HelmetSkinUI> _commonSkins = new();
    private readonly List<HelmetSkinUI> _epicSkins = new();
    private readonly List<HelmetSkinUI> _rareSkins = new();
    private readonly UiColor _selectedSkinBackgroundColor = UiColor.FromBytes(255, 214, 110);
    /// <summary>
    /// Set for the whole of RandomUnlock; each way out of that routine has to clear it, or the shop
    /// could no longer be closed.
    /// </summary>
    private bool _unlockInProgress;
    private bool _shown;
    /// <summary>
    /// The button's colour as built, read in Setup and put back when the player can afford the
    /// unlock.
    /// </summary>
    private UiColor _randomUnlockButtonBackgroundColor = UiColor.White;
    private bool _waitForCoinsParticles;
    private SkinRarity _currentPageRarity = SkinRarity.Common;
    /// <summary>
    /// True from the moment a video starts until its displayed event arrives, or until the shop is
    /// shown again.
    /// </summary>
    private bool _waitAddButton;
    private float _disableAddButtonTimer;
    /// <summary>
    /// The state the unlock background was last painted for; null means not painted since Show, so
    /// the next Refresh paints it either way.
    /// </summary>
    private bool? _unlockUsable;
    private readonly RewardedVideoEvents _videoEvents;

    public HelmetSkinsShopUI()
    {
        // One instance is kept for the component's life, so OnDisable unregisters the same
        // handlers that OnEnable registered.
        _videoEvents = new RewardedVideoEvents(OnRewardAdDisplayedAndRewarded, OnRewardAdDisplayed);
    }

    /// <summary>The spin's pause factor over the elapsed share of the three seconds (0..1); rising slows the spin down.</summary>
    public AnimationCurve UnlockRandomSelectionSpeed { get => _unlockRandomSelectionSpeed; set => _unlockRandomSelectionSpeed = value ?? new AnimationCurve(); }

    public UiColor DisableButtonBackgroundColor { get => _disableButtonBackgroundColor; set => _disableButtonBackgroundColor = value; }

    public int AddCoinsCount { get => _addCoinsCount; set => _addCoinsCount = value; }

    public float DisableAddButtonInterval { get => _disableAddButtonInterval; set => _disableAddButtonInterval = value; }

    public float DisableAddButtonTimer => _disableAddButtonTimer;

    public UiColor EnableColor => _enableColor;

    public UiColor DisableColor => _disableColor;

    public UiView? View => _view;

    public UiButton? UnlockButton => _unlockButton;

    public UiButton? AddCoinsButton => _addCoinsButton;

    public CoinsParticleSystem? CoinsParticles => _coins;

    public UiGraphic? UnlockButtonBackground => _unlockButtonBackground;

    public UiColor RandomUnlockButtonBackgroundColor => _randomUnlockButtonBackgroundColor;

    public string UnlockCostText => _unlockButtonCostText?.Text ?? "";

    public string AddCoinsText => _addCoinsText?.Text ?? "";

    public bool UnlockInProgress => _unlockInProgress;

    public bool WaitAddButton => _waitAddButton;

    public bool WaitForCoinsParticles => _waitForCoinsParticles;

    public bool Shown => _shown;

    public SkinRarity CurrentPage => _currentPageRarity;

    public IReadOnlyList<HelmetSkinUI> CommonSkins => _commonSkins;

    public IReadOnlyList<HelmetSkinUI> EpicSkins => _epicSkins;

    public IReadOnlyList<HelmetSkinUI> RareSkins => _rareSkins;

    public UiGraphic? TabOf(SkinRarity page) => page switch { SkinRarity.Common => _commonTab, SkinRarity.Epic => _epicTab, _ => _rareTab };

    public UiCanvasGroup? PanelOf(SkinRarity page) =>
        page switch { SkinRarity.Common => _commonSkinsCanvasGroup, SkinRarity.Epic => _epicSkinsCanvasGroup, _ => _rareSkinsCanvasGroup };

    /// <summary>
    /// A value other than Common or Epic gives the Rare cards, unlike GetCurrentSkinList, which
    /// falls back to Epic.
    /// </summary>
    public IReadOnlyList<HelmetSkinUI> CardsOf(SkinRarity page) => page switch { SkinRarity.Common => _commonSkins, SkinRarity.Epic => _epicSkins, _ => _rareSkins };

    private static PlayerData Data => PlayerData.Instance;

    /// <summary>
    /// Without a manager this yields a new, separate object on each read, so callers need no null
    /// check but must not keep changes in it.
    /// </summary>
    private static PlayersInformation Skins => PlayersManager.Instance?.PlayersInformation ?? new PlayersInformation();

    /// <summary>
    /// Call it once: the card lists are appended to and the click handlers added, so a second call
    /// would double both. The tab buttons are not wired here; whoever builds them has to call the
    /// three tab methods.
    /// </summary>
    public void Setup(ShopParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _view = parts.View;
        _unlockButton = parts.UnlockButton;
        _unlockButtonBackground = parts.UnlockButtonBackground;
        _unlockButtonCostText = parts.UnlockCostText;
        _addCoinsButton = parts.AddCoinsButton;
        _coins = parts.CoinsParticles;
        _addCoinsText = parts.AddCoinsText;
        _commonTab = parts.CommonTab;
        _epicTab = parts.EpicTab;
        _rareTab = parts.RareTab;
        _commonSkinsCanvasGroup = parts.CommonPage;
        _epicSkinsCanvasGroup = parts.EpicPage;
        _rareSkinsCanvasGroup = parts.RarePage;
        _commonSkins.AddRange(parts.CommonCards);
        _epicSkins.AddRange(parts.EpicCards);
        _rareSkins.AddRange(parts.RareCards);
        _randomUnlockButtonBackgroundColor = parts.UnlockButtonBackground.Color;
        parts.UnlockButton.Clicked += UnlockRandom;
        parts.AddCoinsButton.Clicked += OnAddCoinsButton;
        parts.ExitButton.Clicked += OnExitShopButton;
    }

    public void Show()
    {
        var data = Data;
        foreach (var page in Pages)
        {
            // The order of the records is the order of the cards, since record i goes to card i.
            var records = Skins.PlayerHelmetSkinInfos.Where(s => s.Rarity == page && !s.DisableForShop).ToList();
            var cards = CardsOf(page);
            for (var i = 0; i < cards.Count; i++)
            {
                // Cards without a record are hidden: with 9 cards and 7 records, cards 7 and 8
                // disappear. Records beyond the last card are not shown at all.
                if (i >= records.Count)
                {
                    cards[i].Hide();
                    continue;
                }
                cards[i].SetSkin(records[i].Id, _selectedSkinBackgroundColor, page);
                if (records[i].Id == data.CurrentHelmetSkin) cards[i].Select();
            }
        }
        // Opens on the page of the worn skin, or on Common when that skin has no record.
        _currentPageRarity = PlayersManager.Instance?.GetHelmetSkinInfoBySkinId(data.CurrentHelmetSkin)?.Rarity ?? SkinRarity.Common;
        if (_addCoinsText is not null) _addCoinsText.Text = $"+{_addCoinsCount.ToString(CultureInfo.InvariantCulture)} {CoinSprite}";
        UpdateButtons();
        foreach (var page in Pages)
        {
            var panel = PanelOf(page);
            if (panel is null) continue;
            // A fade still running from an earlier page change must end first, or it could go on
            // changing the alpha set below.
            panel.StopFade();
            var current = page == _currentPageRarity;
            panel.Alpha = current ? 1f : 0f;
            panel.GameObject.SetActive(current);
        }
        OpenCards(_currentPageRarity);
        // Forgets the painted state so that the Refresh below sets the background colour even if
        // usability has not changed.
        _unlockUsable = null;
        _view?.Show();
        _waitAddButton = false;
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        // Does nothing while the shop is busy, without telling the caller; ask CanHide first if it
        // matters.
        if (!CanHide()) return;
        _shown = false;
        _view?.Hide();
    }

    /// <summary>
    /// The exact opposite of Busy, so a new lock flag has to be added to both.
    /// </summary>
    public bool CanHide() => !_unlockInProgress && !_waitAddButton && !_waitForCoinsParticles;

    public void OnCommonTabButton() => SwitchPage(SkinRarity.Common);

    public void OnEpicTabButton() => SwitchPage(SkinRarity.Epic);

    public void OnRareTabButton() => SwitchPage(SkinRarity.Rare);

    /// <summary>
    /// Rare gets the Epic price too, but Refresh hides the unlock button on that page.
    /// </summary>
    public int GetSkinCost(SkinRarity page) => page == SkinRarity.Common ? Skins.CommonSkinCost : Skins.EpicSkinCost;

    /// <summary>The cards the random unlock draws from: the Common page's there, the Epic page's on any other (the Rare page never unlocks).</summary>
    public IReadOnlyList<HelmetSkinUI> GetCurrentSkinList() => _currentPageRarity == SkinRarity.Common ? _commonSkins : _epicSkins;

    public void UpdateButtons()
    {
        foreach (var page in Pages)
            if (TabOf(page) is { } tab) tab.Color = page == _currentPageRarity ? _enableColor : _disableColor;
    }

    public void UnlockRandom()
    {
        if (_unlockInProgress || _waitAddButton) return;
        StartRoutine(RandomUnlock());
    }

    /// <summary>
    /// Wears the card's skin, for a touched card as well as for the winner of a spin. The choice is
    /// saved before the event goes out, so listeners already read the new skin id.
    /// </summary>
    public void OnSelectSkin(HelmetSkinUI card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // All three pages are searched because the skin worn until now may sit on a page that is
        // not open.
        foreach (var page in Pages)
            foreach (var other in CardsOf(page))
                if (other.IsSelected) other.UnSelect();
        var data = Data;
        data.CurrentHelmetSkin = card.SkinId;
        data.Save();
        card.Select();
        World.Events.Execute(InGameEvents.CurrentHelmetSkinWasChanged);
        UpdateButtons();
    }

    public void OnAddCoinsButton()
    {
        if (_unlockInProgress) return;
        // When no video starts, the wait flag is left alone, since no outcome event would come to
        // clear it. The button still rests for the interval, 1.5 s by default, before another try.
        if (RewardedVideo.Show(World, AddCoinsPlacement)) _waitAddButton = true;
        _disableAddButtonTimer = _disableAddButtonInterval;
        if (_addCoinsButton is not null) _addCoinsButton.Interactable = false;
    }

    public void OnExitShopButton()
    {
        // Leaving goes through the game manager; this method does not hide the shop itself.
        if (!CanHide()) return;
        GameManager.Instance?.ExitSkinShop();
    }

    protected override void OnEnable()
    {
        _videoEvents.Register(World);
    }

    protected override void OnDisable()
    {
        _videoEvents.Unregister(World);
    }

    protected override void Update()
    {
        // The add button's rest period counts down only while the shop is shown, so what is left
        // of it carries over to the next visit.
        if (!_shown) return;
        Refresh();
        if (_disableAddButtonTimer > 0f) _disableAddButtonTimer -= Time.DeltaTime;
    }

    private static readonly SkinRarity[] Pages = [SkinRarity.Common, SkinRarity.Epic, SkinRarity.Rare];

    /// <summary>
    /// Recomputes everything from current values, so a change of money, cards or video readiness
    /// shows without an event. Activity, interactability and the background colour are written only
    /// when they differ.
    /// </summary>
    private void Refresh()
    {
        var price = GetSkinCost(_currentPageRarity);
        var visible = _currentPageRarity != SkinRarity.Rare && GetCurrentSkinList().Any(c => c.CanUnlock);
        // Needs a locked skin on the page, enough money and no spin under way; money equal to the
        // price is enough.
        var usable = visible && Data.Money >= price && !_unlockInProgress;
        if (_unlockButton is not null)
        {
            if (_unlockButton.GameObject.ActiveSelf != visible) _unlockButton.GameObject.SetActive(visible);
            if (_unlockButton.Interactable != usable) _unlockButton.Interactable = usable;
        }
        if (_unlockUsable != usable)
        {
            _unlockUsable = usable;
            if (_unlockButtonBackground is not null)
                _unlockButtonBackground.Color = usable ? _randomUnlockButtonBackgroundColor : _disableButtonBackgroundColor;
        }
        var addUsable = !_unlockInProgress && !_waitForCoinsParticles && _disableAddButtonTimer <= 0f && RewardedVideo.IsReady(World);
        if (_addCoinsButton is not null && _addCoinsButton.Interactable != addUsable) _addCoinsButton.Interactable = addUsable;
        if (_unlockButtonCostText is not null) _unlockButtonCostText.Text = $"{price.ToString(CultureInfo.InvariantCulture)} {CoinSprite}";
    }

    private bool Busy => _unlockInProgress || _waitAddButton || _waitForCoinsParticles;

    private void SwitchPage(SkinRarity page)
    {
        // Also ignores a touch on the open page's own tab, which would otherwise fade the page out
        // and in again.
        if (Busy || page == _currentPageRarity) return;
        var old = PanelOf(_currentPageRarity);
        var next = PanelOf(page);
        foreach (var p in Pages) PanelOf(p)?.StopFade();
        // The page changes before the fade ends, so the tabs, the price and the unlock button
        // follow at once while the old panel is still fading.
        _currentPageRarity = page;
        UpdateButtons();
        // Runs when the old panel has faded out, or at once if there is none, so the two pages are
        // not faded across each other.
        void Open()
        {
            if (next is not null)
            {
                next.GameObject.SetActive(true);
                next.FadeTo(1f, PageFadeSeconds);
            }
            if (old is not null && old != next) old.GameObject.SetActive(false);
            OpenCards(page);
        }
        if (old is null) Open();
        else old.FadeTo(0f, PageFadeSeconds, Open);
    }

    private void OpenCards(SkinRarity page)
    {
        var cards = CardsOf(page);
        // Card i opens 0.1 × i seconds late, so the third one starts after 0.2 s. Cards hidden for
        // want of a record are skipped.
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].IsShown) cards[i].Show(CardOpenStagger * i);
    }

    private IEnumerator RandomUnlock()
    {
        _unlockInProgress = true;
        var data = Data;
        var price = GetSkinCost(_currentPageRarity);
        // Checked again here because UnlockRandom can be called without the button, whose state is
        // only as fresh as the last Refresh. Nothing has been taken yet, so giving up costs
        // nothing.
        if (data.Money < price)
        {
            _unlockInProgress = false;
            yield break;
        }
        var candidates = GetCurrentSkinList().Where(c => c.CanUnlock).ToList();
        if (candidates.Count == 0)
        {
            _unlockInProgress = false;
            yield break;
        }
        // Taken in memory now; written to the save with the skin it buys when the spin ends.
        data.Money -= price;
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
        // With one skin left there is nothing to draw, so it is unlocked at once without a spin.
        if (candidates.Count == 1)
        {
            Unlock(candidates[0]);
            OnSelectSkin(candidates[0]);
            _unlockInProgress = false;
            yield break;
        }
        foreach (var c in candidates) c.PrepareToUnlock();
        var random = World.Services.Random;
        // Shuffles the candidates in place. The number of steps follows from the clock and the
        // curve, so it is this order that leaves the winner to chance.
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        var start = Time.TimeSinceStart;
        // Starts on the last card so that the first step wraps round to index 0. With 4
        // candidates, step 10 lands on index 9 % 4 = 1.
        var cursor = candidates.Count - 1;
        // Time is tested only between pauses, so the last pause can run past the three seconds by
        // up to about 0.4 s. The card lit during it is the winner.
        while (Time.TimeSinceStart - start < SpinSeconds)
        {
            candidates[cursor].UnselectForUnlock();
            cursor = (cursor + 1) % candidates.Count;
            candidates[cursor].SelectForUnlock();
            World.Services.Audio.Play("Click");
            yield return new WaitForSeconds(SpinPause((Time.TimeSinceStart - start) / SpinSeconds));
        }
        var winner = candidates[cursor];
        // Unlocking comes first, so its save holds the price and the skin together; wearing the
        // skin below saves once more.
        Unlock(winner);
        foreach (var c in candidates) c.UnprepareToUnlock();
        winner.UnselectForUnlock();
        OnSelectSkin(winner);
        World.Services.Audio.Play("Reward");
        // Cleared last, so the shop stays locked until the skin is both unlocked and worn.
        _unlockInProgress = false;
    }

    /// <summary>The pause after a step of the spin at elapsed share <paramref name="share"/>: 0.1 s plus up to 0.3 s by the curve.</summary>
    public float SpinPause(float share)
    {
        // Clamped so that a curve going outside 0..1 still gives a pause between 0.1 s and 0.4 s;
        // a negative pause could not slip in.
        var c = Math.Clamp(_unlockRandomSelectionSpeed.Evaluate(share), 0f, 1f);
        return 0.1f + 0.3f * c;
    }

    private void Unlock(HelmetSkinUI card)
    {
        var data = Data;
        data.UnlockHelmetSkin(card.SkinId);
        data.Save();
        var skin = PlayersManager.Instance?.GetHelmetSkinInfoBySkinId(card.SkinId);
        // A skin without a record is reported with an empty name and the rarity its card was given
        // in Show.
        AnalyticsEvents.SendSkinUnlockEvent(card.SkinId, skin?.SkinName ?? "", skin?.Rarity ?? card.SkinRarity);
    }

    private void OnRewardAdDisplayedAndRewarded(string placement)
    {
        // The events carry the placement of the video, so rewards for other placements are
        // ignored.
        if (placement != AddCoinsPlacement) return;
        World.Services.Audio.Play("Reward");
        // The amount is handed to the coin particles; this class does not touch the player's money
        // here.
        _coins?.StartParticles(_addCoinsCount);
        _waitForCoinsParticles = true;
        StartRoutine(EndPayout());
    }

    private void OnRewardAdDisplayed(string placement)
    {
        // Ends only the wait for the video. If it was rewarded, the payout flag keeps the shop
        // locked on its own.
        if (placement == AddCoinsPlacement) _waitAddButton = false;
    }

    private IEnumerator EndPayout()
    {
        yield return new WaitForSeconds(PayoutSeconds);
        _waitForCoinsParticles = false;
    }
}
