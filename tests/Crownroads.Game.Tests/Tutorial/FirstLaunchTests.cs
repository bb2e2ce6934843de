using Crownroads.Game.Tests.Harness;
using Crownroads.Game.InGame.Input;
using Xunit.Abstractions;

namespace Crownroads.Game.Tests.Tutorial;

public sealed class FirstLaunchTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_run()
    {
        using var g = TestGame.Started();
        var ui = g.Session.Ui.TutorialUi!;
        g.Clock.Frames(110);
        var a = (MeshArrow)ui.Stage1Arrow!;
        output.WriteLine($"active={a.GameObject.ActiveInHierarchy} origin={a.ArrowOrigin} target={a.ArrowTarget} scale={a.MeshTransform.LocalScale} pos={a.MeshTransform.Position} alpha={ui.Stage1Group!.Alpha} view={ui.View!.IsShown}");
    }
}
