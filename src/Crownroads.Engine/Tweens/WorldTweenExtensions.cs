using Crownroads.Engine.Core;

namespace Crownroads.Engine.Tweens;

/// <summary><c>world.Tweens()</c>: the world's tween runner, for tweens of anything other than a transform.</summary>
public static class WorldTweenExtensions
{
    public static TweenRunner Tweens(this World world) => TweenRunner.Of(world);
}
