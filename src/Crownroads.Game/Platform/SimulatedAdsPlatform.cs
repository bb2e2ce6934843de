using Crownroads.Engine.Core;
using Crownroads.Game.Ads;

namespace Crownroads.Game.Platform;

/// <summary>
/// The game's own advertising platform. It starts after a short delay and reports whether consent rules
/// apply; a load is answered after <see cref="AdsPlatformSettings.LoadDelaySeconds"/>, failing at the
/// configured rate; a shown video plays as a full-screen clip (drawn by the window) for its duration in
/// real seconds, granting its reward at the end; it can be closed once its close button works, and closing
/// it early grants nothing. While a video covers the game, game time stands still. Every notification is
/// delivered from the world's frame, on the main thread, never from inside the call that caused it. Like a
/// real platform it remembers the user's consent between launches (a small file in the data folder).
/// </summary>
public sealed class SimulatedAdsPlatform : IAdsPlatform, IFrameSystem
{
    private readonly World _world;
    private readonly List<(double Due, Action Notify)> _pending = new();
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private Action<AdsPlatformConfiguration>? _onStarted;
    private RewardedAdHandlers? _handlers;
    private string? _sdkKey;
    private bool _starting;
    private double _now;
    private float _timeScaleBeforeVideo = 1f;
    private readonly Random _random;
    private bool _hasUserConsent;

    /// <param name="seed">Seeds the draw that decides which loads fail: the platform keeps its own random numbers, apart from the game's.</param>
    private SimulatedAdsPlatform(World world, AdsPlatformSettings settings, int seed)
    {
        _world = world;
        Settings = settings;
        _random = new Random(seed);
        _hasUserConsent = ReadConsent();
    }

    private string ConsentFile => Path.Combine(_world.Services.Storage.DataPath, ConsentFileName);

    private bool ReadConsent()
    {
        try
        {
            return File.Exists(ConsentFile) && File.ReadAllText(ConsentFile).Trim() == "1";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The world's platform, made and stepped with its frame on first use.</summary>
    public static SimulatedAdsPlatform Install(World world, AdsPlatformSettings settings, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var platform = new SimulatedAdsPlatform(world, settings, seed);
        world.AddSystem(platform);
        world.Singletons[typeof(SimulatedAdsPlatform)] = platform;
        return platform;
    }

    /// <summary>The platform installed in <paramref name="world"/>, or null.</summary>
    public static SimulatedAdsPlatform? Of(World world) =>
        world.Singletons.TryGetValue(typeof(SimulatedAdsPlatform), out var p) ? (SimulatedAdsPlatform)p : null;

    public AdsPlatformSettings Settings { get; }

    public bool IsStarted { get; private set; }

    public const string ConsentFileName = "ads_consent";

    public bool HasUserConsent
    {
        get => _hasUserConsent;
        set
        {
            if (_hasUserConsent == value) return;
            _hasUserConsent = value;
            try
            {
                File.WriteAllText(ConsentFile, value ? "1" : "0");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _world.Services.Log.Warning($"The advertising consent could not be kept: {e.Message}");
            }
        }
    }

    /// <summary>The video on screen, or null.</summary>
    public RewardedVideoPlayback? Playing { get; private set; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadsRequested { get; private set; }

    public void SetStartedHandler(Action<AdsPlatformConfiguration> onStarted) => _onStarted = onStarted;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void Start()
    {
        if (IsStarted || _starting) return;
        _starting = true;
        // The key itself is never written anywhere; only whether it has the right form.
        if (!AdsBuildSettings.IsSdkKey(_sdkKey))
            _world.Services.Log.Warning("The advertising platform has no valid account key; no video will load.");
        After(Settings.StartSeconds, () =>
        {
            IsStarted = true;
            var state = Settings.ConsentApplies ? ConsentDialogState.Applies : ConsentDialogState.DoesNotApply;
            _onStarted?.Invoke(new AdsPlatformConfiguration(state));
        });
    }

    public void SetRewardedHandlers(RewardedAdHandlers handlers) => _handlers = handlers;

    public void LoadRewardedAd(string adUnitId)
    {
        LoadsRequested++;
        if (!Settings.HasVideos || _ready.Contains(adUnitId) || !_loading.Add(adUnitId)) return;
        var fails = !IsStarted || !AdsBuildSettings.IsSdkKey(_sdkKey) || !AdsBuildSettings.IsAdUnitId(adUnitId)
            || _random.NextDouble() < Settings.FailureRate;
        After(Settings.LoadDelaySeconds, () =>
        {
            _loading.Remove(adUnitId);
            if (fails)
            {
                _handlers?.LoadFailed(adUnitId, "No fill");
                return;
            }
            _ready.Add(adUnitId);
            _handlers?.Loaded(adUnitId);
        });
    }

    public bool IsRewardedAdReady(string adUnitId) => IsStarted && Playing is null && _ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            After(0f, () => _handlers?.DisplayFailed(adUnitId, "No video ready"));
            return;
        }
        _ready.Remove(adUnitId);
        Playing = new RewardedVideoPlayback(adUnitId, placement, Settings.VideoSeconds, Settings.CloseAfterSeconds);
        _timeScaleBeforeVideo = _world.Time.TimeScale;
        _world.Time.TimeScale = 0f;
        After(0f, () => _handlers?.Displayed(adUnitId));
    }

    /// <summary>The video's click area was pressed; each press is reported.</summary>
    public void ClickVideo()
    {
        if (Playing is not { } video) return;
        video.Clicks++;
        After(0f, () => _handlers?.Clicked(video.AdUnitId));
    }

    /// <summary>The close button: closes the video once it may be closed; false while it may not yet.</summary>
    public bool TryCloseVideo()
    {
        if (Playing is not { CanClose: true } video) return false;
        Playing = null;
        _world.Time.TimeScale = _timeScaleBeforeVideo;
        After(0f, () => _handlers?.Hidden(video.AdUnitId));
        return true;
    }

    void IFrameSystem.Step(Time time)
    {
        var dt = time.UnscaledDeltaTime;
        _now += dt;
        if (Playing is { } video)
        {
            video.Elapsed = MathF.Min(video.Duration, video.Elapsed + dt);
            if (!video.Rewarded && video.Elapsed >= video.Duration)
            {
                video.Rewarded = true;
                _handlers?.ReceivedReward(video.AdUnitId);
            }
        }
        // Notifications queued by a notification wait for the next frame.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var (due, notify) = _pending[i];
            if (due > _now) continue;
            _pending[i] = (double.PositiveInfinity, notify);
            notify();
        }
        _pending.RemoveAll(p => double.IsPositiveInfinity(p.Due));
    }

    private void After(float seconds, Action notify) => _pending.Add((_now + seconds, notify));
}
