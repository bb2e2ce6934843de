using Crownroads.Engine.Core;

namespace Crownroads.Game.Core;

/// <summary>
/// Base of a data record of which the game uses one: <see cref="Instance"/> is the first record of the type
/// the current world has loaded (see <see cref="LoadedRecords"/>), looked up once and then kept.
/// </summary>
public abstract record SingletonScriptableObject<T> where T : SingletonScriptableObject<T>
{
    /// <summary>The record, or nothing while none of its type has been loaded.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a current world.");
            if (world.Singletons.TryGetValue(typeof(T), out var kept)) return (T)kept;
            var first = LoadedRecords.Of(world).FirstOfType<T>();
            if (first is not null) world.Singletons[typeof(T)] = first;
            return first;
        }
    }
}
