using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Harness;

/// <summary>Shapes of player data the tests start from.</summary>
public static class TestPlayer
{
    public static void PastTutorial(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.TutorialCompleted = true;
        data.LevelCount = Math.Max(data.LevelCount, 1);
    }

    /// <summary>Every campaign map 1..<paramref name="maps"/> played and nothing queued: the next refill is a later pass.</summary>
    public static void PlayedAll(PlayerData data, int maps)
    {
        ArgumentNullException.ThrowIfNull(data);
        PastTutorial(data);
        data.LevelLoop = 1;
        data.LevelNumber = maps + 1;
        data.PlayedLevels = Enumerable.Range(1, maps).ToList();
        data.LevelsToPlay = new List<int>();
    }
}
