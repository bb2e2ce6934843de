using Crownroads.Engine.Services;
using Raylib_cs;

namespace Crownroads.Desktop.Audio;

/// <summary>
/// The game's audio mixer on Raylib: the synthesised sounds on two buses that can be muted. Without an
/// audio device (a server, a CI machine) it keeps its state and plays nothing.
/// </summary>
public sealed class RaylibAudioMixer : IAudioMixer, IDisposable
{
    private const int VoicesPerEffect = 3;

    private readonly ILog _log;
    private readonly Dictionary<string, Sound[]> _sounds = [];
    private readonly Dictionary<string, Task<float[]>> _synthesising = [];
    private readonly Dictionary<string, int> _nextVoice = [];
    private readonly HashSet<string> _mutedBuses = [];
    private readonly HashSet<string> _reportedUnknown = [];
    private string? _music;
    private bool _musicPlaying;

    private RaylibAudioMixer(ILog log, bool deviceReady)
    {
        _log = log;
        DeviceReady = deviceReady;
    }

    /// <summary>True when sounds really play; false when the mixer only keeps its state.</summary>
    public bool DeviceReady { get; }

    /// <summary>The music asked for, whether or not it is audible now.</summary>
    public string? CurrentMusic => _music;

    /// <summary>A mixer that never touches an audio device: for runs without sound.</summary>
    public static RaylibAudioMixer Silent(ILog log) => new(log, false);

    /// <summary>Opens the default audio device and synthesises every sound; without a device the mixer is silent.</summary>
    public static RaylibAudioMixer Open(ILog log)
    {
        // Probing a Linux machine with no sound card makes the ALSA library print a page of errors;
        // when neither a card nor a sound server is there, the answer is known without asking.
        if (OperatingSystem.IsLinux() && !LinuxMayHaveAudio())
        {
            log.Info("No audio device: the game runs without sound.");
            return Silent(log);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs without sound.");
            return Silent(log);
        }
        var mixer = new RaylibAudioMixer(log, true);
        // The samples are made on worker threads so the window opens at once; each is handed to the
        // audio device on the main thread the first time it is ready when asked for.
        foreach (var name in SoundSynth.AllNames) mixer._synthesising[name] = Task.Run(() => SoundSynth.Synthesize(name));
        return mixer;
    }

    public void Play(string soundName)
    {
        if (_mutedBuses.Contains(AudioBuses.Effects) || !DeviceReady) return;
        if (!TryGetVoices(soundName, out var voices))
        {
            if (_synthesising.ContainsKey(soundName)) return; // still being made: this one is skipped
            if (_reportedUnknown.Add(soundName)) _log.Warning($"Unknown sound '{soundName}'.");
            return;
        }
        // Round-robin voices, so a sound repeated quickly overlaps instead of cutting itself off.
        var next = _nextVoice.GetValueOrDefault(soundName);
        _nextVoice[soundName] = (next + 1) % voices.Length;
        Raylib.PlaySound(voices[next]);
    }

    public void PlayMusic(string soundName)
    {
        if (_music != soundName) StopMusic();
        _music = soundName;
        Update();
    }

    public void StopMusic()
    {
        if (_music != null && _musicPlaying && _sounds.TryGetValue(_music, out var voices)) Raylib.StopSound(voices[0]);
        _musicPlaying = false;
        _music = null;
    }

    public void SetBusMuted(string busName, bool muted)
    {
        if (busName is not (AudioBuses.Music or AudioBuses.Effects))
        {
            _log.Warning($"Unknown audio bus '{busName}'.");
            return;
        }
        if (muted) _mutedBuses.Add(busName);
        else _mutedBuses.Remove(busName);

        if (busName == AudioBuses.Music)
        {
            if (muted && _musicPlaying && _music != null && _sounds.TryGetValue(_music, out var voices)) Raylib.StopSound(voices[0]);
            if (muted) _musicPlaying = false;
            Update();
        }
        else if (muted && DeviceReady)
        {
            foreach (var (name, voices) in _sounds)
            {
                if (name == _music) continue;
                foreach (var voice in voices) Raylib.StopSound(voice);
            }
        }
    }

    public bool IsBusMuted(string busName) => _mutedBuses.Contains(busName);

    /// <summary>Called once a frame: keeps the music looping.</summary>
    public void Update()
    {
        if (!DeviceReady || _music == null || _mutedBuses.Contains(AudioBuses.Music)) return;
        if (!TryGetVoices(_music, out var voices))
        {
            if (_synthesising.ContainsKey(_music)) return;
            if (_reportedUnknown.Add(_music)) _log.Warning($"Unknown music '{_music}'.");
            return;
        }
        if (!Raylib.IsSoundPlaying(voices[0])) Raylib.PlaySound(voices[0]);
        _musicPlaying = true;
    }

    private static bool LinuxMayHaveAudio()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The voices of a loaded sound, loading it first when its samples have just been made.</summary>
    private bool TryGetVoices(string name, out Sound[] voices)
    {
        if (_sounds.TryGetValue(name, out voices!)) return true;
        if (!_synthesising.TryGetValue(name, out var task) || !task.IsCompleted) return false;
        _synthesising.Remove(name);
        if (!task.IsCompletedSuccessfully)
        {
            _log.Warning($"Sound '{name}' could not be made: {task.Exception?.InnerException?.Message}");
            return false;
        }
        Load(name, task.Result);
        voices = _sounds[name];
        return true;
    }

    private unsafe void Load(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = WavFile.ToPcm(samples[i]);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer here.
            var sound = Raylib.LoadSoundFromWave(wave);
            var voices = new Sound[SoundSynth.IsMusic(name) ? 1 : VoicesPerEffect];
            voices[0] = sound;
            for (var i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            _sounds[name] = voices;
        }
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (var voices in _sounds.Values)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
