namespace Crownroads.Engine.Services.Recording;

/// <summary>An audio mixer that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioMixer : IAudioMixer
{
    private readonly HashSet<string> _muted = new();
    private readonly List<string> _played = new();

    /// <summary>Sounds played on the effects bus while it was not muted, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public string? CurrentMusic { get; private set; }

    public void Play(string soundName)
    {
        if (!_muted.Contains(AudioBuses.Effects)) _played.Add(soundName);
    }

    public void PlayMusic(string soundName) => CurrentMusic = soundName;

    public void StopMusic() => CurrentMusic = null;

    public void SetBusMuted(string busName, bool muted)
    {
        if (muted) _muted.Add(busName);
        else _muted.Remove(busName);
    }

    public bool IsBusMuted(string busName) => _muted.Contains(busName);
}
