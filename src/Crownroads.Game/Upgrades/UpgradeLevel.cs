namespace Crownroads.Game.Upgrades;

/// <summary>
/// One level of an upgrade path: <see cref="Cost"/> is the price of going on to the next level (0 or less: there is
/// none); the three values are what the building reads in battle, by path (capacity, production, rate, range...).
/// </summary>
public sealed record UpgradeLevel(int Cost = 50, float Value1 = 1f, float Value2 = 0f, float Value3 = 0f);
