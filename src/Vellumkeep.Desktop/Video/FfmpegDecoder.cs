using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Threading.Channels;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>
/// One run of ffmpeg from a start time: it decodes the picture to raw RGBA frames of a fixed size and
/// rate on its standard output, and a background task cuts them into <see cref="VideoFrame"/>s and
/// queues a few ahead. When the queue is full the task waits (ffmpeg then waits on its pipe), so a
/// paused video costs nothing. A seek starts a new decoder and throws this one away.
/// </summary>
internal sealed class FfmpegDecoder : IDisposable
{
    public const int QueueCapacity = 8;

    private readonly Channel<VideoFrame> _frames;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentBag<byte[]> _pool;
    private readonly Queue<string> _stderr = new();
    private readonly Process? _process;
    private readonly int _frameBytes;
    private volatile bool _done;
    private VideoError? _error;
    private readonly double? _duration;

    // How much shorter than its probed length a video may end and still count as whole (its last
    // frame and rounding of the frame rate).
    public const double EndTolerance = 0.5;

    public FfmpegDecoder(string input, int width, int height, double fps, double from, ConcurrentBag<byte[]> pool, double? duration = null)
    {
        _duration = duration;
        Width = width;
        Height = height;
        Fps = fps;
        From = from;
        _pool = pool;
        _frameBytes = width * height * 4;
        _frames = Channel.CreateBounded<VideoFrame>(new BoundedChannelOptions(QueueCapacity)
        {
            FullMode = BoundedChannelFullMode.Wait, SingleReader = true, SingleWriter = true,
        });

        var args = new List<string> { "-nostdin", "-hide_banner", "-v", "error", "-rw_timeout", "10000000" };
        args.AddRange(FfmpegTools.InputOptions(input));
        if (from > 0) args.AddRange(["-ss", from.ToString("0.###", CultureInfo.InvariantCulture)]);
        args.AddRange(["-i", input, "-map", "0:v:0", "-an", "-sn", "-dn",
            "-vf", string.Create(CultureInfo.InvariantCulture, $"fps={fps:0.###},scale={width}:{height}:flags=bilinear"),
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1"]);
        try
        {
            _process = Process.Start(FfmpegTools.StartInfo("ffmpeg", args)) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e)
        {
            Finish(FfmpegTools.Classify("ffmpeg", "", e));
            return;
        }
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_stderr)
            {
                _stderr.Enqueue(e.Data);
                while (_stderr.Count > 40) _stderr.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
        _ = Task.Run(ReadFrames);
    }

    public int Width { get; }

    public int Height { get; }

    public double Fps { get; }

    public double From { get; }

    /// <summary>True once ffmpeg ended and every frame it made was queued.</summary>
    public bool Done => _done;

    /// <summary>Why the run ended badly; null while running and after a clean end.</summary>
    public VideoError? Error => _done ? _error : null;

    public bool TryPeek(out VideoFrame frame) => _frames.Reader.TryPeek(out frame!);

    public bool TryRead(out VideoFrame frame) => _frames.Reader.TryRead(out frame!);

    private async Task ReadFrames()
    {
        var token = _stop.Token;
        var output = _process!.StandardOutput.BaseStream;
        long index = 0;
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (!_pool.TryTake(out var buffer) || buffer.Length != _frameBytes) buffer = new byte[_frameBytes];
                int read = await output.ReadAtLeastAsync(buffer, _frameBytes, throwOnEndOfStream: false, token).ConfigureAwait(false);
                if (read < _frameBytes) break;
                var frame = new VideoFrame(Width, Height, buffer, From + index / Fps);
                index++;
                await _frames.Writer.WriteAsync(frame, token).ConfigureAwait(false);
            }
            if (token.IsCancellationRequested) return;
            await _process.WaitForExitAsync(token).ConfigureAwait(false);
            string errors;
            lock (_stderr) errors = string.Join("\n", _stderr);
            if (_process.ExitCode != 0)
            {
                Finish(FfmpegTools.Classify("ffmpeg", errors));
                return;
            }
            // ffmpeg ends cleanly at a premature end of a cut-short file: count what came against the length.
            double reached = From + index / Fps;
            if (_duration is { } length && reached + EndTolerance < length)
            {
                Finish(new VideoError(VideoErrorKind.BadData, string.Create(CultureInfo.InvariantCulture,
                    $"The video ends after {reached:0.0} s of its {length:0.0} s: the file is cut short.")));
                return;
            }
            Finish(null);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            Finish(new VideoError(VideoErrorKind.Network, "The video stream broke off: " + e.Message));
        }
    }

    private void Finish(VideoError? error)
    {
        _error = error;
        _done = true;
        _frames.Writer.TryComplete();
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        if (_process != null)
        {
            VideoProbe.Kill(_process);
            _process.Dispose();
        }
        while (_frames.Reader.TryRead(out var f)) _pool.Add(f.Rgba);
    }
}
