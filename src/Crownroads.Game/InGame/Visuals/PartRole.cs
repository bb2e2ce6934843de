namespace Crownroads.Game.InGame.Visuals;

/// <summary>Where a part of a look takes its colour from.</summary>
public enum PartRole
{
    /// <summary>The material of the look's own renderer: the owner's for a building body, the look's base colour for a ground base.</summary>
    Source,
    SourceDark,
    SourceLight,
    /// <summary>The map look's building stone (the base colour of the map look).</summary>
    Stone,
    StoneDark,
    StoneLight,
    /// <summary>The second material of a knight: its helmet's colour for the skin worn.</summary>
    Accent,
    AccentDark,
    /// <summary>A colour of its own that never changes (wood, iron, gold).</summary>
    Fixed,
    /// <summary>A colour of its own at full strength, unlit (lamps, crystals, the door light).</summary>
    Glow,
    /// <summary>A soft dark patch under things, unlit and see-through.</summary>
    Shadow,
}
