namespace Crownroads.Engine.Routines;

/// <summary>Yielded by a routine: resume in the first frame where the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
