/*
 * Checks that http and https addresses reach the process starter, and that refusals and failed
 * starts end in the log. A fake starter records each request, runs nothing and returns the outcome
 * the test chose. Each test gets its own list, log and opener from the Opener helper.
 */
using System.Diagnostics;
using Crownroads.Desktop.Platform;

namespace Crownroads.Desktop.Tests.Platform;

public class DesktopUrlOpenerTests
{
    private static (List<ProcessStartInfo> Started, RecordingLog Log, DesktopUrlOpener Opener) Opener(bool startSucceeds = true)
    {
        var started = new List<ProcessStartInfo>();
        var log = new RecordingLog();
        // The request is recorded before the outcome is returned, so a failed start is listed too.
        return (started, log, new DesktopUrlOpener(log, info => { started.Add(info); return startSucceeds; }));
    }

    /// <summary>
    /// The address is passed on in normalised form, so a bare host gains a closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy?lang=en&x=1", "https://example.com/privacy?lang=en&x=1")]
    [InlineData("http://example.com", "http://example.com/")]
    public void A_web_address_is_handed_to_xdg_open_as_one_argument_without_a_shell(string url, string passed)
    {
        var (started, log, opener) = Opener();
        opener.Open(url);

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // An ArgumentList entry reaches the program as one argument, so the & in the query needs
        // no quoting.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases cover other schemes, a space or line break within the address, no scheme at all,
    /// and empty text. Handed on as it is, "--version" would look like an option to the started
    /// program.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("--version")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Anything_but_an_http_address_is_refused_and_logged(string url)
    {
        var (started, log, opener) = Opener();
        opener.Open(url);
        Assert.Empty(started);
        Assert.Single(log.Lines, l => l.StartsWith("warning: Refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_xdg_open_is_logged_not_thrown()
    {
        var (_, log, opener) = Opener(startSucceeds: false);
        opener.Open("https://example.com/");
        // With a predicate, Assert.Single wants exactly one matching line and ignores the others.
        Assert.Single(log.Lines, l => l.Contains("xdg-open is not available", StringComparison.Ordinal));
    }
}
