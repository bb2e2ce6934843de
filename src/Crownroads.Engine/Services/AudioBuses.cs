/*
 * Holds the bus names that IAudioMixer takes as plain strings for muting.
 */
namespace Crownroads.Engine.Services;

public static class AudioBuses
{
    public const string Music = "Music";
    public const string Effects = "Effects";
}
