using Crownroads.Engine.Core;

namespace Crownroads.Game.Platform;

/// <summary>
/// The social-network service the game starts at boot, as far as the game uses it: initialise it (with a
/// completion callback and a callback for when it hides or shows the game), report the app's activation,
/// and tell it whether advertiser tracking is enabled. Ours keeps what it was told, in order, in <see cref="Calls"/>.
/// </summary>
public sealed class SocialNetworkService
{
    public const string InitializeCall = "Initialize";
    public const string ActivateAppCall = "ActivateApp";
    public const string TrackingEnabledCall = "SetAdvertiserTrackingEnabled(true)";
    public const string TrackingDisabledCall = "SetAdvertiserTrackingEnabled(false)";

    private readonly List<string> _calls = new();
    private Action<bool>? _onGameShown;

    private SocialNetworkService()
    {
    }

    public bool IsInitialized { get; private set; }

    /// <summary>False makes initialisation fail (to exercise the game's handling of it).</summary>
    public bool InitializationSucceeds { get; set; } = true;

    public bool? AdvertiserTrackingEnabled { get; private set; }

    public IReadOnlyList<string> Calls => _calls;

    public static SocialNetworkService Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(SocialNetworkService), out var existing)) return (SocialNetworkService)existing;
        var service = new SocialNetworkService();
        world.Singletons[typeof(SocialNetworkService)] = service;
        return service;
    }

    /// <param name="onInitialized">Told whether initialisation succeeded.</param>
    /// <param name="onGameShown">Told true when the service shows the game again, false when it hides it.</param>
    public void Initialize(Action<bool>? onInitialized, Action<bool>? onGameShown = null)
    {
        _calls.Add(InitializeCall);
        _onGameShown = onGameShown ?? _onGameShown;
        IsInitialized = InitializationSucceeds;
        onInitialized?.Invoke(IsInitialized);
    }

    public void ActivateApp() => _calls.Add(ActivateAppCall);

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        _calls.Add(enabled ? TrackingEnabledCall : TrackingDisabledCall);
    }

    /// <summary>The service covers (false) or uncovers (true) the game, as its own screens would.</summary>
    public void SetGameShown(bool shown) => _onGameShown?.Invoke(shown);
}
