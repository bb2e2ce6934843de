namespace Crownroads.Game.Managers;

/// <summary>The boot's settings (content/boot.json).</summary>
/// <param name="PrivacyPolicyUrl">The maker's privacy-policy page, opened from the consent screen; an http or https address.</param>
public sealed record BootSettings(string PrivacyPolicyUrl);
