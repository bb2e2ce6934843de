using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;
using Crownroads.Game.Tutorial;
using Xunit.Abstractions;

namespace Crownroads.Game.Tests.Tutorial;

public sealed class FirstLaunchTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_run()
    {
        using var g = TestGame.Started();
        var player = new TutorialPlayer();
        g.Session.Player = player;
        var t = TutorialManager.Instance!;
        for (var i = 0; i < 60 * 40; i++)
        {
            g.Clock.Frames(1);
            if (i % 30 == 0)
            {
                var map = g.Session.Map!;
                var b = string.Join(" ", map.GetAllEnvironments().Select(e => $"{e.PlayerId}:{e.CurrentCapacity}"));
                output.WriteLine($"{i / 60f:F1}s s1={t.Stage1IsActive} s2={t.Stage2IsActive} w={t.WaitForStage2} in={g.Flow.UpdatePlayerInput} ai={g.Flow.UpdateAI} f={g.Flow.UpdateFollowers} e={g.Flow.UpdateEnvironments} drags={player.DragsPlayed} units={map.CurrentFollowers.Count} {b} prog={g.Session.Gameplay.GameInProgress}");
            }
        }
    }
}
