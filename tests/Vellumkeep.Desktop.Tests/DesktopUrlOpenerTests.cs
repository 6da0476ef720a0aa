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
        var opener = new DesktopUrlOpener(new Log(), info => { started = info; return true; });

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
        var opener = new DesktopUrlOpener(new Log().AddSink(sink), _ => started = true);

        Assert.False(opener.Open(url));
        Assert.False(started);
        Assert.Single(sink.Lines);
    }

    [Fact]
    public void AFailingOpener_IsLoggedAndReported_NotThrown()
    {
        var sink = new Sink();
        var opener = new DesktopUrlOpener(new Log().AddSink(sink), _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));

        Assert.False(opener.Open("https://example.org"));
        Assert.Contains(sink.Lines, l => l.Contains("no xdg-open"));
    }
}
