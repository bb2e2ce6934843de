/*
 * Boots a headless game session from a copy of the shipped content in which one file was deleted
 * or overwritten, and checks how the failure shows. CopyWith makes the copy and returns a loader
 * rooted in it, which each test hands to GameSession.CreateHeadless. A broken tower upgrades file
 * must stop the creation with a ContentException, while a missing gameplay settings file is logged
 * and the battle still runs.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Content;

/// <summary>A copy of the shipped content with one file broken, booted as the game boots it.</summary>
public sealed class BrokenContentFolderTests : IDisposable
{
    private readonly List<TempFolder> _copies = new();

    public void Dispose() => _copies.ForEach(c => c.Dispose());

    private ContentLoader CopyWith(string relativePath, string? text)
    {
        var copy = new TempFolder("crownroads-broken");
        // Registered before the copying starts, so Dispose reaches the folder even when a later
        // file operation throws.
        _copies.Add(copy);
        var root = copy.Path;
        var shipped = ContentLoader.DefaultRootDirectory;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var broken = Path.Combine(root, relativePath);
        // Null and the empty string are different faults: null gives "file not found", while ""
        // leaves an empty file that fails as JSON.
        if (text is null) File.Delete(broken);
        else File.WriteAllText(broken, text);
        return new ContentLoader(root);
    }

    [Theory]
    [InlineData(null, "", "file not found")]
    [InlineData("", "", "is not valid JSON (line 1, byte 1)")]
    [InlineData("""{"x": 1}""", "x", "is not a known field (expected one of barracksTowerUpgrades, turretTowerUpgrades, magicTowerUpgrades, cannonTowerUpgrades, shieldTowerUpgrades)")]
    [InlineData("[]", "", "must be an object holding the five upgrade paths")]
    public void A_bad_upgrade_file_stops_the_boot_with_one_content_message(string? text, string field, string problem)
    {
        var content = CopyWith(TowerUpgradesLoader.FileName, text);

        var error = Assert.Throws<ContentException>(() => GameSession.CreateHeadless(content: content));

        Assert.Equal(("content/tower_upgrades.json", field, problem), (error.File, error.Field, error.Problem));
    }

    [Fact]
    public void A_missing_gameplay_file_is_told_once_and_the_battle_plays_on_defaults()
    {
        var content = CopyWith(GameplaySettingsFile.FileName, null);

        using var session = GameSession.CreateHeadless(content: content);
        session.StartBattle("level_01");
        session.Seconds(1);

        // Compared after a second of play, so an error logged by the battle itself would fail here
        // too.
        Assert.Equal(["content/gameplay_settings.json: file not found"], session.Recording!.Log.Errors);
        Assert.True(session.Gameplay.GameInProgress);
    }
}
