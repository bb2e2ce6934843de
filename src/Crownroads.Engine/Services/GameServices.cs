namespace Crownroads.Engine.Services;

/// <summary>The platform services one world uses. The window supplies real ones; tests supply recording ones.</summary>
public sealed record GameServices(
    ILog Log,
    IPersistentStorage Storage,
    IAudioMixer Audio,
    IHaptics Haptics,
    IDeviceInfo Device,
    IUrlOpener Urls,
    IRandom Random);
