using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Tests.Storage;
using Xunit;

namespace Vellumkeep.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static LogEntry Line(int n) => new(new DateTime(2024, 1, 1), LogLevel.Info, "line " + n.ToString("D4"));

    private static int LineBytes => Line(0).ToString().Length + Environment.NewLine.Length;

    [Fact]
    public void Appends_AcrossSinks_InTheStateFolder()
    {
        var stateDir = Path.Combine(_folder.Path, "state");
        using (var sink = FileLogSink.InFolder(stateDir))
            sink.Write(Line(1));
        using (var sink = FileLogSink.InFolder(stateDir))
            sink.Write(Line(2));

        var lines = File.ReadAllLines(Path.Combine(stateDir, FileLogSink.DefaultFileName));
        Assert.Equal(["2024-01-01 00:00:00.000 [INFO ] line 0001", "2024-01-01 00:00:00.000 [INFO ] line 0002"], lines);
    }

    [Fact]
    public void Rotates_AtTheSizeLimit_KeepingOneOldFile()
    {
        using var sink = new FileLogSink(_folder.File("game.log"), maxBytes: LineBytes * 3);

        for (var i = 0; i < 8; i++)
            sink.Write(Line(i));

        // Three lines to a file: 0-2 went to an old file that 3-5 then replaced, 6-7 are current.
        Assert.Equal(["line 0006", "line 0007"], Messages(sink.FilePath));
        Assert.Equal(["line 0003", "line 0004", "line 0005"], Messages(sink.OldFilePath));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
        Assert.True(new FileInfo(sink.FilePath).Length <= sink.MaxBytes);
    }

    [Fact]
    public void OversizedExistingFile_IsRotatedBeforeWriting()
    {
        var path = _folder.File("game.log");
        File.WriteAllText(path, new string('x', 500));
        using var sink = new FileLogSink(path, maxBytes: 100);

        sink.Write(Line(1));

        Assert.Equal(500, new FileInfo(sink.OldFilePath).Length);
        Assert.Equal(["line 0001"], Messages(path));
    }

    [Fact]
    public void UnwritablePlace_DropsLinesWithoutThrowing()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));

        for (var i = 0; i < 200; i++)
            sink.Write(Line(i));

        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void LevelFilter_And_Dispose_StopWrites()
    {
        var sink = new FileLogSink(_folder.File("game.log"), minimumLevel: LogLevel.Warning);
        sink.Write(new LogEntry(DateTime.MinValue, LogLevel.Info, "info"));
        sink.Write(new LogEntry(DateTime.MinValue, LogLevel.Warning, "warning"));
        sink.Dispose();
        sink.Write(new LogEntry(DateTime.MinValue, LogLevel.Error, "after dispose"));

        Assert.Equal(["warning"], Messages(sink.FilePath));
    }

    private static string[] Messages(string path) =>
        File.ReadAllLines(path).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public async Task ANamedPipeAsTheLogFile_IsNeverOpened_SoLoggingDoesNotHang()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var path = Path.Combine(_folder.Path, FileLogSink.DefaultFileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        using var sink = new FileLogSink(path);
        // Throws a timeout if writing hangs on the pipe.
        await Task.Run(() => sink.Write(Line(1))).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
