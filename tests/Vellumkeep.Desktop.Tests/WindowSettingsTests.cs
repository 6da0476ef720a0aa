/*
 * Checks that the window settings survive a save and load, and that a bad file never stops the
 * program: Load then answers null instead of throwing or blocking. Each test works in its own
 * temporary directory, and Sink collects log messages so tests can tell a reported problem from a
 * silent one.
 */
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class WindowSettingsTests
{
    private sealed class Sink : ILogSink
    {
        public List<string> Lines { get; } = new();
        public void Write(in LogEntry entry) => Lines.Add(entry.Message);
    }

    [Fact]
    public void SaveThenLoad_KeepsSizeAndFullScreen()
    {
        using var temp = new TempDirectory();
        // The folder does not exist yet, so Save has to create it.
        var folder = Path.Combine(temp.Path, "not-yet-there");
        new WindowSettings { Width = 540, Height = 900, FullScreen = true }.Save(folder, new Log());

        var loaded = WindowSettings.Load(folder, new Log());

        Assert.NotNull(loaded);
        Assert.Equal((540, 900, true), (loaded!.Width, loaded.Height, loaded.FullScreen));
        Assert.False(File.Exists(Path.Combine(folder, WindowSettings.FileName + ".tmp")));
    }

    /// <summary>
    /// Covers an empty file, broken JSON, JSON of the wrong shape and an impossible width. Each
    /// gives null and exactly one log message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Width\": -5, \"Height\": 10}")]
    public void Load_UnreadableFile_GivesDefaultsAndALogLine(string content)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(Path.Combine(temp.Path, WindowSettings.FileName), content);
        var sink = new Sink();

        Assert.Null(WindowSettings.Load(temp.Path, new Log().AddSink(sink)));
        Assert.Single(sink.Lines);
    }

    /// <summary>
    /// A missing file is normal, as on a first start, so unlike a bad one it is not logged.
    /// </summary>
    [Fact]
    public void Load_NoFile_IsQuietlyNothing()
    {
        using var temp = new TempDirectory();
        var sink = new Sink();

        Assert.Null(WindowSettings.Load(temp.Path, new Log().AddSink(sink)));
        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// Opening a named pipe blocks until something opens its other end, so a plain read or write
    /// here could wait forever.
    /// </summary>
    [Theory]
    [InlineData(WindowSettings.FileName)]
    [InlineData(WindowSettings.FileName + ".tmp")]
    public async Task ANamedPipeInItsPlace_NeitherHangsLoadNorSave(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var temp = new TempDirectory();
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(temp.Path, name)])) mkfifo.WaitForExit();
        var sink = new Sink();
        var log = new Log().AddSink(sink);

        // Each throws a timeout if it hangs on the pipe.
        await Task.Run(() => WindowSettings.Load(temp.Path, log)).WaitAsync(TimeSpan.FromSeconds(10));
        await Task.Run(() => new WindowSettings { Width = 480, Height = 800 }.Save(temp.Path, log)).WaitAsync(TimeSpan.FromSeconds(10));

        // Only a pipe under the settings name is met by Load; with the .tmp name there is simply
        // no settings file yet.
        if (name == WindowSettings.FileName) Assert.Contains(sink.Lines, l => l.Contains("not a regular file"));
        // Reading the size back shows that Save got a real file in place despite the pipe.
        Assert.Equal((480, 800), (WindowSettings.Load(temp.Path, log)!.Width, WindowSettings.Load(temp.Path, log)!.Height));
    }
}
