/*
 * Checks the mixer in its silent form, so no sound device is needed. Requests must still be
 * remembered, and the recording log shows what the mixer reports.
 */
using Crownroads.Desktop.Audio;
using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Tests.Audio;

public class RaylibAudioMixerTests
{
    [Fact]
    public void Without_a_device_the_mixer_keeps_its_state_and_plays_nothing()
    {
        var log = new RecordingLog();
        using var mixer = RaylibAudioMixer.Silent(log);

        mixer.PlayMusic("Music");
        mixer.Play("Click");
        mixer.SetBusMuted(AudioBuses.Music, true);
        mixer.Update();

        Assert.False(mixer.DeviceReady);
        Assert.True(mixer.IsBusMuted(AudioBuses.Music));
        Assert.False(mixer.IsBusMuted(AudioBuses.Effects));
        Assert.Equal("Music", mixer.CurrentMusic);
        // Playing without a device is an accepted state and must not fill the log.
        Assert.Empty(log.Lines);

        mixer.SetBusMuted(AudioBuses.Music, false);
        mixer.StopMusic();
        Assert.False(mixer.IsBusMuted(AudioBuses.Music));
        // Muting left CurrentMusic in place above; only StopMusic clears it.
        Assert.Null(mixer.CurrentMusic);
    }

    [Fact]
    public void An_unknown_bus_is_reported_and_changes_nothing()
    {
        var log = new RecordingLog();
        using var mixer = RaylibAudioMixer.Silent(log);
        mixer.SetBusMuted("Voices", true);
        Assert.False(mixer.IsBusMuted("Voices"));
        // Exactly one line may carry the quoted name.
        Assert.Single(log.Lines, l => l.Contains("'Voices'", StringComparison.Ordinal));
    }
}
