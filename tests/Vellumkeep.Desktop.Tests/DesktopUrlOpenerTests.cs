using System.Diagnostics;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class DesktopUrlOpenerTests
{
    private sealed class Sink : ILogSink
    {
        public List<string> Lines { get; } = new();
        public void Write(in LogEntry entry) => Lines.Add(entry.Message);
    }

    [Theory]
    [InlineData("https://example.org/terms")]
    [InlineData("http://example.org/a?b=c&d=e")]
    [InlineData("mailto:help@example.org?subject=Hi%20there&body=Level%2012")]
    [InlineData("vellumkeep-store:app/com.vellumkeep.game")]
    [InlineData("HTTPS://EXAMPLE.ORG")]
    public void AllowedLinks_GoToTheOpenerAsOneArgument_WithoutAShell(string url)
    {
        ProcessStartInfo? started = null;
        var opener = new DesktopUrlOpener(new Log(), info => { started = info; return Task.FromResult(true); });

        Assert.True(opener.Open(url));
        Assert.NotNull(started);
        Assert.False(started!.UseShellExecute);
        Assert.Equal(new[] { url }, started.ArgumentList);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", started.FileName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/\nrm -rf /")]
    [InlineData("https:///no-host")]
    [InlineData("ssh://example.org")]
    [InlineData("vellumkeep-storefront:x")]
    public void OtherLinks_AreRefusedAndLogged_NothingStarts(string url)
    {
        bool started = false;
        var sink = new Sink();
        var opener = new DesktopUrlOpener(new Log().AddSink(sink), _ => { started = true; return Task.FromResult(true); });
        var failed = new List<string>();
        opener.Failed += failed.Add;

        Assert.False(opener.Open(url));
        Assert.False(started);
        Assert.Single(sink.Lines);
        Assert.Empty(failed); // a refused link is not offered to the player to copy
    }

    public static TheoryData<string, Func<ProcessStartInfo, Task<bool>?>> Failures() => new()
    {
        { "no opener program", _ => throw new System.ComponentModel.Win32Exception("no xdg-open") },
        { "not started", _ => null },
        { "no browser", _ => Task.FromResult(false) },
        { "opener crashed", _ => Task.FromException<bool>(new InvalidOperationException("gone")) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task ALinkNoProgramOpens_IsLoggedAndReported_NotThrown(string what, Func<ProcessStartInfo, Task<bool>?> start)
    {
        var sink = new Sink();
        var opener = new DesktopUrlOpener(new Log().AddSink(sink), start);
        var failed = new TaskCompletionSource<string>();
        opener.Failed += url => failed.TrySetResult(url);

        opener.Open("https://user:secret@example.org/help?token=abc");

        Assert.Equal("https://user:secret@example.org/help?token=abc", await failed.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(sink.Lines.Count > 0, $"{what}: nothing logged");
        Assert.DoesNotContain(sink.Lines, l => l.Contains("secret") || l.Contains("token"));
    }

    [Fact]
    public async Task AnOpenedLink_IsNotReported()
    {
        var opener = new DesktopUrlOpener(new Log(), _ => Task.FromResult(true));
        bool failed = false;
        opener.Failed += _ => failed = true;

        Assert.True(opener.Open("https://example.org"));
        await Task.Delay(50);
        Assert.False(failed);
    }

    [Theory]
    [InlineData("https://example.org/terms", "https://example.org/terms")]
    [InlineData("https://user:secret@example.org:8443/a/b?token=abc#top", "https://example.org:8443/a/b")]
    [InlineData("HTTP://Example.ORG", "http://example.org/")]
    [InlineData("mailto:help@example.org?subject=Hi%20there&body=Level%2012", "help@example.org")]
    [InlineData("mailto:help%0A@example.org", "")]
    [InlineData("vellumkeep-store:app/com.vellumkeep.game?ref=menu", "vellumkeep-store:app/com.vellumkeep.game")]
    [InlineData("not a link", "")]
    public void TheAddressShown_LeavesOutWhatALinkCanHide(string url, string shown) =>
        Assert.Equal(shown, LinkAddress.ForDisplay(url));
}
