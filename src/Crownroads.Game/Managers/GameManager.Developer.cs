using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Managers;

/// <summary>The commands of the main menu's hidden developer row.</summary>
public sealed partial class GameManager
{
    public const int DeveloperGold = 1000;

    /// <summary>Skips up to <paramref name="n"/> queued levels (never more than are queued) and shows the new next map.</summary>
    public void SkipLevels(int n)
    {
        var data = Data;
        var m = Math.Clamp(n, 0, data.LevelsToPlay.Count);
        data.CurrentLevelNotStarted = true;
        data.LevelNumber += m;
        foreach (var level in data.LevelsToPlay.Take(m))
            if (!data.PlayedLevels.Contains(level)) data.PlayedLevels.Add(level);
        data.LevelsToPlay.RemoveRange(0, m);
        data.Save();
        UpdateMapSkinId();
        UpdateMainMenuVisuals();
        DestroyNextMap();
        ShowNextLevel(true, true);
        if (NextMap is { } next) Cameras?.FrameMap(next);
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
        SendLevelChangedEvent();
    }

    /// <summary>A fresh save that skips the tutorial.</summary>
    public void ClearData()
    {
        PlayerData.NewSave();
        Data.TutorialCompleted = true;
        Data.Save();
        RebuildMainMenu();
    }

    /// <summary>The main menu shown afresh from the player data as it is now (after the developer replaced it).</summary>
    public void RebuildMainMenu()
    {
        CheckLevelsToPlay();
        SkipLevels(0);
    }

    public void SuggestBonusLevel() => Ui?.ShowBonusLevelOfferUI();

    public void Add1000Gold()
    {
        Data.Money += DeveloperGold;
        Data.Save();
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
    }

    public void NextBiom()
    {
        var data = Data;
        data.CurrentMapSkinId += 1;
        if (data.CurrentMapSkinId > (MapSkinManager.Instance?.GetSkinCount() ?? 1)) data.CurrentMapSkinId = 1;
        data.Save();
        UpdateMainMenuVisuals();
        DestroyNextMap();
        ShowNextLevel(true, true);
        if (NextMap is { } next) Cameras?.FrameMap(next);
    }

    public void ChangeCheatsVisibility() => Ui?.ChangeCheatsVisibility();

    /// <summary>Light ↔ hard: the win streak jumps to the hard-mode streak, or back to 0.</summary>
    public void ToggleStrength()
    {
        var data = Data;
        var hard = Gameplay.GameplaySettings.WinStreakForHardMode;
        data.WinsInRow = data.WinsInRow < hard ? hard : 0;
        data.Save();
    }
}
