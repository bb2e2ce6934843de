using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame;

namespace Crownroads.Game.Hosting;

/// <summary>The burst over a captured building: white sparks, and a "Flag" burst the battle colours in the new owner's colour.</summary>
public static class OwnerChangeEffect
{
    public static Template Create() => new("OwnerChangeEffect", go =>
    {
        go.AddComponent<DestroyAfterTime>().Seconds = 1.5f;
        var sparks = go.AddComponent<ParticleBurst>();
        sparks.PlayOnEnable = false;
        sparks.Count = 10;
        sparks.Speed = 3f;
        sparks.Size = 0.1f;
        sparks.Lifetime = 0.7f;
        var flag = go.World.CreateObject("Flag", go.Transform).AddComponent<ParticleBurst>();
        flag.PlayOnEnable = false;
        flag.Count = 24;
        flag.Speed = 4.5f;
        flag.Spread = 40f;
        flag.Size = 0.18f;
        flag.Lifetime = 0.9f;
    });
}
