namespace Crownroads.Game.InGame.AI;

/// <summary>When one building of a rule-based computer player decides next, and how it has been ordering.</summary>
public sealed class AITimer
{
    /// <summary>Seconds until the building decides again; keeps running below 0 while the shared cool-down blocks.</summary>
    public float Timer;

    /// <summary>Grows at every decision; at 1 or more the building prefers to help a friend.</summary>
    public float ReinforceFactor;

    /// <summary>Orders given since this building last attacked the human.</summary>
    public int MovesAfterRealPlayerConquest;

    public bool CanConquestRealPlayer => MovesAfterRealPlayerConquest > 1;

    public bool CanReinforce => ReinforceFactor >= 1f;
}
