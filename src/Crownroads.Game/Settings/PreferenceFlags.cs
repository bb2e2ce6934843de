using Crownroads.Engine.Core;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;

namespace Crownroads.Game.Settings;

/// <summary>
/// What the player's sound, music and vibration flags switch: the "Effects" bus together with every
/// interface click sound, the "Music" bus, and the haptics switch. The boot applies all three from the save;
/// the settings and pause panels apply one when it is toggled.
/// </summary>
public static class PreferenceFlags
{
    public static void ApplySound(World world, bool on)
    {
        world.Services.Audio.SetBusMuted(AudioBuses.Effects, !on);
        UiSoundSettings.Of(world).Muted = !on;
    }

    public static void ApplyMusic(World world, bool on) => world.Services.Audio.SetBusMuted(AudioBuses.Music, !on);

    public static void ApplyVibration(World world, bool on) => world.Services.Haptics.Enabled = on;

    /// <summary>All three as the player's data holds them.</summary>
    public static void ApplyAll(World world)
    {
        var data = PlayerDataStore.Of(world).Instance;
        ApplyMusic(world, data.MusicOn);
        ApplySound(world, data.SoundOn);
        ApplyVibration(world, data.VibrationOn);
    }
}
