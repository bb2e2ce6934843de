/*
 * Builds worlds for the tests and advances them by whole frames, with a seed that makes random
 * results repeatable.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Engine.Tests.Support;

/// <summary>A world on recording services, stepped with a fixed 1/60 s frame.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(out RecordingServices services, int seed = 1)
    {
        services = new RecordingServices(RecordingServices.NewTempDataPath(), seed);
        return new World(services.Services);
    }

    public static World Create() => Create(out _);

    public static void StepFrames(this World world, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so a quotient just under 33 for 0.55 s still gives 33
    /// frames, where truncation would lose one.
    /// </summary>
    public static void StepSeconds(this World world, float seconds, float dt = Frame) =>
        world.StepFrames((int)MathF.Round(seconds / dt), dt);
}
