using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// The interface's sound switch, one per world: while muted no button plays its click sound, whatever the
/// buttons' own flags. The settings screens flip it together with the effects bus.
/// </summary>
public sealed class UiSoundSettings
{
    private UiSoundSettings()
    {
    }

    public bool Muted { get; set; }

    public static UiSoundSettings Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(UiSoundSettings), out var existing)) return (UiSoundSettings)existing;
        var settings = new UiSoundSettings();
        world.Singletons[typeof(UiSoundSettings)] = settings;
        return settings;
    }
}
