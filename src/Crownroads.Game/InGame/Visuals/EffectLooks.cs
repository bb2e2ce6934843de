using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The effect templates the looks hand to buildings and units: the ice over a frozen building or unit,
/// the frost burst when the freeze strikes, and the burst of a fight between two knights.
/// </summary>
public static class EffectLooks
{
    /// <summary>Shape name of a placeholder that only carries a colour for an effect and is never drawn itself.</summary>
    public const string ColourCarrier = "effect";

    public static readonly Template BuildingIce = new("Ice", go => go.AddComponent<IceOverlay>());

    public static readonly Template UnitIce = new("Ice", go => go.AddComponent<IceOverlay>().Unit = true);

    public static readonly Template FrostBurst = new("Frost", go =>
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 26;
        burst.Speed = 3.2f;
        burst.Lifetime = 0.8f;
        burst.Size = 0.14f;
        burst.Gravity = 3f;
        burst.Spread = 70f;
        burst.Color = LookColors.Ice;
        burst.DestroyWhenDone = true;
    });

    /// <summary>A building's level rose: golden sparks thrown up around its foot.</summary>
    public static readonly Template LevelUpBurst = new("TowerLevelUpgrade", go =>
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Speed = 3.6f;
        burst.Lifetime = 0.9f;
        burst.Size = 0.15f;
        burst.Gravity = 2.5f;
        burst.Spread = 40f;
        burst.Color = LookColors.Gold;
        burst.DestroyWhenDone = true;
    });

    /// <summary>The burst of a fight: steel sparks and chips in the colour the unit gives its effect.</summary>
    public static readonly Template FightBurstTemplate = new("Fight", go =>
    {
        var carrier = go.AddComponent<LookRenderer>();
        carrier.Shape = ColourCarrier;
        carrier.Visible = false;
        go.AddComponent<FightBurst>();
    });
}
