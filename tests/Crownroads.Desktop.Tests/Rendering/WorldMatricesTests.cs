using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>The draw's matrices are the transforms' own, to the bit, in whatever order the transforms are asked for.</summary>
public class WorldMatricesTests
{
    [Fact]
    public void Each_matrix_is_the_transforms_own_whether_its_parent_was_asked_for_before_after_or_just_now()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        Transform Make(string name, Transform? parent, float x)
        {
            var t = world.CreateObject(name, parent).Transform;
            t.LocalPosition = new Vector3(x, 0.5f * x, -x);
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * x, 0.1f, -0.2f * x);
            t.LocalScale = new Vector3(1 + 0.1f * x, 0.9f, 1.2f);
            return t;
        }
        var map = Make("map", null, 1);
        var castle = Make("castle", map, 2);
        var body = Make("body", castle, 3);
        var tower = Make("tower", castle, 4);
        var flag = Make("flag", tower, 5);
        var knight = Make("knight", null, 6);
        var helmet = Make("helmet", knight, 7);
        // Siblings in a row, then a cousin, a child before its own parent, the parent, a root and back again.
        Transform[] asked = [body, tower, flag, helmet, body, castle, map, knight, flag, tower];

        var matrices = new WorldMatrices();
        foreach (var transform in asked) Assert.Equal(transform.LocalToWorldMatrix, matrices.Of(transform));

        tower.LocalPosition += Vector3.UnitY;
        matrices.Clear();
        foreach (var transform in asked) Assert.Equal(transform.LocalToWorldMatrix, matrices.Of(transform));
    }
}
