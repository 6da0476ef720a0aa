using System.Diagnostics;
using Xunit;

namespace Vellumkeep.Tests.Services;

/// <summary>The machine's ffmpeg, for tests that make and play real videos.</summary>
public static class Ffmpeg
{
    private static readonly Lazy<bool> available = new(() => Run("ffmpeg", "-version") && Run("ffprobe", "-version"));

    public static bool Available => available.Value;

    /// <summary>Writes a short test video (a moving test pattern) of the given size, rate and length.</summary>
    public static void MakeVideo(string path, int width = 96, int height = 160, int fps = 10, double seconds = 1.5, bool indexFirst = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string[] index = indexFirst ? ["-movflags", "+faststart"] : [];
        var ok = Run("ffmpeg", ["-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i",
            $"testsrc=size={width}x{height}:rate={fps}:duration={seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "-c:v", "mpeg4", "-pix_fmt", "yuv420p", .. index, path]);
        if (!ok) throw new InvalidOperationException("ffmpeg could not make the test video.");
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(30_000)) { p.Kill(); return false; }
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A test that needs ffmpeg; skipped, saying so, on a machine without it (CI installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (!Ffmpeg.Available) Skip = "ffmpeg is not installed here (apt-get install ffmpeg); CI installs it.";
    }
}
