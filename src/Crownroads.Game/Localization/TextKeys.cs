/*
 * Fixes the spelling of each dictionary key in one place, so screens and the texts agree on it.
 * Fixed labels are constants; labels for languages, buildings and maps are put together by small
 * methods from a prefix and a name. The full list is built once, when the class is initialised,
 * from the constants, the building prefixes and the game's languages. A key is matched letter for
 * letter, case included, and may hold no white space, because the reader of the texts refuses such
 * keys. That reader compares the languages with English, not with this class.
 */
namespace Crownroads.Game.Localization;

/// <summary>
/// The dictionary keys the game's code and screens read. Every one of them must have a text in every
/// language (a test holds content/texts.json to that); labels built from data (map names, building kinds)
/// are made by the methods below.
/// </summary>
public static class TextKeys
{
    /// <summary>
    /// A constant's value must equal its key in content/texts.json exactly. If only one of the two
    /// is changed, the code still compiles and TextDictionary.Get returns the key itself, so the
    /// player sees "UI.Settings.Title" on the label. Because these are constants, the compiler
    /// copies their values into any assembly that uses them, which must be rebuilt after a change.
    /// </summary>
    public const string SettingsTitle = "UI.Settings.Title";
    public const string SettingsSound = "UI.Settings.Sound";
    public const string SettingsMusic = "UI.Settings.Music";
    public const string SettingsVibration = "UI.Settings.Vibration";
    public const string SettingsOn = "UI.Settings.On";
    public const string SettingsOff = "UI.Settings.Off";
    public const string SettingsLanguage = "UI.Settings.Language";
    public const string SettingsClose = "UI.Settings.Close";
    public const string SettingsDeveloper = "UI.Settings.Developer";
    public const string SettingsClearProgress = "UI.Settings.ClearProgress";

    public const string PauseTitle = "UI.Pause.Title";
    public const string PauseResume = "UI.Pause.Resume";
    public const string PauseMainMenu = "UI.Pause.MainMenu";
    public const string PauseWinLevel = "UI.Pause.WinLevel";

    public const string RateTitle = "UI.Rate.Title";
    public const string RateText = "UI.Rate.Text";
    public const string RateLater = "UI.Rate.Later";
    public const string RateRate = "UI.Rate.Rate";

    public const string MainMenuLevelCaption = "UI.MainMenu.LevelCaption";
    public const string MainMenuBossLevel = "UI.MainMenu.BossLevel";
    public const string MainMenuStart = "UI.MainMenu.Start";
    public const string MainMenuPlayWithBoost = "UI.MainMenu.PlayWithBoost";
    public const string MainMenuShop = "UI.MainMenu.Shop";
    /// <summary>"UI.MainMenu.Strength" + the opponents' mode ("Light", "Hard").</summary>
    public const string MainMenuStrengthPrefix = "UI.MainMenu.Strength";

    public const string BattleRestart = "UI.Battle.Restart";
    public const string BattlePlayAgain = "UI.Battle.PlayAgain";
    public const string BattlePause = "UI.Battle.Pause";
    /// <summary>
    /// The boost keys end in "BtnCaption1" and "BtnCaption2" while the freeze keys end in
    /// "Caption1" and "Caption2", so neither pair can be derived from the other by swapping the
    /// button's name.
    /// </summary>
    public const string BoostCaption1 = "UI.BoostBtn.BtnCaption1";
    public const string BoostCaption2 = "UI.BoostBtn.BtnCaption2";
    public const string FreezeCaption1 = "UI.FreezeBtn.Caption1";
    public const string FreezeCaption2 = "UI.FreezeBtn.Caption2";
    /// <summary>
    /// Grouped here with the battle texts, but its key lies under "UI.Bonus", like those of the
    /// bonus offer.
    /// </summary>
    public const string BonusTimeLeft = "UI.Bonus.TimeLeft";

    public const string VictoryTitle = "UI.Victory.Title";
    public const string VictoryTutorial = "UI.Victory.Tutorial";
    public const string VictoryClaim = "UI.Victory.Claim";
    public const string VictoryNoThanks = "UI.Victory.NoThanks";
    public const string DefeatTitle = "UI.Defeat.Title";
    public const string DefeatText = "UI.Defeat.Text";
    public const string DefeatSkip = "UI.Defeat.SkipBtn";
    public const string DefeatContinue = "UI.Defeat.Continue";

    public const string BonusOfferTitle = "UI.Bonus.OfferTitle";
    public const string BonusOfferText = "UI.Bonus.OfferText";
    public const string BonusStart = "UI.Bonus.Start";
    public const string BonusVictoryTitle = "UI.Bonus.VictoryTitle";

    public const string ChestBubble = "UI.Chest.Bubble";
    public const string VideoRewardIn = "UI.Video.RewardIn";
    public const string VideoRewarded = "UI.Video.Rewarded";
    public const string VideoPlayNow = "UI.Video.PlayNow";
    public const string VideoPlaying = "UI.Video.Playing";
    public const string VideoTagline = "UI.Video.Tagline";
    public const string VideoAd = "UI.Video.Ad";
    public const string ChestOfferTitle = "UI.Chest.OfferTitle";
    /// <summary>Counted: "It holds {0} coins".</summary>
    public const string ChestOfferText = "UI.Chest.OfferText";
    public const string ChestOpen = "UI.Chest.Open";
    public const string ChestOpenWithVideo = "UI.Chest.OpenWithVideo";
    public const string ChestCollect = "UI.Chest.Collect";

    public const string UpgradesTitle = "UI.Upgrades.Title";
    public const string UpgradesLocked = "UI.Upgrades.Locked";
    public const string UpgradesFree = "UI.Upgrades.Free";
    public const string UpgradesMax = "UI.Upgrades.Max";
    public const string UpgradesBuy = "UI.Upgrades.Buy";
    public const string UpgradesLevelShort = "UI.Upgrades.LevelShort";

    public const string ShopTitle = "UI.Shop.Title";
    public const string ShopCommon = "UI.Shop.Common";
    public const string ShopEpic = "UI.Shop.Epic";
    public const string ShopRare = "UI.Shop.Rare";
    public const string ShopUnlock = "UI.Shop.Unlock";
    public const string ShopSpecial = "UI.Shop.Special";
    public const string ShopFreeCoins = "UI.Shop.FreeCoins";

    public const string CommonBack = "UI.Common.Back";
    public const string CommonOk = "UI.Common.Ok";
    public const string CommonLoading = "UI.Common.Loading";
    public const string CommonLoseIt = "UI.Common.LoseIt";
    /// <summary>Counted: "{0} coins".</summary>
    public const string CommonCoins = "UI.Common.Coins";
    /// <summary>Counted: "{0} knights".</summary>
    public const string CommonKnights = "UI.Common.Knights";
    /// <summary>Counted: "{0} seconds".</summary>
    public const string CommonSeconds = "UI.Common.Seconds";

    public const string ConsentTitle = "UI.Consent.Title";
    public const string ConsentText = "UI.Consent.Text";
    public const string ConsentPrivacy = "UI.Consent.Privacy";
    public const string ConsentTerms = "UI.Consent.Terms";
    public const string ConsentAccept = "UI.Consent.Accept";
    /// <summary>
    /// Stands with the consent texts, though its key is under "UI.Notice".
    /// </summary>
    public const string SaveFailed = "UI.Notice.SaveFailed";

    public const string TutorialStage1 = "UI.Tutorial.Stage1";
    public const string TutorialStage2 = "UI.Tutorial.Stage2";
    public const string TutorialTurret = "UI.Tutorial.Turret";
    public const string TutorialBonusPage1 = "UI.Tutorial.BonusPage1";
    public const string TutorialBonusPage2 = "UI.Tutorial.BonusPage2";
    public const string TutorialBonusTime = "UI.Tutorial.BonusTime";

    /// <summary>The prefixes of the building kinds in "Twr.{prefix}.Name" and "Twr.{prefix}.UpgradeDescription".</summary>
    public static readonly IReadOnlyList<string> UpgradePrefixes = ["Barracks", "Turret", "Magic", "Cannon", "Shield"];

    /// <summary>Kinds that are named but have no upgrade card.</summary>
    public static readonly IReadOnlyList<string> OtherBuildingPrefixes = ["GoldMine", "BossCastle"];

    /// <summary>The keys that take a count and give one text per plural form.</summary>
    public static readonly IReadOnlyList<string> Counted = [ChestOfferText, CommonCoins, CommonKnights, CommonSeconds];

    /// <summary>
    /// The argument chooses which language is named, not the language the name is written in:
    /// TextDictionary looks the key up in the language in force, like any other. The ending comes
    /// from LanguageNames.LabelKeyName, so a change there renames these keys too.
    /// </summary>
    public static string LanguageName(SupportedLanguage language) => "UI.Language." + LanguageNames.LabelKeyName(language);

    /// <summary>
    /// The prefix goes in unchecked: "Turret" gives "Twr.Turret.Name", and a misspelt prefix gives
    /// a key without a text. Prefixes from both lists above are used here.
    /// </summary>
    public static string BuildingName(string prefix) => $"Twr.{prefix}.Name";

    /// <summary>
    /// Only the kinds in UpgradePrefixes have this key in All. For "GoldMine" the method would
    /// still form "Twr.GoldMine.UpgradeDescription", but that key is not listed.
    /// </summary>
    public static string UpgradeDescription(string prefix) => $"Twr.{prefix}.UpgradeDescription";

    /// <summary>"Map.GoldVale" for the map named "Gold Vale".</summary>
    public static string MapName(string mapName) => "Map." + string.Concat((mapName ?? "").Where(c => !char.IsWhiteSpace(c)));

    /// <summary>Every key above, the generated ones included (map names aside, which come with the maps).</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    /// <summary>
    /// Runs while the class is being initialised, as the initial value of All. Static initialisers
    /// run from top to bottom, so UpgradePrefixes and OtherBuildingPrefixes must stay declared
    /// above All; below it they would still be null here, and the failure would surface as a
    /// TypeInitializationException. The constants do not depend on this order.
    /// </summary>
    private static List<string> BuildAll()
    {
        // Written by hand: a new constant is not picked up by itself and must be added here, or
        // whatever goes through All will miss it. MainMenuStrengthPrefix is only the start of a
        // key, so it enters as its two complete keys, ending in "Light" and "Hard"; a further mode
        // needs its own line.
        List<string> keys =
        [
            SettingsTitle, SettingsSound, SettingsMusic, SettingsVibration, SettingsOn, SettingsOff, SettingsLanguage,
            SettingsClose, SettingsDeveloper, SettingsClearProgress,
            PauseTitle, PauseResume, PauseMainMenu, PauseWinLevel,
            RateTitle, RateText, RateLater, RateRate,
            MainMenuLevelCaption, MainMenuBossLevel, MainMenuStart, MainMenuPlayWithBoost, MainMenuShop,
            MainMenuStrengthPrefix + "Light", MainMenuStrengthPrefix + "Hard",
            BattleRestart, BattlePlayAgain, BattlePause, BoostCaption1, BoostCaption2, FreezeCaption1, FreezeCaption2, BonusTimeLeft,
            VictoryTitle, VictoryTutorial, VictoryClaim, VictoryNoThanks, DefeatTitle, DefeatText, DefeatSkip, DefeatContinue,
            BonusOfferTitle, BonusOfferText, BonusStart, BonusVictoryTitle,
            VideoRewardIn, VideoRewarded, VideoPlayNow, VideoPlaying, VideoTagline, VideoAd,
            ChestBubble, ChestOfferTitle, ChestOfferText, ChestOpen, ChestOpenWithVideo, ChestCollect,
            UpgradesTitle, UpgradesLocked, UpgradesFree, UpgradesMax, UpgradesBuy, UpgradesLevelShort,
            ShopTitle, ShopCommon, ShopEpic, ShopRare, ShopUnlock, ShopSpecial, ShopFreeCoins,
            CommonBack, CommonOk, CommonLoading, CommonLoseIt, CommonCoins, CommonKnights, CommonSeconds,
            ConsentTitle, ConsentText, ConsentPrivacy, ConsentTerms, ConsentAccept, SaveFailed,
            TutorialStage1, TutorialStage2, TutorialTurret, TutorialBonusPage1, TutorialBonusPage2, TutorialBonusTime,
        ];
        // One key per language in LanguageNames.All, so a language added there is listed without a
        // change here.
        keys.AddRange(LanguageNames.All.Select(LanguageName));
        // Each upgradable kind brings two keys, so the five prefixes add ten.
        foreach (var prefix in UpgradePrefixes)
        {
            keys.Add(BuildingName(prefix));
            keys.Add(UpgradeDescription(prefix));
        }
        // These kinds have no upgrade card, so only their names are added: two keys for the two
        // prefixes.
        keys.AddRange(OtherBuildingPrefixes.Select(BuildingName));
        return keys;
    }
}
