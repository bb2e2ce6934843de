using Crownroads.Desktop.Audio;

namespace Crownroads.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> SoundNames() => [.. SoundSynth.Names];

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_named_sound_is_audible_bounded_and_the_same_each_time(string name)
    {
        var samples = SoundSynth.Synthesize(name);
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 30);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{name} is nearly silent");
        Assert.Equal(samples, SoundSynth.Synthesize(name));
    }

    [Fact]
    public void The_music_starts_and_ends_silent_so_its_loop_does_not_click()
    {
        var music = SoundSynth.Synthesize("Music");
        Assert.True(music.Length > SoundSynth.SampleRate * 8, "the tune should last several seconds");
        Assert.InRange(MathF.Abs(music[0]), 0f, 0.001f);
        Assert.InRange(MathF.Abs(music[^1]), 0f, 0.001f);
    }

    [Fact]
    public void The_game_names_exactly_nine_sounds_and_no_other_name_is_made()
    {
        Assert.Equal(["Music", "Click", "Victory", "Defeat", "Reward", "SWORD_Hit", "BuyUpgrade", "OnSendingOfUnits", "Freezing"], SoundSynth.Names);
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesize("Explosion"));
    }
}
