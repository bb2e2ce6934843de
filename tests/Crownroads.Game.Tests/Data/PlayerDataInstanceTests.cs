/*
 * Shows that PlayerData.Instance follows the current world. Constructing a World makes it current,
 * so the static look-up moves to the second world's store and comes back with MakeCurrent; each
 * store writes save.bin below its own world's data path.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Data;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Data;

public sealed class PlayerDataInstanceTests
{
    [Fact]
    public void Each_world_has_its_own_single_instance_saved_in_its_own_data_folder()
    {
        using var firstFolder = new TempFolder();
        using var secondFolder = new TempFolder();
        var first = new World(new RecordingServices(firstFolder.Path).Services);
        var firstData = PlayerData.Instance;
        firstData.Money = 40;
        var second = new World(new RecordingServices(secondFolder.Path).Services);

        // The 40 coins set in the first world must not show up here.
        Assert.Equal(0, PlayerData.Instance.Money);
        Assert.NotSame(firstData, PlayerData.Instance);
        Assert.Same(PlayerData.Instance, PlayerDataStore.Of(second).Instance);
        first.MakeCurrent();
        Assert.Same(firstData, PlayerData.Instance);
        Assert.Equal(Path.Combine(first.Services.Storage.DataPath, "save.bin"), firstData.SaveFile);
        Assert.True(File.Exists(firstData.SaveFile));
    }
}
