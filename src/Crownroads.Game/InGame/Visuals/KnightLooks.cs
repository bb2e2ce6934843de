using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Dresses knights: a unit on the road gets its model with the helmet of its skin, marches at its own pace
/// and brings the fight and freeze effects; the main-menu knight carries one model per helmet skin, of which
/// the knight shows the one of its skin.
/// </summary>
public static class KnightLooks
{
    /// <summary>Pace of a main-menu knight running home, against a unit's march.</summary>
    public const float RunPace = 1.5f;

    public static KnightLook Dress(TestFollower unit)
    {
        var marker = unit.GameObject.AddComponent<KnightLook>();
        var body = unit.MeshTransform ?? unit.Transform;
        var bodySource = body.GameObject.GetComponent<LookRenderer>();
        var helmetSource = body.GameObject.GetComponentsInChildren<LookRenderer>(true).FirstOrDefault(l => l != bodySource);
        var look = body.GameObject.AddComponent<ShapeLook>();
        look.Source = bodySource;
        look.SourceFrom = () => Material(unit.BodyMaterials, 0, Color.Gray);
        look.Accent = () => Material(unit.BodyMaterials, 1, LookColors.Steel);
        look.Frozen = () => unit.FreezeObject is not null;
        var animator = KnightRig.Build(new PartKit(look, body), helmetSource?.Shape ?? HelmetShapes.Squire);
        animator.StartShare = () => unit.AnimationOffset;
        animator.Speed = () => unit.AnimationSpeed;
        animator.Marching = () => !unit.Destroyed && unit.CurrentRoadPoints.Count > 0;
        if (helmetSource is not null && helmetSource.GetComponent<ShapeLook>() is null) helmetSource.GameObject.AddComponent<ShapeLook>();
        look.Refresh();
        unit.ParticleSystem ??= EffectLooks.FightBurstTemplate;
        unit.OnFreezeGameObject ??= EffectLooks.UnitIce;
        unit.OnFreezeEffect ??= EffectLooks.FrostBurst;
        marker.Animator = animator;
        marker.Look = look;
        return marker;
    }

    /// <summary>The main-menu knight: one model per helmet skin of <paramref name="players"/>, each hidden until its skin is worn.</summary>
    public static Template MainMenuKnight(PlayersInformation players) => new("KnightMainMenu", go =>
    {
        var knight = go.AddComponent<KnightMainMenu>();
        var marker = go.AddComponent<KnightLook>();
        foreach (var skin in players.PlayerHelmetSkinInfos)
        {
            var model = go.World.CreateObject($"Helmet {skin.Id}", go.Transform);
            var (animator, look) = Model(knight, model.Transform, skin.HelmetShape);
            marker.Animator ??= animator;
            marker.Look ??= look;
            model.SetActive(false);
            knight.Helmets.Add(new HelmetPerSkin(skin.Id, model));
        }
    });

    /// <summary>Gives a main-menu knight made without models one plain model.</summary>
    public static KnightLook Dress(KnightMainMenu knight)
    {
        var marker = knight.GameObject.AddComponent<KnightLook>();
        if (knight.Helmets.Count > 0) return marker;
        var model = knight.World.CreateObject("Model", knight.Transform);
        (marker.Animator, marker.Look) = Model(knight, model.Transform, HelmetShapes.Squire);
        return marker;
    }

    private static (KnightAnimator, ShapeLook) Model(KnightMainMenu knight, Transform root, string helmetShape)
    {
        var look = root.GameObject.AddComponent<ShapeLook>();
        look.SourceFrom = () => Material(knight.Materials, 0, Color.Gray);
        look.Accent = () => Material(knight.Materials, 1, LookColors.Steel);
        var animator = KnightRig.Build(new PartKit(look, root), helmetShape);
        animator.StartShare = () => knight.FramesPerAnimation > 0 ? (float)knight.AnimationFrame / knight.FramesPerAnimation : 0f;
        animator.Speed = () => RunPace;
        animator.Marching = () => knight.Running;
        look.Refresh();
        return (animator, look);
    }

    private static Color Material(IReadOnlyList<System.Numerics.Vector4> materials, int index, Color fallback) =>
        index < materials.Count ? LookColors.From(materials[index]) : materials.Count > 0 ? LookColors.From(materials[^1]) : fallback;
}
