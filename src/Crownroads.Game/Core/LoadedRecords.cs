using Crownroads.Engine.Core;

namespace Crownroads.Game.Core;

/// <summary>
/// The data records a world has loaded, in loading order. <see cref="SingletonScriptableObject{T}"/> finds its
/// record here. Kept per world.
/// </summary>
public sealed class LoadedRecords
{
    private readonly List<object> _records = new();

    public IReadOnlyList<object> All => _records;

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static LoadedRecords Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(LoadedRecords), out var existing)) return (LoadedRecords)existing;
        var records = new LoadedRecords();
        world.Singletons[typeof(LoadedRecords)] = records;
        return records;
    }

    public void Add(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        _records.Add(record);
    }

    /// <summary>The first record of type <typeparamref name="T"/> (or derived from it), or nothing.</summary>
    public T? FirstOfType<T>() where T : class
    {
        foreach (var record in _records)
            if (record is T match) return match;
        return null;
    }
}
