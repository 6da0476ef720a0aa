using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Engine.Tests.Diagnostics;

public class UrlRedactionTests
{
    [Theory]
    [InlineData("https://user:pa55@cdn.example/walkthrough/Level001.mp4", "https://***@cdn.example/walkthrough/Level001.mp4")]
    [InlineData("https://cdn.example/v.mp4?token=abc123&exp=99", "https://cdn.example/v.mp4?token=…&exp=…")]
    [InlineData("http://127.0.0.1:8080/a/b?x", "http://127.0.0.1:8080/a/b?…")]
    [InlineData("https://cdn.example/a#secret", "https://cdn.example/a#…")]
    [InlineData("mailto:help@example.org?subject=Hi&body=id%3D42", "mailto:help@example.org?subject=…&body=…")]
    [InlineData("https://store.example/", "https://store.example/")]
    [InlineData("not an address", "not an address")]
    [InlineData("", "")]
    public void Redact_HidesUserInfoQueryValuesAndFragments(string url, string expected) =>
        Assert.Equal(expected, UrlRedaction.Redact(url));

    [Fact]
    public void RedactText_HidesEveryAddressInAMessage()
    {
        var text = "[https @ 0x55] HTTP error 404 for https://bob:hunter2@cdn.example/x.mp4?sig=abc: Server returned 404 Not Found";
        var redacted = UrlRedaction.RedactText(text);
        Assert.DoesNotContain("hunter2", redacted);
        Assert.DoesNotContain("abc", redacted);
        Assert.Contains("Server returned 404 Not Found", redacted);
        Assert.Contains("cdn.example/x.mp4", redacted);
    }

    [Theory]
    [InlineData("Could not save: Access denied.. The changes are kept.", "Could not save: Access denied. The changes are kept.")]
    [InlineData("Loading...", "Loading...")]
    public void Log_TidiesADoubleFullStop_ButKeepsAnEllipsis(string message, string expected)
    {
        var sink = new RingBufferLogSink();
        new Log(() => default).AddSink(sink).Info(message);
        Assert.Equal(expected, sink.Snapshot().Single().Message);
    }
}
