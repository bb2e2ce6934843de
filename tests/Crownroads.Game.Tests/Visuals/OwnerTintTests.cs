/*
 * Checks that an owner's colour reaches what a tower fires. One test tints a spawned shell
 * directly, and the other lets a cannon on a small field fire and reads the tint from the shell.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Tests.Towers;

namespace Crownroads.Game.Tests.Visuals;

public class OwnerTintTests
{
    private static readonly Vector4 Red = new(0.85f, 0.3f, 0.32f, 1f);

    [Fact]
    public void A_shot_its_trail_and_its_sparks_take_the_owners_colour_and_keep_their_transparency()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var shot = world.Instantiate(TowerTemplates.CannonShell, Vector3.Zero, Quaternion.Identity);
        // The sparks are parented to the shell, so the one Apply call on the shell has to reach
        // its children too.
        var sparks = world.Instantiate(TowerTemplates.Blast, Vector3.Zero, Quaternion.Identity, shot.Transform).GetComponent<ParticleBurst>()!;
        var trail = shot.GetComponent<LineStrip>()!;
        // Read before Apply, because the trail's own alpha has to be compared with what remains
        // after tinting.
        var alpha = trail.Color.A;

        OwnerTint.Apply(shot, Red);

        var tint = OwnerTint.Of(Red);
        Assert.Equal(tint.WithAlpha(alpha), trail.Color);
        Assert.Equal(tint.WithAlpha(1f), sparks.Color);
        Assert.True(tint.R > tint.G && tint.R > tint.B, "a red owner's shot stays red");
    }

    [Fact]
    public void A_cannon_hands_its_owners_colour_to_the_shell_it_fires()
    {
        using var f = TowerField.Line(["Castle:1:10", "CannonTower:2:10", "Castle:1:10"]);
        var cannon = f.At<CannonTower>("N1");
        cannon.AttackEnemy(TowerField.NodePosition(1) + new Vector3(2.5f, 0f, 0f));
        f.Steps(6);
        // Single throws on zero or several shells, so exactly one must exist after the six steps.
        Assert.Equal(cannon.OwnerColor, f.All<CannonProjectile>().Single().Tint);
    }
}
