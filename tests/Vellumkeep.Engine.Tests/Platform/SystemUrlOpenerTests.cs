/*
 * Checks which links SystemUrlOpener agrees to open and how it hands them to the system. The
 * injected start delegate replaces launching a process, so no browser appears during the tests.
 */
using System.Diagnostics;
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Platform;

public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// The scheme is matched without regard to case, but the text is not trimmed: a leading space
    /// or an embedded line break is enough for refusal.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("HTTP://example.com", true)]
    [InlineData("mailto:support@example.com?subject=Hello%20there&body=Model%3A%20x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.vellumkeep.game", false)]
    [InlineData("--help", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailLinksArePassedOn(string url, bool opened)
    {
        // Stays null unless the delegate runs, which proves that a refused link never reaches the
        // start step.
        ProcessStartInfo? started = null;
        var opener = new SystemUrlOpener(null, info =>
        {
            started = info;
            return true;
        });

        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened, started != null);
    }

    [Fact]
    public void Link_IsOneArgument_NeverShellText()
    {
        // The argument list expected below applies to systems other than Windows.
        if (OperatingSystem.IsWindows())
            return;
        var url = "https://example.com/a b;c&d";

        var info = SystemUrlOpener.CreateStartInfo(url);

        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
    }

    [Fact]
    public void FailureToStart_ReturnsFalse()
    {
        // Process.Start throws this exception when the program is missing; Open must turn it into
        // false.
        var opener = new SystemUrlOpener(null, _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));
        Assert.False(opener.Open("https://example.com"));
    }
}
