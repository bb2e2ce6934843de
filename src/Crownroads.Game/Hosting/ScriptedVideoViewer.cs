using Crownroads.Engine.Core;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Watches rewarded videos where no person does (headless runs, tests): a playing video is closed as soon
/// as its reward is granted, or, when <see cref="CloseEarly"/> is set, as soon as its close button works.
/// </summary>
public sealed class ScriptedVideoViewer : IFrameSystem
{
    private readonly SimulatedAdsPlatform _platform;

    private ScriptedVideoViewer(SimulatedAdsPlatform platform) => _platform = platform;

    /// <summary>Close each video as soon as it may be closed, giving up its reward.</summary>
    public bool CloseEarly { get; set; }

    /// <summary>Videos closed so far.</summary>
    public int VideosClosed { get; private set; }

    public static ScriptedVideoViewer Install(World world, SimulatedAdsPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);
        var viewer = new ScriptedVideoViewer(platform);
        world.AddSystem(viewer);
        return viewer;
    }

    void IFrameSystem.Step(Time time)
    {
        if (_platform.Playing is not { } video) return;
        if ((video.Rewarded || (CloseEarly && video.CanClose)) && _platform.TryCloseVideo()) VideosClosed++;
    }
}
