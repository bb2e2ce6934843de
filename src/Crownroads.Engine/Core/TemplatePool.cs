using System.Numerics;

namespace Crownroads.Engine.Core;

/// <summary>
/// Objects made from templates that are parked instead of destroyed and handed out again, so a battle that
/// makes and ends hundreds of units, shots and effects a minute does not allocate for each. An object taken
/// from here is destroyed as usual (<see cref="World.Destroy(GameObject?, float)"/>, with or without a delay);
/// the world parks it instead: inactive, without a parent, its <see cref="IPoolable"/> components told.
/// It wakes again (OnEnable, not Awake or Start) when handed out.
/// </summary>
public sealed class TemplatePool
{
    private readonly World _world;
    private readonly Dictionary<Template, Stack<GameObject>> _idle = new();
    private readonly List<IPoolable> _scratch = new();

    internal TemplatePool(World world) => _world = world;

    /// <summary>Parked objects of <paramref name="template"/> waiting to be handed out.</summary>
    public int IdleCount(Template template) => _idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A parked object of <paramref name="template"/> placed and woken, else a new one.</summary>
    public GameObject Get(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                // Torn down with the world or by hand while parked: not to be handed out.
                if (go.IsDestroyed) continue;
                go.IsParked = false;
                if (parent is not null) go.Transform.SetParent(parent, false);
                go.Transform.Position = position;
                go.Transform.Rotation = rotation;
                if (template.StartActive) go.SetActive(true);
                return go;
            }
        }
        var made = _world.Instantiate(template, position, rotation, parent);
        made.PoolTemplate = template;
        return made;
    }

    internal void Park(GameObject go)
    {
        var template = go.PoolTemplate!;
        go.IsDestroying = false;
        go.IsParked = true;
        go.PoolGeneration++;
        go.SetActive(false);
        if (go.Transform.Parent is not null) go.Transform.SetParent(null, false);
        _scratch.Clear();
        go.CollectInChildren(_scratch, includeInactive: true);
        foreach (var poolable in _scratch) poolable.OnReturnedToPool();
        _scratch.Clear();
        if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}
