using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// The ring on the ground that shows a tower's reach or area: a flat loop drawn in the map look's range
/// colour. Its unscaled radius is the art radius, so a tower scales it by its reach over that radius.
/// </summary>
public static class RangeRing
{
    /// <summary>Radius of the unscaled ring of arrow and cannon towers and of blast markers.</summary>
    public const float ArtRadius = 2.5f;

    /// <summary>Radius of the unscaled area ring of magic towers.</summary>
    public const float MagicArtRadius = 2.55f;

    private const int Segments = 48;

    /// <summary>A ring child of <paramref name="parent"/>, lying on the ground (or, with <paramref name="upright"/>, in its own XY plane).</summary>
    public static Transform Create(World world, Transform parent, string name, float artRadius, float width, bool upright = false)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var line = go.AddComponent<LineStrip>();
        line.WorldSpace = false;
        line.FlatOnGround = true;
        line.Loop = true;
        line.Width = width;
        line.Color = new Color(1f, 1f, 1f, 0.5f);
        for (var i = 0; i < Segments; i++)
        {
            var a = i * 2f * MathF.PI / Segments;
            var (x, y) = (MathF.Cos(a) * artRadius, MathF.Sin(a) * artRadius);
            line.Points.Add(upright ? new Vector3(x, y, 0f) : new Vector3(x, 0f, y));
        }
        return go.Transform;
    }

    /// <summary>Tints a ring with the map look's range colour.</summary>
    public static void Tint(Transform? ring, SkinInformation skin)
    {
        if (ring?.GameObject.GetComponent<LineStrip>() is not { } line) return;
        var c = skin.RangeUIColor;
        line.Color = new Color(c.X, c.Y, c.Z, c.W);
    }
}
