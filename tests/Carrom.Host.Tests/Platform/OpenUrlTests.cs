/*
 * Checks which addresses the host passes on to be opened and what it logs when it does not. Tests
 * call OpenURL on a GameHost whose opener only records or fails, so nothing is launched, and read
 * the result from the return value, the recorded addresses and the in-memory log. One test looks
 * instead at the start info SystemUrlOpener builds, without starting a process.
 */
using System.ComponentModel;

namespace Carrom.Host.Tests;

public class OpenUrlTests
{
    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(string url) => throw new Win32Exception(2, "No such file or directory");
    }

    private static (GameHost host, RecordingUrlOpener opener, MemoryLogSink sink) NewHost()
    {
        var sink = new MemoryLogSink();
        var opener = new RecordingUrlOpener();
        var host = new GameHost(new HostServices { log = new Log(sink), urlOpener = opener, rethrowErrors = true });
        return (host, opener, sink);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("$(reboot)")]
    [InlineData("`reboot`")]
    [InlineData("http://x/;rm -rf ~")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nreboot")]
    [InlineData("https://example.com/\tx")]
    [InlineData("http://example.com/\u0007")]
    [InlineData("http://")]
    [InlineData("https:///no-host")]
    [InlineData("example.com")]
    public void AnythingButAPlainWebAddressIsRefusedAndLogged(string? url)
    {
        var (host, opener, sink) = NewHost();
        Assert.False(host.platform.OpenURL(url));
        Assert.Empty(opener.opened);
        // A null address is logged like an empty one, since interpolation writes null as nothing
        // between the quotes.
        Assert.Contains(sink.lines, l => l.level == LogLevel.Warning && l.text == $"refused to open address: \"{url}\"");
    }

    [Theory]
    [InlineData("https://example.com/carrom")]
    [InlineData("http://example.com")]
    [InlineData("http://x/;rm")]
    [InlineData("http://example.com/a;b?c=$(reboot)&d='e'|f`g`")]
    [InlineData("https://play.example.org:8443/path?q=1#frag")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    public void AWebAddressReachesTheOpenerAsOneArgumentExactlyAsGiven(string url)
    {
        var (host, opener, _) = NewHost();
        Assert.True(host.platform.OpenURL(url));
        Assert.Equal(new[] { url }, opener.opened);
        Assert.True(PlatformServices.IsWebAddress(url));
    }

    [Theory]
    [InlineData("http://x/;rm")]
    [InlineData("http://example.com/a;b?c=$(reboot)&d='e'|f")]
    public void TheSystemOpenerRunsNoShellAndPassesTheAddressAsItsOnlyArgument(string url)
    {
        var info = SystemUrlOpener.StartInfoFor(url);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments; Process.Start throws when both
        // are filled.
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        var sink = new MemoryLogSink();
        // Unlike NewHost, this leaves rethrowErrors unset, so the opener's exception ends as a
        // warning and a false result.
        var host = new GameHost(new HostServices { log = new Log(sink), urlOpener = new FailingOpener() });
        Assert.False(host.platform.OpenURL("https://example.com/"));
        Assert.Contains(sink.lines, l => l.level == LogLevel.Warning && l.text.StartsWith("could not open address https://example.com/"));
    }
}
