namespace Crownroads.Engine.Services;

/// <summary>Plays named sounds on two buses, "Music" and "Effects", each of which can be muted.</summary>
public interface IAudioMixer
{
    void Play(string soundName);
    void PlayMusic(string soundName);
    void StopMusic();
    void SetBusMuted(string busName, bool muted);
    bool IsBusMuted(string busName);
}
