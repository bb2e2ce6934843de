using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>Idle knight objects, handed out for the main menu and taken back when they have run home. Grows on demand.</summary>
public sealed class KnightMainMenuPool : Singleton<KnightMainMenuPool>
{
    private readonly List<GameObject> _enabledInstances = new();
    private readonly Queue<GameObject> _disabledInstances = new();

    /// <summary>The knight template (its root carries a <see cref="KnightMainMenu"/>).</summary>
    public Template? Prefab { get; set; }

    public IReadOnlyList<GameObject> EnabledInstances => _enabledInstances;

    public int IdleCount => _disabledInstances.Count;

    protected override void OnAwake()
    {
        foreach (var child in Transform.Children.ToArray()) _disabledInstances.Enqueue(child.GameObject);
    }

    public GameObject GetInstance()
    {
        if (_disabledInstances.Count == 0)
        {
            var made = Prefab is null ? World.CreateObject("Knight") : World.Instantiate(Prefab, Transform);
            if (made.GetComponent<KnightMainMenu>() is null) made.AddComponent<KnightMainMenu>();
            made.SetActive(false);
            _disabledInstances.Enqueue(made);
        }
        var knight = _disabledInstances.Dequeue();
        knight.Transform.SetParent(null, true);
        knight.SetActive(true);
        _enabledInstances.Add(knight);
        return knight;
    }

    /// <summary>Takes a knight back; an object the pool did not hand out is ignored.</summary>
    public void ReturnInstance(GameObject instance)
    {
        if (!_enabledInstances.Contains(instance)) return;
        instance.Transform.SetParent(Transform, false);
        instance.SetActive(false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        _enabledInstances.Remove(instance);
        _disabledInstances.Enqueue(instance);
    }
}
