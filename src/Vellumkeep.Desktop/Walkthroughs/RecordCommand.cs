/*
 * Turns parsed options into one recording request, hands it to WalkthroughRecorder with a progress
 * callback and a cancellation token, and maps the outcome to an exit code. Standard output carries
 * progress lines and the closing summary, while failures go to standard error.
 * LocalWalkthroughSource depends on that split when it runs this as a child process.
 */
using System.Globalization;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>The program run as <c>--record-walkthrough N --out FILE</c>: records one room, says how it went, quits.</summary>
public static class RecordCommand
{
    /// <summary>Line prefix of the machine-readable progress (the game's on-demand recorder reads it).</summary>
    public const string ProgressPrefix = "progress ";

    public static int Run(WalkthroughOptions options)
    {
        var (w, h) = options.Size ?? (Engine.Rendering.ScreenInfo.DesignWidth, Engine.Rendering.ScreenInfo.DesignHeight);
        // The room and output file must already be set: this runs before the try, so a missing
        // room throws to the caller instead of giving an exit code.
        var request = new RecordingRequest(options.RecordRoom!.Value, options.OutputFile!)
        {
            Width = w,
            Height = h,
            FramesPerSecond = options.FramesPerSecond,
            Language = options.Language ?? "en-US",
        };
        using var cancel = new CancellationTokenSource();
        // Cancelling the key press keeps the process alive, so the recorder can stop through the
        // token and Run can return 3.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; cancel.Cancel(); };
        // Counts tenths, so 0.31 and 0.38 both give 3 and print once; -1 lets a first report of 0
        // through.
        int lastShown = -1;
        try
        {
            var result = WalkthroughRecorder.Record(request, p =>
            {
                if (options.Progress)
                {
                    // Invariant culture matches the parent's parser: 0.5 goes out as "progress
                    // 0.500" under any system locale.
                    Console.Out.WriteLine(ProgressPrefix + p.ToString("0.000", CultureInfo.InvariantCulture));
                    Console.Out.Flush();
                }
                else if ((int)(p * 10) != lastShown)
                {
                    lastShown = (int)(p * 10);
                    Console.Error.Write($"\rRoom {request.Room}: {p:P0}   ");
                }
            }, cancel.Token);
            if (!options.Progress) Console.Error.WriteLine();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Room {request.Room}: {result.File} — {result.Frames} frames, {result.VideoSeconds:0.0} s of video ({result.SolutionSeconds:0.0} s of solution{(result.Paced ? ", paced for watching" : "")}), {result.Bytes / 1024.0:0} kB, recorded in {result.Took.TotalSeconds:0.0} s."));
            return 0;
        }
        catch (OperationCanceledException)
        {
            Console.Error.WriteLine($"Room {request.Room}: recording stopped.");
            return 3;
        }
        catch (Exception e) when (e is WalkthroughRecordingException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // Keep this on one line with the message in it: the parent reports the last error line
            // and looks for "not installed" there to choose DecoderMissing.
            Console.Error.WriteLine($"Room {request.Room}: the walkthrough could not be recorded: {e.Message}");
            return 1;
        }
    }
}
