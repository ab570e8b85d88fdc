/*
 * Checks which links UrlOpener.Open passes on and in what form. A recording launcher takes the
 * place of the real one, so no browser starts and the tests can read the addresses that got
 * through. Refusals are checked three ways: the false result, the empty recording and a warning in
 * the host's log.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingUrlLauncher _launcher = new();

    /// <summary>
    /// Field initialisers run before this constructor, so the recorder exists when it is assigned.
    /// xUnit builds a new instance for each case, which gives each one an empty recording.
    /// </summary>
    public UrlOpenerTests() => UrlOpener.Launcher = _launcher;

    protected override void TearDown() => _host.Dispose();

    [Theory]
    [InlineData("https://www.raylib.com/license.html", "https://www.raylib.com/license.html")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("mailto:help@example.org?subject=Bug%20Linux", "mailto:help@example.org?subject=Bug%20Linux")]
    [InlineData("market://details?id=org.gridvale", "https://play.google.com/store/apps/details?id=org.gridvale")]
    [InlineData("itms-apps://apps.apple.com/app/id123", "https://apps.apple.com/app/id123")]
    public void Web_mail_and_store_links_reach_the_launcher_as_web_or_mail_addresses(string link, string opened)
    {
        Assert.True(UrlOpener.Open(link));
        Assert.Equal(new[] { opened }, _launcher.Opened);
    }

    /// <summary>
    /// An accepted scheme isn't enough: the https row is refused for its line break. Paths,
    /// option-like text, empty and null are refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/home/user/park.xml")]
    [InlineData("--help")]
    [InlineData("ftp://example.org/x")]
    [InlineData("https://example.org/\nrm")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_link_is_refused_with_a_log_line_and_never_reaches_the_launcher(string? link)
    {
        Assert.False(UrlOpener.Open(link));
        Assert.Empty(_launcher.Opened);
        Assert.Contains(_host.World.DebugLog.Lines, l => l.level == LogLevel.Warning && l.text.StartsWith("Refused to open the link"));
    }
}
