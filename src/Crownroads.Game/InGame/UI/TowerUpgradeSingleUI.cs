/*
 * Drives one upgrade card: it reads the player's level, coins and purchases through PlayerData and
 * TowerUpgradesManager and writes them into the widgets of TowerUpgradeCardParts. Setup must run
 * first, since Parts throws until then. TowerUpgradeUI then calls UpdateInfoWithShow when the
 * carousel opens, UpdateInformation on a new balance or language, and UpdateInfoOnBought after a
 * purchase. All three lead to UpdateTextInfo, which reads the active state of the lock and the buy
 * button, so where the lock changes ShowUnlocked has to come first.
 */
using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// One card of the upgrade carousel: a building type's name, level, numbers and price. It stays locked until
/// the campaign reaches the type's unlock level; on that level it plays its unlock once. With too few coins
/// the price greys and, once per finished level, a free level by video is offered instead.
/// </summary>
public sealed class TowerUpgradeSingleUI : Component
{
    public const string DigitsFont = "<font=\"HC_Digits\">";

    private string _localizationPrefix = "Barracks";
    private EnvironmentType _environmentType = EnvironmentType.Castle;
    private TowerUpgradeCardParts? _parts;
    private string _title = "";
    private string _description = "";
    private string _level = "lvl {0}";
    private string _locked = "{0}";
    private Sequence? _unlock;

    public EnvironmentType EnvironmentType => _environmentType;

    public string LocalizationPrefix => _localizationPrefix;

    public TowerUpgradeCardParts Parts => _parts ?? throw new InvalidOperationException("The upgrade card was not set up.");

    /// <summary>The unlock animation is running.</summary>
    public bool IsUnlocking => _unlock is { IsActive: true };

    public void Setup(EnvironmentType type, string localizationPrefix, TowerUpgradeCardParts parts)
    {
        _environmentType = type;
        _localizationPrefix = localizationPrefix ?? throw new ArgumentNullException(nameof(localizationPrefix));
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        Localize();
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    private TowerUpgradesManager Upgrades => TowerUpgradesManager.Of(World);

    public int GetUnlockLevel() => Upgrades.GetTowerUpgrades(_environmentType).LevelForShowingUpgradeUi;

    public int GetCurrentLevel() => Upgrades.GetTowerLevel(_environmentType);

    public int GetNextCost() => Upgrades.GetNextCost(_environmentType, GetCurrentLevel());

    public bool IsUnlocked => Data.LevelNumber >= GetUnlockLevel();

    /// <summary>
    /// A cost of zero or less marks a type with nothing left to buy; without the last test a
    /// balance of 0 would pass against a cost of 0. The carousel picks its opening card with this.
    /// </summary>
    public bool CanBeUpgraded()
    {
        var cost = GetNextCost();
        return IsUnlocked && Data.Money >= cost && cost > 0;
    }

    /// <summary>
    /// Each listed type has its own flag in the player's data. A type without one counts as already
    /// bought, so its card gets no free offer.
    /// </summary>
    public bool FreeUpgradeWasBought() => _environmentType switch
    {
        EnvironmentType.Castle => Data.FreeBarracksLevelWasBought,
        EnvironmentType.Turret => Data.FreeTurretLevelWasBought,
        EnvironmentType.MagicTower => Data.FreeMagicTowerLevelWasBought,
        EnvironmentType.CannonTower => Data.FreeCannonLevelWasBought,
        EnvironmentType.ShieldTower => Data.FreeFortLevelWasBought,
        _ => true,
    };

    public bool CanFreeUpgrade() => !FreeUpgradeWasBought();

    public void Localize()
    {
        var texts = TextDictionary.Of(World);
        _title = texts.Get(TextKeys.BuildingName(_localizationPrefix));
        _level = texts.Get(TextKeys.UpgradesLevelShort);
        _locked = texts.Get(TextKeys.UpgradesLocked);
        // The placeholders survive inside the font tags, and UpdateTextInfo fills them later with
        // string.Format. A translation therefore has to be a valid format string with no index
        // above 2.
        _description = texts.Get(TextKeys.UpgradeDescription(_localizationPrefix))
            .Replace("{0}", DigitsFont + "{0}</font>", StringComparison.Ordinal)
            .Replace("{1}", DigitsFont + "{1}</font>", StringComparison.Ordinal)
            .Replace("{2}", DigitsFont + "{2}</font>", StringComparison.Ordinal);
    }

    public void UpdateInformation()
    {
        var unlocked = IsUnlocked;
        ShowUnlocked(unlocked);
        UpdateTextInfo(withoutButton: false);
    }

    /// <summary>The card as the carousel opens; on its unlock level, the unlock plays unless it has to wait.</summary>
    public void UpdateInfoWithShow(bool deferredUnlock)
    {
        var n = Data.LevelNumber;
        // With an unlock level of 5, level 4 leaves the card locked, level 5 gives the moment
        // until UnlockAnimation records it, and level 6 simply opens the card.
        var moment = n == GetUnlockLevel() && Data.LastUpgradeUnlockedLevelNumber != n;
        ShowUnlocked(!moment && n >= GetUnlockLevel());
        if (!moment)
        {
            UpdateTextInfo(withoutButton: false);
            return;
        }
        UpdateTextInfo(withoutButton: true);
        if (!deferredUnlock && !IsUnlocking) UnlockAnimation();
    }

    public void UpdateInfoOnBought(EnvironmentType type)
    {
        // A purchase can change what the other cards can afford, so the text is rewritten before
        // the type is compared; only the bought card bounces.
        UpdateTextInfo(withoutButton: false);
        if (type != _environmentType) return;
        var card = Parts.Card.Transform;
        var tweens = World.Tweens();
        tweens.KillTweensOf(card);
        tweens.Sequence().Append(card.DoScale(1.1f, 0.1f)).Append(card.DoScale(1f, 0.2f).SetEase(Ease.OutBack)).SetTarget(card);
    }

    /// <summary>
    /// With withoutButton the buttons keep the active state the caller gave them. The unlock needs
    /// this: its level is already reached, so the normal path would show the buttons while the lock
    /// still covers the card.
    /// </summary>
    public void UpdateTextInfo(bool withoutButton)
    {
        var p = Parts;
        var level = GetCurrentLevel();
        var cost = GetNextCost();
        var unlocked = IsUnlocked;
        Localize();
        p.Title.Text = _title;
        p.Level.Text = _level.Replace("{0}", "<font=\"hc_digits\">" + Number(level) + "</font>", StringComparison.Ordinal);
        p.Description.Text = string.Format(CultureInfo.InvariantCulture, _description,
            Decimal(Upgrades.GetCurrentValue1(_environmentType, 0)),
            Decimal(Upgrades.GetCurrentValue2(_environmentType, 0)),
            Decimal(Upgrades.GetCurrentValue3(_environmentType, 0)));
        // The divisor is at least 1, so a maximum of 0 cannot divide by zero; level 3 of 10 fills
        // 0.3 of the bar.
        p.LevelSlider.Value = (float)level / Math.Max(1, Upgrades.GetMaxLevel(_environmentType));
        // The shade hides the card's title, so the lock names the building it keeps.
        p.LockText.Text = _title + "\n" + _locked.Replace("{0}", DigitsFont + Number(GetUnlockLevel()) + "</font>", StringComparison.Ordinal);
        if (!withoutButton)
        {
            var offered = unlocked && cost > 0;
            p.UpgradeButton.GameObject.SetActive(offered);
            p.UpgradeFreeButton.GameObject.SetActive(offered);
        }
        // The lock is tested as well as the level, because during the unlock the level is reached
        // while the lock still shows.
        p.MaxText.GameObject.SetActive(unlocked && cost <= 0 && !p.Lock.GameObject.ActiveSelf);
        p.UpgradeCostText.Text = Number(cost) + " <sprite name=HC_CoinIconShiny_WhiteOutline>";
        if (cost <= 0) return;
        // Read after the switch above, so a card whose buy button is hidden gets its price colour
        // but no change to its buttons.
        var buyShown = p.UpgradeButton.GameObject.ActiveSelf;
        if (Data.Money < cost)
        {
            p.CostButtonBackground.Style = TowerUpgradeUI.DisableButtonColor;
            if (!buyShown) return;
            p.UpgradeButton.Interactable = false;
            // Both buttons may have been switched on together; this is where one drops out. At a
            // cost of 50, a player with 49 coins sees the free button if it is unused, and one
            // with 50 does not.
            p.UpgradeFreeButton.GameObject.SetActive(!FreeUpgradeWasBought());
            return;
        }
        p.CostButtonBackground.Style = TowerUpgradeUI.EnableButtonColor;
        if (!buyShown) return;
        p.UpgradeButton.Interactable = true;
        p.UpgradeFreeButton.GameObject.SetActive(false);
    }

    /// <summary>The lock shakes, swells, opens with a flash and sinks away; the card then bounces open. Plays once per level.</summary>
    public void UnlockAnimation()
    {
        var p = Parts;
        // Recorded and saved before the first tween, so an animation cut off halfway does not play
        // again on this level; UpdateInfoWithShow then opens the card directly.
        Data.LastUpgradeUnlockedLevelNumber = Data.LevelNumber;
        Data.Save();
        var tweens = World.Tweens();
        var lockIcon = p.LockIcon.Transform;
        var card = p.Card.Transform;
        // Runs beside _unlock as its own sequence. The seven turns add up to 1 second, the length
        // of the swell, and end at angle 0, so the icon is upright when it lifts.
        var shake = tweens.Sequence().SetTarget(lockIcon);
        (float Angle, float Seconds)[] steps = [(-10f, 0.3f), (10f, 0.2f), (-20f, 0.2f), (20f, 0.1f), (-30f, 0.1f), (30f, 0.05f), (0f, 0.05f)];
        foreach (var (angle, seconds) in steps) shake.Append(lockIcon.DoLocalRotate(new Vector3(0f, 0f, angle), seconds));
        var lockRect = p.LockIcon.Rect;
        var rest = lockRect.AnchoredPosition;
        _unlock = tweens.Sequence().SetTarget(card);
        _unlock.Append(card.DoScale(1.2f, 1f).SetEase(Ease.InCirc));
        _unlock.Join(lockIcon.DoScale(1.25f, 1f));
        _unlock.Append(tweens.To(() => lockRect.AnchoredPosition, v => lockRect.AnchoredPosition = v, rest + new Vector2(0f, 20f), 0.1f));
        // Comes 1.1 seconds in; the flash takes 0.31 seconds and is over before the card opens at
        // 1.8.
        _unlock.AppendCallback(() =>
        {
            p.LockIcon.Icon = UiIcon.Check;
            Flash(p.BlinkVfxImage);
        });
        _unlock.Append(tweens.To(() => lockRect.AnchoredPosition, v => lockRect.AnchoredPosition = v, rest, 0.7f));
        _unlock.AppendCallback(() =>
        {
            // ShowUnlocked turns both buttons on whatever the price, so the cost test follows it,
            // and UpdateTextInfo then settles which of them stays. The lock is hidden by now, so
            // its icon and size are reset unseen.
            ShowUnlocked(true);
            var cost = GetNextCost();
            p.UpgradeButton.GameObject.SetActive(cost > 0);
            p.UpgradeFreeButton.GameObject.SetActive(cost > 0);
            UpdateTextInfo(withoutButton: true);
            p.LockIcon.Icon = UiIcon.Lock;
            lockIcon.LocalScale = Vector3.One;
        });
        _unlock.Append(card.DoScale(1.5f, 0.2f));
        _unlock.Append(card.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
    }

    /// <summary>
    /// Both buttons follow the lock regardless of price; callers narrow that down afterwards.
    /// </summary>
    private void ShowUnlocked(bool unlocked)
    {
        var p = Parts;
        p.Description.GameObject.SetActive(unlocked);
        p.DescriptionBackground.GameObject.SetActive(unlocked);
        p.LevelSlider.GameObject.SetActive(unlocked);
        p.UpgradeButton.GameObject.SetActive(unlocked);
        p.UpgradeFreeButton.GameObject.SetActive(unlocked);
        p.Lock.GameObject.SetActive(!unlocked);
    }

    /// <summary>A white flash over the card: in, held a moment, out.</summary>
    private void Flash(UiImage image)
    {
        image.GameObject.SetActive(true);
        image.Color = UiColor.White.WithAlpha(0f);
        var tweens = World.Tweens();
        tweens.Sequence().SetTarget(image)
            .Append(tweens.To(() => image.Color.A, a => image.Color = UiColor.White.WithAlpha(a), 0.85f, 0.01f))
            .AppendInterval(0.1f)
            .Append(tweens.To(() => image.Color.A, a => image.Color = UiColor.White.WithAlpha(a), 0f, 0.2f))
            .AppendCallback(() => image.GameObject.SetActive(false));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
