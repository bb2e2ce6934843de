using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.Platform;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Upgrades;

/// <summary>
/// The game booted through its composition root (<see cref="GameSession"/>) with a recording analytics sink,
/// fresh player data, and the scene's upgrade manager given small made-up paths.
/// </summary>
internal sealed class UpgradeWorld : IDisposable
{
    public UpgradeWorld(IReadOnlyList<int>? thresholds = null)
    {
        Session = GameSession.CreateHeadless();
        AnalyticsReporter.Install(World, new AnalyticsReporter(Analytics, () => true));
        Manager = TowerUpgradesManager.Of(World);
        Manager.Settings = Settings(thresholds ?? new[] { 0, 2, 5 });
        World.Events.Register(InGameEvents.OnCoinsUIUpdated, () => Raised.Add("coins"));
        World.Events.Register<EnvironmentType>(InGameEvents.TowerUpdateBought, t => Raised.Add($"bought {t}"));
    }

    public GameSession Session { get; }
    public RecordingServices Recording => Session.Recording!;
    public World World => Session.World;
    public RecordingAnalyticsService Analytics { get; } = new();
    public TowerUpgradesManager Manager { get; }
    public List<string> Raised { get; } = new();
    public PlayerData Player => PlayerDataStore.Of(World).Instance;

    public void Dispose() => Session.Dispose();

    /// <summary>The player data as the disk holds it now.</summary>
    public PlayerData Saved() => PlayerData.ProcessPlayerData(File.ReadAllBytes(Player.SaveFile));

    /// <summary>Level i of path p costs 100·i (the last one 0) and holds values 10·i, i + p/10 and 100·p + i.</summary>
    public static TowerUpgradesSettings Settings(IReadOnlyList<int> thresholds)
    {
        TowerUpgrades Path(int p, EnvironmentType type) => new(type,
            Enumerable.Range(1, 7).Select(i => new UpgradeLevel(i == 7 ? 0 : 100 * i, 10 * i, i + p / 10f, 100 * p + i)).ToList(),
            thresholds, levelForShowingUpgradeUi: 3 + p);
        return new TowerUpgradesSettings(Path(0, EnvironmentType.Castle), Path(1, EnvironmentType.Turret),
            Path(2, EnvironmentType.MagicTower), Path(3, EnvironmentType.CannonTower), Path(4, EnvironmentType.ShieldTower));
    }
}
