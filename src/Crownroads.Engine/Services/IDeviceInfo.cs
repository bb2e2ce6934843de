namespace Crownroads.Engine.Services;

/// <summary>Facts about the device the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The system language as an English language name, e.g. "English", "Russian", "ChineseSimplified".</summary>
    string SystemLanguage { get; }
}
