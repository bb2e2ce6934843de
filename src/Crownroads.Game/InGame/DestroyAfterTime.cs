using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame;

/// <summary>Destroys its object a while after it starts; left-over effects carry it, and a level's teardown sweeps them.</summary>
public sealed class DestroyAfterTime : Component
{
    public float Seconds { get; set; } = 2f;

    protected override void Start() => World.Destroy(GameObject, Seconds);
}
