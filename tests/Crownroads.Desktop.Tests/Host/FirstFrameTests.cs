/*
 * Runs a battle headless and checks that the ground mesh exists after one world step only if the
 * settling call came before it, and that settling leaves the game clock alone.
 */
using Crownroads.Desktop.Host;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Desktop.Tests.Host;

public class FirstFrameTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_drawn_frame_has_its_ground_once_the_set_up_has_settled(bool settle, bool groundDrawn)
    {
        using var session = GameSession.CreateHeadless();
        MapLooks.Install(session.World);
        session.StartBattle("level_07");

        // The false case skips this call and expects no ground, so the step by itself is shown not
        // to build the mesh.
        if (settle) DesktopHost.SettleBeforeFirstFrame(session.World);
        session.World.Step(1f / 60); // the first frame's step

        var ground = session.World.Find("GroundDressing");
        Assert.Equal(groundDrawn, ground?.GetComponentInChildren<MeshRenderer>() is not null);
        Assert.Equal(0, session.World.Time.TimeAsDouble - 1.0 / 60, 6); // settling takes no game time
    }
}
