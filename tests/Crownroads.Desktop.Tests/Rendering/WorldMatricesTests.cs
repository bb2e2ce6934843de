using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>Kept world matrices follow every change of a transform or its parents, and keep their version when nothing moved.</summary>
public class WorldMatricesTests
{
    public static TheoryData<string> Changes => ["parent moves", "parent turns", "parent grows", "child moves", "child re-parented", "nothing"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_matrix_is_the_transform_s_own_after_any_change_and_its_version_moves_with_it(string change)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        var castle = world.CreateObject("castle").Transform;
        var other = world.CreateObject("other").Transform;
        var flag = world.CreateObject("flag", castle).Transform;
        castle.LocalPosition = new Vector3(3, 0, 4);
        other.LocalPosition = new Vector3(-2, 1, 0);
        flag.LocalPosition = new Vector3(0, 2, 0);
        var matrices = new WorldMatrices();
        matrices.Clear();
        var before = matrices.Place(flag);

        switch (change)
        {
            case "parent moves": castle.LocalPosition += Vector3.UnitX; break;
            case "parent turns": castle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); break;
            case "parent grows": castle.LocalScale = new Vector3(2); break;
            case "child moves": flag.LocalPosition += Vector3.UnitY; break;
            case "child re-parented": flag.SetParent(other, worldPositionStays: false); break;
        }
        matrices.Clear();
        var after = matrices.Place(flag);

        Assert.Equal(flag.LocalToWorldMatrix, after.World);
        Assert.Equal(change == "nothing", after.Version == before.Version);
        // Asked twice in one frame, a transform is worked out once.
        Assert.Equal(after, matrices.Place(flag));
    }
}
