using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>The fixed colours of the looks and the small colour sums they are made with.</summary>
public static class LookColors
{
    public static readonly Color Wood = Color.FromBytes(132, 88, 52);
    public static readonly Color DarkWood = Color.FromBytes(92, 60, 38);
    public static readonly Color Iron = Color.FromBytes(74, 78, 86);
    public static readonly Color Steel = Color.FromBytes(168, 174, 182);
    public static readonly Color Gold = Color.FromBytes(242, 194, 48);
    public static readonly Color Doorway = Color.FromBytes(46, 36, 32);
    public static readonly Color DoorLight = Color.FromBytes(255, 214, 120);
    public static readonly Color Window = Color.FromBytes(40, 40, 52);
    public static readonly Color Skin = Color.FromBytes(240, 196, 160);
    public static readonly Color MagicGlow = Color.FromBytes(140, 230, 255);
    public static readonly Color Ice = Color.FromBytes(186, 232, 255);
    public static readonly Color ShadowColor = new(0.05f, 0.07f, 0.1f, 0.28f);
    public static readonly Color DefaultStone = Color.FromBytes(168, 162, 154);

    /// <summary>How far a frozen look is washed towards ice.</summary>
    public const float FrozenShare = 0.55f;

    public static Color From(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color Darker(Color c, float share) => new(c.R * (1 - share), c.G * (1 - share), c.B * (1 - share), c.A);

    /// <summary>
    /// A plate colour a white number stays readable on, whatever the ground: pale plates (the grey of nobody's
    /// buildings on snow or sand) are taken a shade darker; strong colours stay as they are.
    /// </summary>
    public static Color Plate(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.5f ? Darker(c, 0.32f) : c;

    public static Color Lighter(Color c, float share) => new(c.R + (1 - c.R) * share, c.G + (1 - c.G) * share, c.B + (1 - c.B) * share, c.A);

    /// <summary>The colour of a part of <paramref name="role"/>, given the look's own material and the stone.</summary>
    public static Color Resolve(PartRole role, Color own, Color source, Color stone, Color accent, bool frozen)
    {
        var c = role switch
        {
            PartRole.Source => source,
            PartRole.SourceDark => Darker(source, 0.28f),
            PartRole.SourceLight => Lighter(source, 0.3f),
            PartRole.Stone => stone,
            PartRole.StoneDark => Darker(stone, 0.22f),
            PartRole.StoneLight => Lighter(stone, 0.18f),
            PartRole.Accent => accent,
            PartRole.AccentDark => Darker(accent, 0.3f),
            PartRole.Shadow => ShadowColor,
            _ => own,
        };
        if (frozen && role != PartRole.Shadow) c = Color.Lerp(c, Ice.WithAlpha(c.A), FrozenShare);
        return c;
    }
}
