namespace Crownroads.Game.InGame.AI;

/// <summary>The script of a staged battle played by the clock.</summary>
public sealed record CPITimelineSettings
{
    public int BarracksMaxCapacity { get; init; } = 20;
    public float BarracksUnitsPerSecondDif { get; init; } = 0.3f;
    public float NonBarracksUnitsPerSecond { get; init; } = 0.3f;
    public IReadOnlyList<CPITimelineAction> Actions { get; init; } = [];
}
