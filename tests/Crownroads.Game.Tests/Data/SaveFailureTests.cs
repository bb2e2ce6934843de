/*
 * Checks that a failed write never costs the player the earlier save. The tests open the store on
 * a FailingSaveFileSystem, let it write normally, and then set WritesToFail just before the save
 * that is to fail. To see what is left on disk they open another store without it.
 */
namespace Crownroads.Game.Tests.Data;

public sealed class SaveFailureTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly FailingSaveFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_that_dies_half_way_leaves_the_previous_save_readable()
    {
        var data = _folder.Store(_files).Instance;
        data.Money = 123;
        data.Save();

        data.Money = 999;
        // Makes the new image 24 bytes longer than the saved one, so the two differ in length as
        // well as in coins.
        data.LevelsToPlay.AddRange(new[] { 1, 2, 3, 4, 5, 6 });
        _files.WritesToFail = int.MaxValue;
        data.Save();

        Assert.NotEqual(_folder.SaveFile, _files.Written[^1]); // the image never goes over the only copy
        Assert.Equal(123, _folder.Store().Instance.Money);
        // The half-written file has to be cleared away too, so only the old save is left.
        Assert.Equal(new[] { "save.bin" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Equal(999, data.Money); // the game goes on with the state in memory
    }

    [Fact]
    public void A_save_that_keeps_failing_gives_up_after_three_attempts_and_logs_one_error()
    {
        var data = _folder.Store(_files).Instance;
        // Opening the store already wrote a fresh save, so only the difference counts.
        var attemptsBefore = _files.WriteAttempts;
        _files.WritesToFail = int.MaxValue;

        data.Save();

        Assert.Equal(3, _files.WriteAttempts - attemptsBefore);
        var error = Assert.Single(_folder.Log.Errors);
        Assert.Contains("save.bin", error);
    }

    [Fact]
    public void A_save_that_fails_once_succeeds_on_the_next_attempt()
    {
        var data = _folder.Store(_files).Instance;
        data.Money = 55;
        // The first write fails and the second succeeds inside the same Save call, so nothing is
        // logged.
        _files.WritesToFail = 1;

        data.Save();

        Assert.Empty(_folder.Log.Errors);
        Assert.Equal(55, _folder.Store().Instance.Money);
    }
}
