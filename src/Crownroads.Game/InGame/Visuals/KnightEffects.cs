using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>The effects a knight brings with it, from the world's pool: the burst where it falls in a fight and the ice of the freeze.</summary>
public static class KnightEffects
{
    /// <summary>The unit's fight burst, lying along its heading, in the colour of its body.</summary>
    public static void SpawnDeath(TestFollower unit, Transform? parent)
    {
        if (unit.ParticleSystem is not { } template) return;
        var transform = unit.Transform;
        var heading = transform.EulerAngles.Y * MathF.PI / 180f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var effect = unit.World.Pool.Get(template, transform.Position + new Vector3(0f, 0.3f, 0f), rotation, parent);
        var materials = unit.BodyMaterials;
        if (effect.GetComponentInChildren<LookRenderer>() is { } look && materials.Count > 0)
            look.Material = materials[materials.Count > 2 ? 2 : materials.Count - 1];
    }

    /// <summary>The ice over a frozen unit (kept as its child) and the frost burst where it stands; the ice, or null.</summary>
    public static GameObject? Freeze(TestFollower unit)
    {
        var transform = unit.Transform;
        GameObject? ice = null;
        if (unit.OnFreezeGameObject is { } overlay) ice = unit.World.Pool.Get(overlay, transform.Position, transform.Rotation, transform);
        if (unit.OnFreezeEffect is { } effect) unit.World.Pool.Get(effect, transform.Position, Quaternion.Identity);
        return ice;
    }
}
