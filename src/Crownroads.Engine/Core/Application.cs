namespace Crownroads.Engine.Core;

/// <summary>
/// The application around a world, one per world: the frame rate it asks the host for, and whether the
/// window has the focus or the application is paused. The host
/// reports focus and pause changes; components listen to <see cref="FocusChanged"/> and <see cref="PauseChanged"/>.
/// </summary>
public sealed class Application
{
    private Application()
    {
    }

    /// <summary>Frames per second the host should aim for; 0 or less leaves it to the host.</summary>
    public int TargetFrameRate { get; set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application gains the focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application is paused (sent to the background), false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    public static Application Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(Application), out var existing)) return (Application)existing;
        var application = new Application();
        world.Singletons[typeof(Application)] = application;
        return application;
    }

    /// <summary>The host reports the focus; only a change is told to listeners.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The host reports a pause or resume; only a change is told to listeners.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
