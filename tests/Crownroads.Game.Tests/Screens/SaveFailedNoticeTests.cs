/*
 * Checks that a run of failed saves raises SaveFailed once and shows a notice that fades by
 * itself. The test makes writing fail by blocking the save's temporary file, then clears and
 * restores the block to start a second run.
 */
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Localization;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Screens;

public sealed class SaveFailedNoticeTests
{
    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_per_run_of_failures_and_the_notice_goes_away()
    {
        // Declared before the game, so it is disposed after it and the folder outlives its user.
        using var folder = new TempFolder();
        using var blocked = TestGame.Started(dataDir: folder.Path);
        var notice = blocked.Session.World.FindObjectOfType<SaveFailedNotice>()!;
        var shown = 0;
        Crownroads.Game.Data.PlayerDataStore.Of(blocked.Session.World).SaveFailed += () => shown++;
        blocked.Clock.Seconds(1f);
        Assert.Equal(0f, notice.Group.Alpha);

        // A folder where the save's temporary file goes stands for a full disk or a locked file.
        var block = Directory.CreateDirectory(Path.Combine(folder.Path, "save.bin.tmp"));
        blocked.Data.Save();
        blocked.Clock.Seconds(1f);
        blocked.Data.Save();
        // Two saves failed but only the first of the run raises the event.
        Assert.Equal(1, shown);
        Assert.Equal(1f, notice.Group.Alpha);
        Assert.Contains(TextDictionary.Of(blocked.Session.World).Get(TextKeys.SaveFailed),
            notice.GameObject.GetComponentsInChildren<Engine.UI.UiText>().Select(t => t.Text));
        blocked.Clock.Seconds(SaveFailedNotice.ShownSeconds + 1f);
        Assert.Equal(0f, notice.Group.Alpha);

        // One successful save ends the run, so the next failure is reported again and the count
        // reaches 2.
        block.Delete();
        blocked.Data.Save();
        Directory.CreateDirectory(block.FullName);
        blocked.Data.Save();
        Assert.Equal(2, shown);
    }
}
