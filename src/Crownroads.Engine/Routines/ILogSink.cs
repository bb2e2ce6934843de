namespace Crownroads.Engine.Routines;

/// <summary>Where a failing routine is reported.</summary>
internal interface ILogSink
{
    void RoutineFailed(Exception exception);
}
