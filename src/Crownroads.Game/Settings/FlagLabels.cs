using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>The four texts the flag lines are made of, read once per language: a line reads "Sound: On".</summary>
public sealed record FlagLabels(string Sound, string Vibration, string On, string Off)
{
    public static FlagLabels Read(TextDictionary dictionary) => new(
        dictionary.Get(TextKeys.SettingsSound), dictionary.Get(TextKeys.SettingsVibration),
        dictionary.Get(TextKeys.SettingsOn), dictionary.Get(TextKeys.SettingsOff));

    public string SoundLine(bool on) => Line(Sound, on);

    public string VibrationLine(bool on) => Line(Vibration, on);

    private string Line(string label, bool on) => $"{label}: {(on ? On : Off)}";
}
