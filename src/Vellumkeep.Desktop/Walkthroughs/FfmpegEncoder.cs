using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vellumkeep.Desktop.Video;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// Writes raw RGBA frames into an H.264 MP4 through ffmpeg: frames go down ffmpeg's standard input,
/// the file is written beside the target under a temporary name and moved into place only when
/// ffmpeg finished cleanly, so a half-written video is never taken for a good one. The arguments are
/// an argument list (no shell); the output is named as a plain file path.
/// </summary>
public sealed class FfmpegEncoder : IDisposable
{
    /// <summary>Quality for the rooms' flat art: a few hundred kB for a room, crisp edges.</summary>
    public const int Crf = 30;
    public const string Preset = "veryfast";

    private readonly Process _process;
    private readonly Stream _input;
    private readonly StringBuilder _errors = new();
    private readonly string _temporary;
    private bool _finished;

    public FfmpegEncoder(string outputFile, int width, int height, int framesPerSecond)
    {
        if (width < 2 || height < 2 || width % 2 != 0 || height % 2 != 0)
            throw new ArgumentException($"The video size must be even on both sides (yuv420p), not {width} × {height}.");
        OutputFile = Path.GetFullPath(outputFile);
        Width = width;
        Height = height;
        var folder = Path.GetDirectoryName(OutputFile)!;
        Directory.CreateDirectory(folder);
        _temporary = Path.Combine(folder, "." + Path.GetFileName(OutputFile) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".part");
        var info = FfmpegTools.StartInfo("ffmpeg", Arguments(_temporary, width, height, framesPerSecond));
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = false;
        try
        {
            _process = Process.Start(info) ?? throw new IOException("ffmpeg did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or FileNotFoundException)
        {
            throw new WalkthroughRecordingException($"The video tool 'ffmpeg' is not installed or not on the PATH ({e.Message}).", e);
        }
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _input = _process.StandardInput.BaseStream;
    }

    public string OutputFile { get; }
    public int Width { get; }
    public int Height { get; }
    public int FramesWritten { get; private set; }

    public static IReadOnlyList<string> Arguments(string output, int width, int height, int framesPerSecond) =>
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
        "-f", "rawvideo", "-pix_fmt", "rgba",
        "-s", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"),
        "-r", framesPerSecond.ToString(CultureInfo.InvariantCulture),
        "-i", "pipe:0",
        "-an", "-c:v", "libx264", "-preset", Preset, "-tune", "animation",
        "-crf", Crf.ToString(CultureInfo.InvariantCulture),
        "-pix_fmt", "yuv420p", "-movflags", "+faststart",
        "-f", FfmpegTools.Container, "file:" + output,
    ];

    /// <summary>One frame: <see cref="Width"/> × <see cref="Height"/> RGBA pixels, rows from the top.</summary>
    public void Write(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("The frame is not the video's size.", nameof(rgba));
        try
        {
            _input.Write(rgba);
        }
        catch (IOException e)
        {
            throw new WalkthroughRecordingException("ffmpeg stopped taking frames: " + LastError(), e);
        }
        FramesWritten++;
    }

    /// <summary>Ends the video and moves it into place; throws when ffmpeg did not finish cleanly.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        try { _input.Close(); }
        catch (IOException) { }
        _process.WaitForExit();
        if (_process.ExitCode != 0 || !File.Exists(_temporary))
        {
            TryDelete(_temporary);
            throw new WalkthroughRecordingException($"ffmpeg could not write the video (exit code {_process.ExitCode}): {LastError()}");
        }
        File.Move(_temporary, OutputFile, overwrite: true);
    }

    private string LastError()
    {
        lock (_errors)
        {
            var text = _errors.ToString().Trim();
            return text.Length == 0 ? "no message" : text.Split('\n')[^1].Trim();
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        if (!_finished)
        {
            _finished = true;
            try { _input.Close(); } catch (IOException) { }
            try { if (!_process.HasExited) _process.Kill(); } catch (InvalidOperationException) { }
            _process.WaitForExit();
            TryDelete(_temporary);
        }
        _process.Dispose();
    }
}

/// <summary>A walkthrough that could not be recorded, with a reason a player or engineer can act on.</summary>
public sealed class WalkthroughRecordingException : Exception
{
    public WalkthroughRecordingException(string message, Exception? inner = null) : base(message, inner) { }
}
