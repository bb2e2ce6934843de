namespace Crownroads.Game.Core;

/// <summary>The kind of a scripted step of the timeline computer player.</summary>
public enum CPITimelineActionType
{
    PlayerUpgrade = 0,
    CurrentCapacityUpgrade = 1,
    AIMove = 2,
}
