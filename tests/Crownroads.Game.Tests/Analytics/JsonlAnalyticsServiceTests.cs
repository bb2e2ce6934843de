/*
 * Tests the analytics service that buffers events and appends them to analytics.jsonl as one JSON
 * object a line. Each test gets its own temporary folder and log, sends events directly or through
 * a reporter, and reads the file back with Lines. The last test leaves the file aside and checks
 * that the static reports use the reporter installed for a world and that world's stored player
 * data.
 */
using System.Text.Json;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Analytics;

public sealed class JsonlAnalyticsServiceTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _temp.Dispose();

    private string Folder => _temp.Path;

    /// <summary>
    /// A missing file counts as no lines, so a test can check that nothing has been written yet.
    /// </summary>
    private string[] Lines() => File.Exists(Path.Combine(Folder, "analytics.jsonl"))
        ? File.ReadAllLines(Path.Combine(Folder, "analytics.jsonl"))
        : Array.Empty<string>();

    [Fact]
    public void Events_wait_for_a_flush_and_are_then_appended_one_json_object_a_line()
    {
        using var service = new JsonlAnalyticsService(Folder, _log);
        var reporter = new AnalyticsReporter(service, () => true);

        reporter.SendVideoAdsAvailable(Crownroads.Game.Analytics.AnalyticsAdType.Rewarded, "skins", true);
        Assert.Empty(Lines());
        reporter.SendUpgradeEvent(EnvironmentType.Castle, 2, 50);
        reporter.SendTutorialEvent("02_input_selectmany");

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        using var upgrade = JsonDocument.Parse(lines[1]);
        Assert.Equal("upgrade", upgrade.RootElement.GetProperty("event").GetString());
        var parameters = upgrade.RootElement.GetProperty("params");
        Assert.Equal(new[] { "upgrade_name", "upgrade_level", "upgrade_currency", "upgrade_value" },
            parameters.EnumerateObject().Select(p => p.Name));
        // The name in the file is the reported text, so Castle appears as "barracks".
        Assert.Equal(("barracks", 2), (parameters.GetProperty("upgrade_name").GetString(), parameters.GetProperty("upgrade_level").GetInt32()));
        using var ad = JsonDocument.Parse(lines[0]);
        Assert.Equal(JsonValueKind.Number, ad.RootElement.GetProperty("params").GetProperty("connection").ValueKind);
    }

    [Fact]
    public void A_failing_disk_loses_the_events_logs_once_and_never_throws()
    {
        // The folder is never created, so each of the three flushes fails. Only the first may log
        // a warning, and each must still empty the buffer, or it would grow for as long as the
        // disk fails.
        var missing = Path.Combine(Folder, "gone");
        using var service = new JsonlAnalyticsService(missing, _log);

        for (var i = 0; i < 3; i++)
        {
            service.LogEvent("tutorial", new[] { new AnalyticsParameter("step_name", "x") });
            service.Flush();
        }

        Assert.Single(_log.Warnings);
        Assert.Equal(0, service.BufferedCount);
    }

    [Fact]
    public void A_full_buffer_is_written_without_waiting_for_a_flush()
    {
        using var service = new JsonlAnalyticsService(Folder, _log);
        // Exactly as many events as the buffer holds, so the last one has to trigger the write; no
        // Flush is called before the file is read.
        for (var i = 0; i < JsonlAnalyticsService.MaxBufferedEvents; i++)
            service.LogEvent("rate_us", new[] { new AnalyticsParameter("rate_result", i) });

        Assert.Equal(JsonlAnalyticsService.MaxBufferedEvents, Lines().Length);
    }

    [Fact]
    public void The_static_reports_go_to_the_current_world_and_read_the_stored_prompt_counter()
    {
        var services = new RecordingServices(Folder);
        var world = new World(services.Services);
        var recording = new RecordingAnalyticsService();
        AnalyticsReporter.Install(world, new AnalyticsReporter(recording, () => true));
        // The static call passes only the answer. The reason comes from this stored counter, and 3
        // attempts give "retry" rather than "new_player".
        PlayerDataStore.Of(world).Instance.RateUsAttempts = 3;

        AnalyticsEvents.SendRateUs(4);

        Assert.Equal("retry", recording.Events.Single()["show_reason"]);
    }
}
