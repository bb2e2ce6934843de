using System.Reflection;

namespace Crownroads.Game.Ads;

/// <summary>
/// The advertising account key and the rewarded-video slot of this build, read from the build's assembly
/// metadata (see the game project file). They are handed to the platform and never logged or shown.
/// </summary>
public sealed record AdsBuildSettings(string SdkKey, string RewardedAdUnitId)
{
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    /// <summary>The values built into this assembly's metadata; empty when the build gave none.</summary>
    public static AdsBuildSettings FromBuild()
    {
        string Read(string key) =>
            typeof(AdsBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == key)?.Value ?? "";
        return new AdsBuildSettings(Read("AdsSdkKey"), Read("AdsRewardedAdUnitId"));
    }

    /// <summary>An account key: 86 characters, each a letter, a digit, '-' or '_'.</summary>
    public static bool IsSdkKey(string? key) =>
        key is { Length: SdkKeyLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>A slot identifier: 16 lowercase hexadecimal digits.</summary>
    public static bool IsAdUnitId(string? id) =>
        id is { Length: AdUnitIdLength } && id.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>What is printed for these settings: whether each has its form, never the values.</summary>
    public override string ToString() =>
        $"AdsBuildSettings {{ SdkKey = {(IsSdkKey(SdkKey) ? "set" : "missing")}, RewardedAdUnitId = {(IsAdUnitId(RewardedAdUnitId) ? "set" : "missing")} }}";
}
