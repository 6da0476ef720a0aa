using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vellumkeep.Content;
using Vellumkeep.Desktop.Video;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Video;
using Vellumkeep.Services;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// The walkthroughs when the game serves its own content. A room's video is looked for, in order, in
/// the content folder that ships beside the program and in the user's cache folder; when it is in
/// neither it is recorded there and then, in a child process of this program
/// (<c>--record-walkthrough N --out FILE --progress</c>), so the game's frames never wait for it and a
/// recording that goes wrong cannot take the game with it. Videos are played from their files.
/// <para>The cache keeps one folder per build of the game's rooms, so a room changed by an update is
/// recorded again rather than shown with its old solution.</para>
/// </summary>
public sealed class LocalWalkthroughSource : IWalkthroughSource
{
    /// <summary>A recording that takes longer than this is stopped (the longest rooms take well under a minute).</summary>
    public static readonly TimeSpan RecordingLimit = TimeSpan.FromMinutes(3);

    /// <summary>Records room N into FILE, reporting 0 … 1; throws with the reason when it cannot.</summary>
    public delegate Task Recorder(int room, string file, Action<double> progress, CancellationToken cancel);

    private readonly ContentPaths _paths;
    private readonly Recorder _record;
    private readonly Log _log;
    private readonly ConcurrentDictionary<int, WalkthroughJob> _running = new();

    public LocalWalkthroughSource(ContentPaths paths, Log log, Recorder? recorder = null)
    {
        _paths = paths;
        _log = log;
        _record = recorder ?? RecordInChildProcess;
    }

    /// <summary>This build's folder in the cache, laid out as the content server is.</summary>
    public string CacheContentDirectory => Path.Combine(_paths.WalkthroughCacheDirectory, BuildStamp);

    public static string BuildStamp { get; } =
        typeof(Game.GameManager).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public static string RelativePath(int room) =>
        string.Format(CultureInfo.InvariantCulture, BuildSettings.WalkthroughPathFormat, room).Replace('/', Path.DirectorySeparatorChar);

    public string CachedFile(int room) => Path.Combine(CacheContentDirectory, RelativePath(room));

    public WalkthroughJob Prepare(int room)
    {
        if (_running.TryGetValue(room, out var running) && !running.IsDone && !running.Cancellation.IsCancellationRequested) return running;
        foreach (var file in Candidates(room))
            if (LooksLikeVideo(file)) return WalkthroughJob.Ready(room, new Uri(file).AbsoluteUri);

        var job = new WalkthroughJob(room) { Making = true };
        _running[room] = job;
        var target = CachedFile(room);
        _log.Info($"Walkthrough of room {room}: not on this machine yet; recording it into the cache.");
        var watch = Stopwatch.StartNew();
        _ = Task.Run(async () =>
        {
            try
            {
                await _record(room, target, job.Report, job.Cancellation).ConfigureAwait(false);
                if (!LooksLikeVideo(target)) throw new WalkthroughRecordingException("the recorder finished but left no video behind");
                _log.Info($"Walkthrough of room {room}: recorded in {watch.Elapsed.TotalSeconds:0.0} s.");
                job.Succeed(new Uri(target).AbsoluteUri);
            }
            catch (OperationCanceledException)
            {
                job.Fail(new VideoError(VideoErrorKind.NotFound, $"The walkthrough of room {room} was not made: the player stopped waiting."));
            }
            catch (Exception e)
            {
                job.Fail(new VideoError(e is WalkthroughRecordingException && e.Message.Contains("not installed", StringComparison.Ordinal)
                    ? VideoErrorKind.DecoderMissing : VideoErrorKind.BadData,
                    $"The walkthrough of room {room} could not be made: {e.Message}"));
            }
            finally
            {
                _running.TryRemove(new KeyValuePair<int, WalkthroughJob>(room, job));
            }
        });
        return job;
    }

    private IEnumerable<string> Candidates(int room)
    {
        if (_paths.ShippedContentDirectory != null) yield return Path.Combine(_paths.ShippedContentDirectory, RelativePath(room));
        yield return CachedFile(room);
    }

    /// <summary>An MP4 file: it exists and opens with its file-type box.</summary>
    public static bool LooksLikeVideo(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length < 32) return false;
            Span<byte> head = stackalloc byte[8];
            using var stream = info.OpenRead();
            return stream.Read(head) == 8 && head[4] == (byte)'f' && head[5] == (byte)'t' && head[6] == (byte)'y' && head[7] == (byte)'p';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>How to start this program again: its own launcher when there is one, else the runtime with its assembly.</summary>
    public static (string FileName, IReadOnlyList<string> Prefix) SelfCommand()
    {
        var dll = typeof(LocalWalkthroughSource).Assembly.Location;
        var launcher = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (!string.IsNullOrEmpty(launcher) && File.Exists(launcher) && launcher != dll) return (launcher, []);
        var runtime = Environment.ProcessPath;
        var dotnet = runtime != null && Path.GetFileNameWithoutExtension(runtime).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? runtime : "dotnet";
        return (dotnet, [dll]);
    }

    /// <summary>Records in a child process of this program, reading its progress lines.</summary>
    public static async Task RecordInChildProcess(int room, string file, Action<double> progress, CancellationToken cancel)
    {
        var (fileName, prefix) = SelfCommand();
        var info = new ProcessStartInfo(fileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in prefix) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--record-walkthrough", room.ToString(CultureInfo.InvariantCulture), "--out", file, "--progress" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new WalkthroughRecordingException("the recorder did not start");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(RecordCommand.ProgressPrefix, StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(RecordCommand.ProgressPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var p))
                progress(p);
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(RecordingLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
            if (cancel.IsCancellationRequested) throw;
            throw new WalkthroughRecordingException($"the recording took longer than {RecordingLimit.TotalMinutes:0} minutes");
        }
        if (process.ExitCode != 0)
        {
            string text;
            lock (errors) text = errors.ToString().Trim();
            var last = text.Length == 0 ? $"the recorder ended with code {process.ExitCode}" : text.Split('\n')[^1].Trim();
            throw new WalkthroughRecordingException(last);
        }
    }
}
