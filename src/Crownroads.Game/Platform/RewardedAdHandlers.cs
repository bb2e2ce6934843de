namespace Crownroads.Game.Platform;

/// <summary>The seven rewarded-video notifications, each with the slot identifier (details are not used).</summary>
public sealed record RewardedAdHandlers(
    Action<string> Loaded,
    Action<string, string> LoadFailed,
    Action<string> Displayed,
    Action<string> Clicked,
    Action<string> Hidden,
    Action<string, string> DisplayFailed,
    Action<string> ReceivedReward);
