using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A number on a coloured plate floating over something in the world, with an optional bar under it and an
/// optional marker beside it. Plain data: the widgets over buildings write it, the window draws it facing
/// the viewer at a size that stays readable on a phone.
/// </summary>
public sealed class CounterBadge : Component
{
    public bool Visible { get; set; } = true;

    public string Text { get; set; } = "";

    public Color Background { get; set; } = Color.Gray;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Whether the bar under the number is drawn.</summary>
    public bool ShowBar { get; set; } = true;

    /// <summary>Share of the bar filled, 0..1.</summary>
    public float Fill { get; set; }

    public Color BarColor { get; set; } = Color.White;

    /// <summary>A short mark beside the plate ("x2" while the map boost is on); empty for none.</summary>
    public string Marker { get; set; } = "";

    public Color MarkerColor { get; set; } = LookColors.Gold;

    /// <summary>Height of the plate in world units.</summary>
    public float Size { get; set; } = 0.62f;

    /// <summary>A small picture drawn before the number, by name ("shield", "coin"); empty for none.</summary>
    public string Icon { get; set; } = "";
}
