using System.Diagnostics;
using SkiaSharp;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tools.ArtPreview;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>What to record: a room, where to, at what size and pace.</summary>
public sealed record RecordingRequest(int Room, string OutputFile)
{
    public int Width { get; init; } = ScreenInfo.DesignWidth;
    public int Height { get; init; } = ScreenInfo.DesignHeight;
    public int FramesPerSecond { get; init; } = 30;
    public string Language { get; init; } = "en-US";
    /// <summary>The room as it opens, before the first step.</summary>
    public float LeadInSeconds { get; init; } = 0.6f;
    /// <summary>The open door after the room is solved.</summary>
    public float TailSeconds { get; init; } = 1.6f;
    /// <summary>How long the hand takes to reach each untimed action (0: the solution's own pace).</summary>
    public float GlideSeconds { get; init; } = 0.45f;
}

/// <summary>A finished recording.</summary>
public sealed record RecordingResult(string File, int Frames, double VideoSeconds, double SolutionSeconds, long Bytes, TimeSpan Took, bool Paced);

/// <summary>
/// Records a room's walkthrough: the game without a window (the same scene the player gets, on a
/// screen of the asked size), the room's solution played through its real input, every frame drawn by
/// the headless painter that matches the window, with the solution's hand and the phone on top, and
/// the frames encoded by ffmpeg into "Level{0:D3}.mp4" form. One recording runs per process at a time
/// (the game's managers are one per process).
/// </summary>
public static class WalkthroughRecorder
{
    private static readonly Lock Gate = new();

    public static string FileName(int room) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level{0:D3}.mp4", room);

    /// <summary>
    /// Records the room; <paramref name="progress"/> gets 0 … 1 as the solution's steps go by. Throws
    /// <see cref="WalkthroughRecordingException"/> with the reason when it cannot be done.
    /// </summary>
    public static RecordingResult Record(RecordingRequest request, Action<double>? progress = null, CancellationToken cancel = default)
    {
        if (!RoomRegistry.Exists(request.Room)) throw new WalkthroughRecordingException($"There is no room {request.Room} in this build.");
        if (request.FramesPerSecond is < 1 or > 60) throw new WalkthroughRecordingException("The frame rate must be 1 to 60 frames a second.");
        lock (Gate)
        {
            try
            {
                return RecordOnce(request, request.GlideSeconds, progress, cancel);
            }
            catch (SolutionFailedException) when (request.GlideSeconds > 0)
            {
                // A room that does not wait for a watcher: record it at the solution's own pace.
                return RecordOnce(request, 0, progress, cancel);
            }
            catch (SolutionFailedException e)
            {
                throw new WalkthroughRecordingException($"Room {request.Room}'s solution did not play through: {e.Message}", e);
            }
        }
    }

    private static RecordingResult RecordOnce(RecordingRequest request, float glide, Action<double>? progress, CancellationToken cancel)
    {
        var took = Stopwatch.StartNew();
        var solution = RoomRegistry.SolutionOf(request.Room);
        using var game = new PreviewGame(request.Width, request.Height, request.Language);
        using var art = new SvgArt();
        using var text = new TextPainter();
        var painter = new RenderListPainter(art, text);
        using var bitmap = new SKBitmap(new SKImageInfo(request.Width, request.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var list = new RenderList();
        using var encoder = new FfmpegEncoder(request.OutputFile, request.Width, request.Height, request.FramesPerSecond);

        progress?.Invoke(0.05);
        game.Enter(request.Room);
        progress?.Invoke(0.1);
        var overlay = SolutionOverlay.Create(game.Runtime);
        var host = game.Host;
        double frameTime = 1.0 / request.FramesPerSecond, start = game.Runtime.Time.Time, next = start;
        void Capture()
        {
            cancel.ThrowIfCancellationRequested();
            list.Build(game.Runtime);
            painter.Paint(canvas, list);
            canvas.Flush();
            encoder.Write(bitmap.GetPixelSpan());
        }
        host.FrameRunner = dt =>
        {
            game.Runtime.Step(dt);
            overlay.Observe(dt);
            // Frames at the video's own rate, whatever rate the game steps at.
            while (game.Runtime.Time.Time >= next - 1e-6)
            {
                Capture();
                next += frameTime;
            }
        };
        Capture();
        next += frameTime;
        host.RunSeconds(request.LeadInSeconds);

        var player = new PacedSolutionPlayer(host, overlay, glide);
        var runner = new SolutionRunner(player);
        runner.StepStarting += (i, step) =>
        {
            player.Pacing = PacedSolutionPlayer.IsUntimed(step);
            progress?.Invoke(0.1 + 0.85 * i / Math.Max(1, solution.Steps.Count));
        };
        double solutionStart = game.Runtime.Time.Time;
        runner.Play(solution);
        double solutionSeconds = game.Runtime.Time.Time - solutionStart - player.AddedSeconds;
        if (GameManager.Instance?.currentLocationController is not { isCompleteLevel: true })
            throw new WalkthroughRecordingException($"Room {request.Room}'s solution played to its end but the room did not open.");
        host.RunSeconds(request.TailSeconds);
        host.FrameRunner = null;

        encoder.Finish();
        var final = encoder.OutputFile;
        progress?.Invoke(1.0);
        return new RecordingResult(final, encoder.FramesWritten, encoder.FramesWritten * frameTime, solutionSeconds,
            new FileInfo(final).Length, took.Elapsed, glide > 0);
    }
}
