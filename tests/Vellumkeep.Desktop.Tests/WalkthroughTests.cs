/*
 * Checks the way from a room number to a playable walkthrough video. One test records room 1 for
 * real and examines the file with ffprobe and ffmpeg. The LocalWalkthroughSource tests pass in a
 * delegate as the recorder instead, so they need no video tools and decide themselves when and how
 * a recording ends. The remaining tests cover the command-line options and, by reflection, the
 * solution players. Tests that write files use a temporary directory and delete it in a finally
 * block.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Vellumkeep.Content;
using Vellumkeep.Desktop.Walkthroughs;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Game;
using Vellumkeep.Tools.ArtPreview;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

/// <summary>The recorder and the game's local walkthroughs; they share the game's managers, so they run one at a time.</summary>
[Collection("Walkthroughs")]
public class WalkthroughTests
{
    /// <summary>
    /// Starts ffprobe just to see whether it runs. Process.Start throws Win32Exception when the
    /// program cannot be found, which counts as "no" here rather than as a test failure.
    /// </summary>
    private static bool HasFfmpeg()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("ffprobe", "-version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or FileNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Arguments go through ArgumentList, so paths with spaces need no quoting. A non-zero exit
    /// code fails the calling test and shows what the tool wrote to its error stream.
    /// </summary>
    private static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} failed: {errors}");
        return output;
    }

    /// <summary>Mean colour of a rectangle of a PNG.</summary>
    private static (double R, double G, double B) Mean(string png, SKRectI area)
    {
        using var bitmap = SKBitmap.Decode(png);
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Steps of two in both directions read about a quarter of the pixels, enough for a mean.
        // An empty area would leave n at 0 and give NaN, and any brightness comparison with NaN is
        // false.
        for (int y = area.Top; y < area.Bottom; y += 2)
            for (int x = area.Left; x < area.Right; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                r += c.Red; g += c.Green; b += c.Blue; n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>Where room 1's door is on a 480 × 800 screen, asked of the game itself.</summary>
    private static SKRectI DoorArea()
    {
        // The same 480 × 800 as the recorded video, so the rectangle can be used directly on
        // frames taken from it.
        using var game = new PreviewGame(480, 800);
        game.Enter(1);
        var (min, max) = GameManager.Instance!.currentLocationController!.door!.Bounds;
        var a = game.Host.WorldToScreen(new System.Numerics.Vector3(min, 0));
        var b = game.Host.WorldToScreen(new System.Numerics.Vector3(max, 0));
        // Min and Max are taken again after the conversion because the world's lower corner need
        // not be the screen's upper one.
        int left = (int)Math.Min(a.X, b.X), right = (int)Math.Max(a.X, b.X), top = (int)Math.Min(a.Y, b.Y), bottom = (int)Math.Max(a.Y, b.Y);
        // Cutting a fifth from each side keeps the frame around the door out of the mean: a door
        // 100 px wide is sampled over its middle 60.
        int insetX = (right - left) / 5, insetY = (bottom - top) / 5;
        return new SKRectI(left + insetX, top + insetY, right - insetX, bottom - insetY);
    }

    [Fact]
    public void RecordingRoom1_GivesAnH264VideoOfTheRightSizeAndLength_EndingOnTheOpenDoor()
    {
        if (!HasFfmpeg()) return; // the machine has no video tools; nothing to check
        var dir = Directory.CreateTempSubdirectory("vk-rec-");
        try
        {
            var file = Path.Combine(dir.FullName, WalkthroughRecorder.FileName(1));
            var progress = new List<double>();
            var result = WalkthroughRecorder.Record(new RecordingRequest(1, file), progress.Add);

            Assert.Equal("Level001.mp4", Path.GetFileName(result.File));
            // With -count_frames ffprobe decodes the stream and reports the frames it really read.
            // The wrapper-free output is one key=value pair per line, which the checks below rely
            // on.
            var probe = Run("ffprobe", "-v", "error", "-select_streams", "v:0", "-count_frames",
                "-show_entries", "stream=codec_name,width,height,pix_fmt,nb_read_frames:format=duration", "-of", "default=noprint_wrappers=1", file);
            Assert.Contains("codec_name=h264", probe);
            Assert.Contains("width=480", probe);
            Assert.Contains("height=800", probe);
            Assert.Contains("pix_fmt=yuv420p", probe);
            Assert.Contains($"nb_read_frames={result.Frames}", probe);
            // The slice skips the nine characters of "duration=". The invariant culture is needed
            // because ffprobe writes a decimal point whatever the machine's locale.
            var duration = double.Parse(probe.Split('\n').First(l => l.StartsWith("duration=", StringComparison.Ordinal))[9..], CultureInfo.InvariantCulture);
            Assert.InRange(duration, result.VideoSeconds - 0.1, result.VideoSeconds + 0.1);
            // The room's own time, the hand's approach and the door left open for a moment.
            Assert.InRange(duration, result.SolutionSeconds + 1.5, result.SolutionSeconds + 6);
            Assert.InRange(result.Bytes, 5_000, 1_000_000);
            Assert.Equal(1.0, progress[^1]);
            // Equal neighbouring values pass, since sorting leaves them in place; only a step
            // backwards fails.
            Assert.True(progress.SequenceEqual(progress.Order()), "progress only goes up");

            var first = Path.Combine(dir.FullName, "first.png");
            var last = Path.Combine(dir.FullName, "last.png");
            Run("ffmpeg", "-v", "error", "-i", file, "-frames:v", "1", "-y", first);
            // Seeks to 0.2 seconds before the end, and -update 1 writes each decoded frame over
            // the same image, so the one left is the video's last.
            Run("ffmpeg", "-v", "error", "-sseof", "-0.2", "-i", file, "-update", "1", "-y", last);
            var door = DoorArea();
            var closed = Mean(first, door);
            var open = Mean(last, door);
            // Closed: dark wooden slats. Open: the bright outdoors behind the doorway.
            Assert.True(open.G > closed.G + 40 && open.B > closed.B + 40, $"door area closed {closed}, last frame {open}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Builds a source around the given recorder in a fresh directory, which the caller must
    /// delete. Without the shipped flag the paths have no shipped content directory.
    /// </summary>
    private static (LocalWalkthroughSource Source, ContentPaths Paths, DirectoryInfo Dir) Source(LocalWalkthroughSource.Recorder recorder, bool shipped = false)
    {
        var dir = Directory.CreateTempSubdirectory("vk-local-");
        var paths = new ContentPaths(Path.Combine(dir.FullName, "cache"), shipped ? Path.Combine(dir.FullName, "content") : null);
        return (new LocalWalkthroughSource(paths, Log.Null, recorder), paths, dir);
    }

    /// <summary>
    /// Stands for a finished video where no real one is recorded; both the shipped file and the
    /// delegate's output use it.
    /// </summary>
    private static readonly byte[] FakeMp4 = [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', .. new byte[40]];

    /// <summary>
    /// Returns the job after ten seconds even if it is still running, so callers must check its
    /// state themselves.
    /// </summary>
    private static WalkthroughJob Wait(WalkthroughJob job)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!job.IsDone && DateTime.UtcNow < until) Thread.Sleep(10);
        return job;
    }

    [Fact]
    public void LocalSource_PlaysAShippedOrCachedVideo_AndRecordsAMissingOneOnceIntoTheCache()
    {
        int recordings = 0;
        // Holds the recorder until the test has seen the job in its Making state. It also means
        // Prepare must return while the recorder is still blocked: the gate opens only after that
        // call.
        var gate = new ManualResetEventSlim();
        var (source, paths, dir) = Source(async (room, file, progress, cancel) =>
        {
            Interlocked.Increment(ref recordings);
            progress(0.5);
            gate.Wait(cancel);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            await File.WriteAllBytesAsync(file, FakeMp4, cancel);
        }, shipped: true);
        try
        {
            var shipped = Path.Combine(paths.ShippedContentDirectory!, "walkthrough", "vellumkeep", "Level002.mp4");
            Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
            File.WriteAllBytes(shipped, FakeMp4);
            var two = source.Prepare(2);
            Assert.True(two.IsReady);
            Assert.Equal(new Uri(shipped).AbsoluteUri, two.Url);

            var seven = source.Prepare(7);
            Assert.True(seven.Making);
            // A second ask during the recording gets the same job, not a second recording.
            Assert.Same(seven, source.Prepare(7));
            gate.Set();
            Assert.True(Wait(seven).IsReady, seven.Error?.Message);
            Assert.EndsWith("walkthrough/vellumkeep/Level007.mp4", seven.Url);
            Assert.StartsWith(new Uri(paths.WalkthroughCacheDirectory).AbsoluteUri, seven.Url);
            Assert.True(source.Prepare(7).IsReady);
            // One recording in all: the shipped room 2 needed none, and asking for room 7 again
            // once it was ready started no other.
            Assert.Equal(1, recordings);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("ffmpeg missing")]
    [InlineData("recorder left nothing")]
    [InlineData("player stopped waiting")]
    public void LocalSource_AVideoThatCannotBeMade_FailsWithTheReason_AndTheNextAskTriesAgain(string what)
    {
        int recordings = 0;
        // The "recorder left nothing" case passes both conditions and returns normally without
        // writing a file, so success has to be judged by the file and not by the delegate
        // finishing.
        var (source, _, dir) = Source(async (room, file, progress, cancel) =>
        {
            Interlocked.Increment(ref recordings);
            if (what == "ffmpeg missing") throw new WalkthroughRecordingException("The video tool 'ffmpeg' is not installed or not on the PATH (no such file).");
            if (what == "player stopped waiting") await Task.Delay(Timeout.Infinite, cancel);
        });
        try
        {
            var job = source.Prepare(3);
            if (what == "player stopped waiting") job.Cancel();
            Assert.True(Wait(job).IsFailed);
            Assert.Contains(what switch { "ffmpeg missing" => "not installed", "recorder left nothing" => "no video", _ => "stopped waiting" }, job.Error!.Message);
            Assert.False(source.Prepare(3).IsReady);
            // In the "player stopped waiting" case nothing here cancels this new job, so the wait
            // can use its full ten seconds.
            Wait(source.Prepare(3));
            // At least two, not exactly two: if the job started by the previous ask has already
            // failed, the ask after it starts a third.
            Assert.True(recordings >= 2);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--record-walkthrough 4 --out /tmp/x.mp4", null, 4, null)]
    [InlineData("--play-solution 12 --fixed-step", null, null, 12)]
    [InlineData("--record-walkthrough 4", "needs --out", null, null)]
    [InlineData("--out /tmp/x.mp4", "goes with --record-walkthrough", null, null)]
    [InlineData("--record-walkthrough 101 --out x.mp4", "from 1 to 100", null, null)]
    [InlineData("--record-walkthrough 3 --out x.mp4 --size 481x800", "even", null, null)]
    public void Options_AreTakenOutBeforeTheGamesOwn(string line, string? error, int? record, int? play)
    {
        // For error rows only a fragment of the message is compared, and the expected room numbers
        // are not looked at.
        var o = WalkthroughOptions.Parse(line.Split(' '));
        if (error != null)
        {
            Assert.Contains(error, o.Error);
            return;
        }
        Assert.Null(o.Error);
        Assert.Equal(record, o.RecordRoom);
        Assert.Equal(play, o.PlaySolutionRoom);
        // The solution option is replaced by the game's own room option, added after the arguments
        // that were passed through.
        if (play != null) Assert.Equal(["--fixed-step", "--room", "12"], o.Rest);
        // Whatever is left over must be acceptable to the game's own parser, or the program could
        // not start with these options.
        Assert.Null(Hosting.LaunchOptions.Parse(o.Rest).Error);
    }
}

/// <summary>
/// DisableParallelization keeps this collection from running beside others, which matters because
/// the game is reached through the static GameManager.Instance. The theory in this class only reads
/// type metadata and starts no game.
/// </summary>
[CollectionDefinition("Walkthroughs", DisableParallelization = true)]
public class WalkthroughCollection
{

    /// <summary>
    /// The solution players the desktop drives — the paced one behind walkthroughs and "play the
    /// solution", the room autoplay — play every kind of step a room may use: none leaves a step to the
    /// interface's "these hands cannot" default, which would stop a bought walkthrough half-way.
    /// </summary>
    [Theory]
    [InlineData(typeof(PacedSolutionPlayer))]
    [InlineData(typeof(Vellumkeep.Desktop.Hosting.Autoplay))]
    [InlineData(typeof(Vellumkeep.Levels.Solutions.HeadlessSolutionPlayer))]
    public void EverySolutionPlayer_PlaysEveryKindOfStep(Type player)
    {
        // For an interface method with a default body that the class does not implement, the map's
        // target is the interface's own method. Its declaring type therefore gives away a step the
        // player has left out.
        var map = player.GetInterfaceMap(typeof(Vellumkeep.Levels.Solutions.ISolutionPlayer));
        var left = map.TargetMethods.Where(m => m.DeclaringType == typeof(Vellumkeep.Levels.Solutions.ISolutionPlayer)).Select(m => m.Name).ToList();
        Assert.True(left.Count == 0, $"{player.Name} leaves {string.Join(", ", left)} to the interface's default.");
    }
}
