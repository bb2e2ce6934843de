namespace Crownroads.Engine.Core;

/// <summary>
/// A component that keeps state an object from a pool must lose before it is handed out again (particles in
/// flight, trail points, a claim on a target). Called once each time its object is parked.
/// </summary>
public interface IPoolable
{
    void OnReturnedToPool();
}
