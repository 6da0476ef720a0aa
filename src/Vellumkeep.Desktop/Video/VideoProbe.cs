/*
 * Asks ffprobe for the first video stream and the container's length as JSON and turns the answer
 * into a record. Run starts the tool, waits for it within a time limit, and passes its output to
 * Parse or its error text to FfmpegTools.Classify. In each returned pair one item is null, so
 * callers test the probe and then read the error. Kill ends the process on timeout or
 * cancellation, and the decoder uses it for its own ffmpeg process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>What ffprobe tells of a video before it plays: picture size, frame rate and length.</summary>
internal sealed record VideoProbe(int Width, int Height, double FramesPerSecond, double? Duration)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>Runs ffprobe on <paramref name="input"/>; a result or the reason there is none. Blocks: call it off the main thread.</summary>
    public static (VideoProbe? Probe, VideoError? Error) Run(string input, CancellationToken token)
    {
        var info = FfmpegTools.StartInfo("ffprobe",
        [
            "-v", "error", "-rw_timeout", "10000000", .. FfmpegTools.InputOptions(input),
            "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate,r_frame_rate:format=duration",
            "-of", "json", input,
        ]);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e)
        {
            return (null, FfmpegTools.Classify("ffprobe", "", e));
        }

        // WaitForExit takes no token, so cancelling kills the process to end the wait. The
        // registration is disposed before the process, which keeps the callback from meeting a
        // disposed one.
        using (process)
        using (token.Register(() => Kill(process)))
        {
            // Both pipes are drained while ffprobe runs; reading only after exit could let a full
            // pipe block it until the timeout.
            var stdout = process.StandardOutput.ReadToEndAsync(token);
            var stderr = process.StandardError.ReadToEndAsync(token);
            if (!process.WaitForExit(Timeout))
            {
                Kill(process);
                return (null, new VideoError(VideoErrorKind.Network, "The video server did not answer in time."));
            }
            string output, errors;
            try
            {
                output = stdout.GetAwaiter().GetResult();
                errors = stderr.GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                return (null, new VideoError(VideoErrorKind.Network, "Opening the video was cancelled."));
            }
            if (process.ExitCode != 0) return (null, FfmpegTools.Classify("ffprobe", errors));
            return Parse(output, errors);
        }
    }

    internal static (VideoProbe? Probe, VideoError? Error) Parse(string json, string errors = "")
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (!root.TryGetProperty("streams", out var streams) || streams.ValueKind != JsonValueKind.Array || streams.GetArrayLength() == 0)
                return (null, new VideoError(VideoErrorKind.BadData, "The file holds no picture. " + Vellumkeep.Engine.Diagnostics.UrlRedaction.RedactText(errors.Trim())));
            var s = streams[0];
            // A missing or too large number becomes 0 and is refused below, which also protects
            // the player's scale from dividing by zero.
            int w = s.TryGetProperty("width", out var wp) && wp.TryGetInt32(out var wv) ? wv : 0;
            int h = s.TryGetProperty("height", out var hp) && hp.TryGetInt32(out var hv) ? hv : 0;
            if (w <= 0 || h <= 0) return (null, new VideoError(VideoErrorKind.BadData, "The picture has no size."));
            double fps = Rate(s, "avg_frame_rate") ?? Rate(s, "r_frame_rate") ?? 25;
            // Stays null when the length is missing, unreadable or not positive. The player then
            // has no end to hold a seek to, and the decoder skips its check for a cut-short file.
            double? duration = null;
            if (root.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var dp)
                && double.TryParse(dp.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0)
                duration = d;
            return (new VideoProbe(w, h, fps, duration), null);
        }
        catch (JsonException)
        {
            return (null, new VideoError(VideoErrorKind.BadData, "The video tool's answer could not be read."));
        }
    }

    /// <summary>
    /// Reads a fraction such as "30000/1001", about 29.97. "0/0" or text without a slash gives
    /// null, so the caller moves on to its next choice.
    /// </summary>
    private static double? Rate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var p) || p.GetString() is not { } text) return null;
        var parts = text.Split('/');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && n > 0 && m > 0)
            return n / m;
        return null;
    }

    /// <summary>
    /// The process may exit between the check and the kill, so these exceptions are swallowed and
    /// callers get no sign of whether the kill worked.
    /// </summary>
    internal static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
        }
    }
}
