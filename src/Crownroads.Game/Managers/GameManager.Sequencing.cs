using Crownroads.Game.Core;

namespace Crownroads.Game.Managers;

/// <summary>
/// Which map comes next: the campaign queue (first the whole list in order, then maps added later, then
/// endless cohorts of four random rotation maps and a boss), the bonus queue, the look the campaign wears,
/// the bonus-offer rhythm and the next map placed behind the main menu. Every choice is kept in the player data.
/// </summary>
public sealed partial class GameManager
{
    public const int CohortSize = 5;
    public const int LevelsPerLook = 10;

    /// <summary>Below this many levels started, the bonus queue takes every bonus map, in list order.</summary>
    public const int BonusRotationFromLevelCount = 20;

    public void CheckLevelsToPlay()
    {
        var data = Data;
        data.PlayedLevels ??= new List<int>();
        data.LevelsToPlay ??= new List<int>();
        if (data.LevelNumber > 1 && data.PlayedLevels.Count == 0)
        {
            // Saves from before the played list existed: everything below the stored level counts as played.
            var numbers = _levels.Maps.Select(m => m.LevelNumber).OrderBy(n => n).Take(Math.Min(data.LevelNumber, _levels.Maps.Count));
            foreach (var n in numbers)
                if (!data.PlayedLevels.Contains(n)) data.PlayedLevels.Add(n);
            data.Save();
        }
        if (data.LevelsToPlay.Count > 0) return;
        data.LevelLoop += 1;
        if (data.LevelLoop == 1)
        {
            data.LevelsToPlay.AddRange(_levels.Maps.Select(m => m.LevelNumber));
        }
        else
        {
            var fresh = GetNewLevels();
            if (fresh.Count > 0) data.LevelsToPlay.AddRange(fresh);
            else data.LevelsToPlay.AddRange(NextCohort());
        }
        data.Save();
    }

    /// <summary>Campaign map numbers, in list order, not played yet.</summary>
    public List<int> GetNewLevels()
    {
        var played = Data.PlayedLevels;
        return _levels.Maps.Select(m => m.LevelNumber).Where(n => !played.Contains(n)).ToList();
    }

    public int GetNextLevelNumber() => Data.LevelsToPlay is { Count: > 0 } queue ? queue[0] : 0;

    public int GetBonusLevelNumber() => Data.BonusLevelsToPlay is { Count: > 0 } queue ? queue[0] : 0;

    public int GetMapSkinId() => _overrideMapSkinId > 0 ? _overrideMapSkinId : Data.CurrentMapSkinId;

    /// <summary>Places the next campaign map at the origin (with idle knights for the main menu when asked).</summary>
    public void ShowNextLevel(bool afterLevel, bool showUnitsForMainMenu)
    {
        if (NextMap is not null && !afterLevel) return;
        var n = GetNextLevelNumber();
        var template = _levels.Maps.FirstOrDefault(m => m.LevelNumber == n);
        if (template is null)
        {
            World.Services.Log.Error($"Cant load map at number {n}");
            return;
        }
        DestroyNextMap();
        _nextMap = Place(template, GetMapSkinId(), showUnitsForMainMenu);
    }

    /// <summary>Levels 1–10 wear look 1, 11–20 look 2, …; past the last look the looks keep turning every ten levels.</summary>
    public void UpdateMapSkinId()
    {
        var data = Data;
        var count = MapSkinManager.Instance?.GetSkinCount() ?? 1;
        if (data.LevelNumber <= 1) return;
        if (count * LevelsPerLook < data.LevelNumber)
        {
            if ((data.LevelNumber - 1) % LevelsPerLook != 0) return;
            data.CurrentMapSkinId += 1;
        }
        else
        {
            var id = (data.LevelNumber - 1) / LevelsPerLook + 1;
            if (id == data.CurrentMapSkinId) return;
            data.CurrentMapSkinId = id;
        }
        if (data.CurrentMapSkinId > count) data.CurrentMapSkinId = 1;
        data.Save();
    }

    /// <summary>Only the current look's scenery stands around the main menu.</summary>
    public void UpdateMainMenuVisuals()
    {
        if (MapSkinManager.Instance is not { } skins) return;
        skins.DisableAllMenuObjects();
        skins.GetMainMenuObjectById(GetMapSkinId())?.SetActive(true);
        skins.ShowRandomUpgradesVisuals();
    }

    public void CheckBonusLevelsToPlay()
    {
        var data = Data;
        data.BonusLevelsToPlay ??= new List<int>();
        if (data.BonusLevelsToPlay.Count > 0) return;
        data.BonusLevelLoop += 1;
        var numbers = _bonusLevels.Maps
            .Where(m => m.InRandomRotation || data.LevelCount < BonusRotationFromLevelCount)
            .Select(m => m.LevelNumber)
            .ToList();
        // At exactly 20 levels the list is cut to the rotation maps but keeps its order.
        if (data.LevelCount > BonusRotationFromLevelCount) Shuffle(numbers);
        data.BonusLevelsToPlay.AddRange(numbers);
        data.Save();
    }

    /// <summary>Right after each completed cohort: levels 6, 11, 16, …</summary>
    public bool NeedToShowBonusLevelOffer() => Data.LevelNumber >= 2 && (Data.LevelNumber - 1) % CohortSize == 0;

    /// <summary>The level's place in its cohort, 1..5.</summary>
    public int GetLevelNumberInCohort()
    {
        var position = Data.LevelNumber % CohortSize;
        return position == 0 ? CohortSize : position;
    }

    /// <summary>Tells the progression strip the cohort position and the picture of the boss ahead.</summary>
    public void SendLevelChangedEvent()
    {
        var position = GetLevelNumberInCohort();
        var queue = Data.LevelsToPlay ?? new List<int>();
        var boss = queue.Take(Math.Min(CohortSize, queue.Count))
            .Select(n => _levels.Maps.FirstOrDefault(m => m.LevelNumber == n))
            .FirstOrDefault(m => m is { BossLevel: true });
        var sprite = boss is { BossLevelSprite.Length: > 0 }
            ? boss.BossLevelSprite
            : _levels.Maps.FirstOrDefault(m => m.BossLevel)?.BossLevelSprite ?? "";
        World.Events.Execute(InGameEvents.OnLevelChanged, position, sprite);
    }

    /// <summary>Four random rotation maps (fewer if fewer exist), then a boss, or a rotation map when there is no boss.</summary>
    private List<int> NextCohort()
    {
        var rotation = _levels.Maps.Where(m => m.InRandomRotation && !m.BossLevel).Select(m => m.LevelNumber).ToList();
        Shuffle(rotation);
        var retained = rotation.Take(CohortSize - 1).ToList();
        var bosses = _levels.Maps.Where(m => m.BossLevel).Select(m => m.LevelNumber).ToList();
        var pool = bosses.Count > 0 ? bosses : retained;
        var cohort = new List<int>(retained);
        // A campaign with neither rotation nor boss maps repeats its whole list rather than stall on an empty queue.
        if (pool.Count == 0) return _levels.Maps.Select(m => m.LevelNumber).ToList();
        cohort.Add(pool[World.Services.Random.Range(0, pool.Count)]);
        return cohort;
    }

    /// <summary>Fisher–Yates on the game's seeded random: for k from the count down to 2, swap [random 0..k) with [k − 1].</summary>
    private void Shuffle(List<int> list)
    {
        var random = World.Services.Random;
        for (var k = list.Count; k >= 2; k--)
        {
            var i = random.Range(0, k);
            (list[i], list[k - 1]) = (list[k - 1], list[i]);
        }
    }
}
