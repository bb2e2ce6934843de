using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>
/// The sound and vibration lines the settings and pause panels both hold: a tap saves the flag at once and
/// switches the sound bus or the haptics; the lines read "Sound: On"-style texts in the current language.
/// </summary>
internal sealed class SoundVibrationSwitches
{
    private readonly World _world;
    private FlagRow _sound = null!;
    private FlagRow _vibration = null!;
    private FlagLabels _labels = new("", "", "", "");

    public SoundVibrationSwitches(World world) => _world = world;

    public FlagRow Sound => _sound;
    public FlagRow Vibration => _vibration;

    /// <summary>Adds the sound line; the rows are made one by one so a panel keeps its own order of lines.</summary>
    public FlagRow CreateSoundRow(Transform card, float y, Vector2 size) =>
        _sound = FlagRow.Create(card, "Sound", y, size, UiIcon.Sound, UiIcon.SoundOff, ToggleSound);

    public FlagRow CreateVibrationRow(Transform card, float y, Vector2 size) =>
        _vibration = FlagRow.Create(card, "Vibration", y, size, UiIcon.Vibration, UiIcon.VibrationOff, ToggleVibration);

    public void ToggleSound()
    {
        var data = Data;
        data.SoundOn = !data.SoundOn;
        data.Save();
        ShowSound(animated: true);
    }

    public void ToggleVibration()
    {
        var data = Data;
        data.VibrationOn = !data.VibrationOn;
        data.Save();
        ShowVibration(animated: true);
        if (data.VibrationOn) _world.Services.Haptics.Pulse(HapticStrength.Light);
    }

    /// <summary>Reads the line texts of the current language again.</summary>
    public void ReadLabels(TextDictionary dictionary) => _labels = FlagLabels.Read(dictionary);

    public void ShowSound(bool animated)
    {
        var on = Data.SoundOn;
        _sound.Show(on, animated, _labels.SoundLine(on));
        PreferenceFlags.ApplySound(_world, on);
    }

    public void ShowVibration(bool animated)
    {
        var on = Data.VibrationOn;
        _vibration.Show(on, animated, _labels.VibrationLine(on));
        PreferenceFlags.ApplyVibration(_world, on);
    }

    private PlayerData Data => PlayerDataStore.Of(_world).Instance;
}
