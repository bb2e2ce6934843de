/*
 * Turns calls from the game into named events with ordered key/value lists and passes them to an
 * IAnalyticsService. Each Send method builds its list, using AddLevel for level details and
 * AdParameters for advertisement details, and ends in the private Send, which logs the event and
 * then flushes if asked. The text encodings come from AnalyticsEvents, whose static methods in
 * turn find a reporter through Of. Reporters are kept in the world's Singletons under their type,
 * so Install replaces whatever Of would return.
 */
using System.Net.NetworkInformation;
using Crownroads.Engine.Core;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Analytics;

/// <summary>
/// Builds the game's analytics events (names, keys, order, encodings) and hands them to a service, asking
/// it to send at once after the events that matter most. One reporter belongs to one world; the static
/// <see cref="AnalyticsEvents"/> reaches the current world's.
/// </summary>
public sealed class AnalyticsReporter
{
    /// <summary>
    /// Sent as "level_diff" with every level block, whatever the level.
    /// </summary>
    private const string Medium = "medium";

    private readonly IAnalyticsService _service;
    /// <summary>
    /// Asked anew for each advertisement event, so "connection" tells the state when that event was
    /// built.
    /// </summary>
    private readonly Func<bool> _isInternetReachable;

    /// <summary>
    /// A null service is refused at once, while a null probe falls back to the operating system's
    /// view of the network.
    /// </summary>
    public AnalyticsReporter(IAnalyticsService service, Func<bool>? isInternetReachable = null)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _isInternetReachable = isInternetReachable ?? NetworkIsAvailable;
    }

    public IAnalyticsService Service => _service;

    /// <summary>The world's reporter; by default it appends to "analytics.jsonl" in the world's data folder.</summary>
    public static AnalyticsReporter Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The reporter is created on first use and then reused, so one world does not open a
        // second service on the same data folder through this method.
        if (world.Singletons.TryGetValue(typeof(AnalyticsReporter), out var existing)) return (AnalyticsReporter)existing;
        var reporter = new AnalyticsReporter(new JsonlAnalyticsService(world.Services.Storage.DataPath, world.Services.Log));
        world.Singletons[typeof(AnalyticsReporter)] = reporter;
        return reporter;
    }

    /// <summary>Gives a world another reporter (a recording one in tests, say).</summary>
    public static void Install(World world, AnalyticsReporter reporter)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(reporter);
        // Overwrites any earlier entry without flushing it; code that kept the reporter it got
        // from Of goes on using the old one.
        world.Singletons[typeof(AnalyticsReporter)] = reporter;
    }

    public void SendLevelStartEvent(int levelNumber, int levelCount, string levelName, int levelLoop, LevelType levelType)
    {
        var p = new List<AnalyticsParameter>();
        // Parameters stay in the order they are added, so the level block comes before anything
        // specific to the event.
        AddLevel(p, levelNumber, levelCount, levelName, levelLoop, levelType);
        Send("level_start", p, flush: true);
    }

    public void SendLevelEndEvent(int levelNumber, int levelCount, string levelName, int levelLoop, LevelResult levelResult,
        int spentSeconds, int progress, LevelType levelType)
    {
        var p = new List<AnalyticsParameter>();
        AddLevel(p, levelNumber, levelCount, levelName, levelLoop, levelType);
        p.Add(new("result", AnalyticsEvents.LevelResultText(levelResult)));
        p.Add(new("time", spentSeconds));
        p.Add(new("progress", progress));
        Send("level_finish", p, flush: true);
    }

    public void SendUpgradeEvent(Core.EnvironmentType envType, int updateLevel, int cost) =>
        Send("upgrade", new List<AnalyticsParameter>
        {
            new("upgrade_name", AnalyticsEvents.BuildingKindText(envType)),
            new("upgrade_level", updateLevel),
            new("upgrade_currency", "soft"),
            new("upgrade_value", cost),
        }, flush: true);

    /// <summary>
    /// The id goes out as culture-independent text, not as a number, and the name is normalised, so
    /// "Iron Helm" becomes "iron_helm".
    /// </summary>
    public void SendSkinUnlockEvent(int skinId, string skinName, Core.SkinRarity skinRarity) =>
        Send("skin_unlock", new List<AnalyticsParameter>
        {
            new("skin_type", "helmet"),
            new("skin_id", skinId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("skin_name", AnalyticsEvents.NormaliseName(skinName)),
            new("skin_rarity", AnalyticsEvents.SkinRarityText(skinRarity)),
            new("unlock_type", "random_currency"),
        }, flush: true);

    public void SendVideoAdsAvailable(AnalyticsAdType adType, string placement, bool available) =>
        Send("video_ads_available", AdParameters(adType, placement, available ? "success" : "not_available"), flush: false);

    public void SendVideoAdsStarted(AnalyticsAdType adType, string placement, bool started) =>
        Send("video_ads_started", AdParameters(adType, placement, started ? "start" : "cancel"), flush: false);

    /// <summary><paramref name="result"/> is "clicked", "watched" or "canceled".</summary>
    public void SendVideoAdsWatch(AnalyticsAdType adType, string placement, string result) =>
        Send("video_ads_watch", AdParameters(adType, placement, result), flush: false);

    /// <summary>The watch report of a screen that asked for the level to be told too.</summary>
    public void SendVideoAdsWatch(AnalyticsAdType adType, string placement, string result,
        int levelNumber, int levelCount, string levelName, int levelLoop, LevelType levelType)
    {
        // The advertisement keys come first and the level keys after them, under the same event
        // name as the shorter overload; unlike that one, this report is flushed.
        var p = AdParameters(adType, placement, result);
        AddLevel(p, levelNumber, levelCount, levelName, levelLoop, levelType);
        Send("video_ads_watch", p, flush: true);
    }

    public void SendTutorialEvent(string name) =>
        Send("tutorial", new List<AnalyticsParameter> { new("step_name", name) }, flush: true);

    /// <summary><paramref name="rateUsAttempts"/> already counts the prompt being answered; 0 stars means "later".</summary>
    public void SendRateUs(int rateResult, int rateUsAttempts) =>
        Send("rate_us", new List<AnalyticsParameter>
        {
            new("show_reason", rateUsAttempts < 2 ? "new_player" : "retry"),
            new("rate_result", rateResult),
        }, flush: false);

    /// <summary>
    /// Appends the same seven keys in the same order for level starts, level ends and watch
    /// reports, so a change here alters all three.
    /// </summary>
    private static void AddLevel(List<AnalyticsParameter> p, int levelNumber, int levelCount, string levelName, int levelLoop, LevelType levelType)
    {
        p.Add(new("level_number", levelNumber));
        p.Add(new("level_name", AnalyticsEvents.NormaliseName(levelName)));
        p.Add(new("level_count", levelCount));
        p.Add(new("level_type", AnalyticsEvents.LevelTypeText(levelType)));
        p.Add(new("level_diff", Medium));
        p.Add(new("level_loop", 1)); // always 1: the loop count only shows in "level_random"
        // A bool, true from the second loop on: levelLoop 1 gives false, 2 gives true.
        p.Add(new("level_random", levelLoop > 1));
    }

    /// <summary>
    /// Not static because it runs the connection probe; the answer is sent as the integer 1 or 0,
    /// not as a bool.
    /// </summary>
    private List<AnalyticsParameter> AdParameters(AnalyticsAdType adType, string placement, string result) => new()
    {
        new("ad_type", AnalyticsEvents.AdTypeText(adType)),
        new("placement", placement),
        new("result", result),
        new("connection", IsConnected() ? 1 : 0),
    };

    private bool IsConnected()
    {
        // An exception of any type from the probe counts as offline, so the event is still built
        // and sent with "connection" 0.
        try { return _isInternetReachable(); }
        catch (Exception) { return false; } // a report never fails the game
    }

    private void Send(string eventName, List<AnalyticsParameter> parameters, bool flush)
    {
        // Logging comes before flushing so that the flush covers this event too; exceptions from
        // the service are not caught here and reach the caller.
        _service.LogEvent(eventName, parameters);
        if (flush) _service.Flush();
    }

    private static bool NetworkIsAvailable()
    {
        // Tells whether a network connection is up, not whether a particular server answers; a
        // failed query counts as no network.
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
