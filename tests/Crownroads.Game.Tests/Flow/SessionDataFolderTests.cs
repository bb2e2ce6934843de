/*
 * Runs a headless session on a folder of its own and then on one named by the caller, and checks
 * on disk that disposal removes only the first.
 */
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.Flow;

public class SessionDataFolderTests
{
    [Fact]
    public void A_session_removes_the_data_folder_it_made_but_keeps_one_it_was_given()
    {
        var made = GameSession.CreateHeadless();
        made.StartGame();
        made.Seconds(1f);
        // Read before Dispose; the save found there proves the folder existed, so its later
        // absence means a removal.
        var madeFolder = made.Recording!.Storage.DataPath;
        Assert.True(File.Exists(Path.Combine(madeFolder, "save.bin")));
        made.Dispose();
        Assert.False(Directory.Exists(madeFolder));

        var given = Path.Combine(Path.GetTempPath(), "crownroads-tests", Guid.NewGuid().ToString("N"));
        var kept = GameSession.CreateHeadless(dataPath: given);
        kept.StartGame();
        kept.Seconds(1f);
        kept.Dispose();
        Assert.True(File.Exists(Path.Combine(given, "save.bin")));
        Directory.Delete(given, recursive: true);
    }
}
