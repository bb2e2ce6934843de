/*
 * Builds a World on recording services with a new temporary data path and hands back their log for
 * tests to inspect.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Game.Tests.Core;

/// <summary>A fresh world on recording services, made current.</summary>
internal static class CoreTestWorld
{
    public static World Create(out RecordingLog log)
    {
        var services = new RecordingServices(RecordingServices.NewTempDataPath());
        log = services.Log;
        return new World(services.Services);
    }
}
