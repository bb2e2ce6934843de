using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Colours a tower's shot and what it sets off in the tower owner's colour: the trail behind an arrow or a
/// shell, the muzzle flash, the blast and its marker. A pale tint of the colour, so a hit still reads as
/// fire and light, but whose tower fired is plain at a glance.
/// </summary>
public static class OwnerTint
{
    /// <summary>How far the owner's colour is lightened for flashes and sparks.</summary>
    public const float Lift = 0.25f;

    public static Color Of(Vector4 owner) => LookColors.Lighter(LookColors.From(owner), Lift);

    /// <summary>Tints every trail line and particle burst on <paramref name="target"/> and below it, keeping their transparency.</summary>
    public static void Apply(GameObject target, Vector4 owner)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tint = Of(owner);
        foreach (var line in target.GetComponentsInChildren<LineStrip>(true)) line.Color = tint.WithAlpha(line.Color.A);
        foreach (var burst in target.GetComponentsInChildren<ParticleBurst>(true)) burst.Color = tint.WithAlpha(burst.Color.A);
    }

    /// <summary>Plays a muzzle flash in the owner's colour.</summary>
    public static void Flash(ParticleBurst? flash, Vector4 owner)
    {
        if (flash is null) return;
        flash.Color = Of(owner).WithAlpha(flash.Color.A);
        flash.Play();
    }
}
