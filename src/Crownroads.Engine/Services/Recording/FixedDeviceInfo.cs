/*
 * Answers with a settable language, "English" unless given, without asking the system.
 */
namespace Crownroads.Engine.Services.Recording;

public sealed class FixedDeviceInfo(string systemLanguage = "English") : IDeviceInfo
{
    public string SystemLanguage { get; set; } = systemLanguage;
}
