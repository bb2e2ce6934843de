/*
 * Checks the synthesised sounds by measuring their samples, the names and tunes the synth offers,
 * and the WAV writer by reading its bytes back. The two theories run once for each entry of
 * SoundSynth.AllNames, so a name added there is tested without a change here.
 */
using Crownroads.Desktop.Audio;

namespace Crownroads.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> SoundNames() => [.. SoundSynth.AllNames];

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_audible_below_full_scale_without_dc_and_the_same_each_time(string name)
    {
        var samples = SoundSynth.Synthesize(name);
        var m = SoundMeasure.Of(name, samples);
        Assert.InRange(m.Seconds, 0.03, 40);
        // In linear terms the peak lies between about 0.50 and 0.94 of full scale.
        Assert.InRange(m.PeakDbfs, -6, -0.5);
        Assert.InRange(Math.Abs(m.DcOffset), 0, 0.002);
        // Compares sample by sample, so any unseeded randomness in the synth would fail here.
        Assert.Equal(samples, SoundSynth.Synthesize(name));
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void One_shots_start_and_end_silent_and_tunes_join_like_any_other_step(string name)
    {
        var m = SoundMeasure.Of(name, SoundSynth.Synthesize(name));
        // A tune loops, so its end only has to meet its start. A one-shot begins and ends against
        // silence, so both edges must be near zero or it would click.
        if (SoundSynth.IsMusic(name))
        {
            Assert.True(m.Seconds > 15, $"{name} should last several bars, not {m.Seconds:0.0} s");
            // The jump from the last sample back to the first is no bigger than a quiet step inside the tune.
            Assert.True(m.JoinStep < m.LargestStep * 0.1, $"{name} clicks at its loop point: {m}");
        }
        else
        {
            Assert.InRange(m.EdgeStart, 0, 0.001);
            Assert.InRange(m.EdgeEnd, 0, 0.001);
        }
    }

    [Fact]
    public void The_game_names_exactly_nine_sounds_and_each_look_has_its_tune()
    {
        Assert.Equal(["Music", "Click", "Victory", "Defeat", "Reward", "SWORD_Hit", "BuyUpgrade", "OnSendingOfUnits", "Freezing"], SoundSynth.Names);
        // An unknown sound throws, while an unknown look below falls back to the plain "Music".
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesize("Explosion"));
        Assert.Equal("Music.Meadow", SoundSynth.MusicForLook("Meadow"));
        Assert.Equal("Music.Desert", SoundSynth.MusicForLook("Desert"));
        Assert.Equal("Music.Winter", SoundSynth.MusicForLook("Winter"));
        Assert.Equal("Music", SoundSynth.MusicForLook("Volcano"));
    }

    [Fact]
    public void A_written_wav_file_holds_the_samples_as_16_bit_mono()
    {
        var path = Path.Combine(Path.GetTempPath(), $"crownroads-{Guid.NewGuid():N}.wav");
        try
        {
            float[] samples = [0f, 0.5f, -0.5f, 1f, -1f];
            WavFile.Write(path, samples, SoundSynth.SampleRate);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // A 44 byte header plus two bytes a sample: 44 + 5 * 2 = 54.
            Assert.Equal(44 + samples.Length * 2, bytes.Length);
            Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(bytes, 24));
            // Samples 3 and 4 are the extremes, at byte offsets 6 and 8. Full scale maps to 32767
            // both ways, so -1 gives -32767 and not short.MinValue.
            Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 44 + 6));
            Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 44 + 8));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
