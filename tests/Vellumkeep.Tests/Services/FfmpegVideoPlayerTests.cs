/*
 * Plays small generated videos through the real ffmpeg player, served by the content server from a
 * temporary folder. ServeRoom writes a room's file and starts the server, the test opens its
 * address, and RunUntil updates the player until a condition holds. Some tests replace the video
 * with garbage, a playlist or a truncated file to check how the player fails. The last two tests
 * cover a missing decoder and refused addresses, so they need no ffmpeg.
 */
using System.Diagnostics;
using Vellumkeep.Desktop.Video;
using Vellumkeep.Engine.Video;
using Vellumkeep.Tools.ContentServer;
using Xunit;

namespace Vellumkeep.Tests.Services;

[Collection("Game")]
public class FfmpegVideoPlayerTests
{
    /// <summary>
    /// Video time given to each Update, in seconds. RunUntil sleeps only about 5 ms per step, so
    /// playback can run faster than real time.
    /// </summary>
    private const double Frame = 1 / 30.0;

    /// <summary>Steps the player as the game would, giving the background work real time to run, until <paramref name="done"/> or 20 s.</summary>
    private static void RunUntil(IVideoPlayer player, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            player.Update(Frame);
            if (!done()) Thread.Sleep(5);
        }
        // Tested again here, so running out of time fails the test and reports the player's state
        // and error.
        Assert.True(done(), $"Gave up waiting; the player is {player.State} ({player.Error?.Message}).");
    }

    /// <summary>
    /// Room 7 becomes Level007.mp4. A custom writer gets the path before its folder exists and must
    /// create it. The caller must dispose both results.
    /// </summary>
    private static (TempDir Dir, StaticContentServer Server) ServeRoom(int room, Action<string>? write = null)
    {
        var dir = new TempDir();
        var file = Path.Combine(dir.Path, "walkthrough", "vellumkeep", $"Level{room:D3}.mp4");
        if (write != null) write(file);
        else Ffmpeg.MakeVideo(file);
        return (dir, new StaticContentServer(dir.Path).Start());
    }

    [FfmpegFact]
    public void AVideoFromTheContentServer_PlaysItsFramesToTheEnd_OnTheMainThreadsClock()
    {
        var (dir, server) = ServeRoom(7);
        // Locals are disposed in reverse order: the player first, then the server, then the folder
        // it serves from.
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();

        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level007.mp4");
        Assert.Equal(VideoState.Opening, player.State);
        RunUntil(player, () => player.CurrentFrame != null);

        var first = player.CurrentFrame!;
        Assert.Equal((96, 160), (first.Width, first.Height));
        // Four bytes per pixel with no row padding: 96 * 160 * 4 = 61,440.
        Assert.Equal(96 * 160 * 4, first.Rgba.Length);
        Assert.Equal(1.5, player.Duration!.Value, 1);

        long versions = player.FrameVersion;
        RunUntil(player, () => player.State == VideoState.Ended);
        // 1.5 s at 10 frames per second is 15 frames; asking for 10 leaves room for the one
        // already shown and for some skipped ones.
        Assert.True(player.FrameVersion - versions >= 10, $"only {player.FrameVersion - versions} frames were shown");
        Assert.Equal(player.Duration!.Value, player.Position, 2);

        // Play after the end starts again from the beginning, so the position must be near zero.
        player.Play();
        Assert.Equal(VideoState.Playing, player.State);
        Assert.True(player.Position < 0.2);
    }

    [FfmpegFact]
    public void PauseHoldsThePicture_AndSeekShowsTheFrameThere()
    {
        var (dir, server) = ServeRoom(3);
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();
        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level003.mp4");
        RunUntil(player, () => player.CurrentFrame != null);

        player.Pause();
        var held = player.FrameVersion;
        // Twenty steps are about 0.67 s of video time, over six frames at 10 per second, so a
        // player that ignored the pause would change the picture.
        for (int i = 0; i < 20; i++) player.Update(Frame);
        Assert.Equal(held, player.FrameVersion);

        player.Seek(1.0);
        // The new frame must appear although the player stays paused.
        RunUntil(player, () => player.FrameVersion != held);
        Assert.Equal(1.0, player.CurrentFrame!.Time, 1);
        Assert.Equal(VideoState.Paused, player.State);
    }

    [FfmpegFact]
    public void AMissingVideo_FailsAsNotFound()
    {
        var (dir, server) = ServeRoom(7);
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();

        // The server holds only Level007, so this request gets a 404.
        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level099.mp4");
        RunUntil(player, () => player.State == VideoState.Failed);

        Assert.Equal(VideoErrorKind.NotFound, player.Error!.Kind);
    }

    [FfmpegFact]
    public void ABrokenFile_FailsAsBadData()
    {
        var (dir, server) = ServeRoom(5, path =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The multiplied index wraps at 256, giving 4096 bytes that are served like any .mp4
            // but hold no video.
            File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
        });
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();

        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level005.mp4");
        RunUntil(player, () => player.State == VideoState.Failed);

        Assert.Equal(VideoErrorKind.BadData, player.Error!.Kind);
    }

    [FfmpegFact]
    public void APlaylistServedAsTheWalkthrough_IsNotFollowedOntoThisMachinesFiles()
    {
        // A real video on this machine, named by a playlist the server hands out as the walkthrough:
        // followed, it would play (and ffmpeg would read any file or address the playlist names).
        using var local = new TempDir();
        var secret = Path.Combine(local.Path, "private.mp4");
        Ffmpeg.MakeVideo(secret);
        var (dir, server) = ServeRoom(4, path =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, $"#EXTM3U\n#EXT-X-TARGETDURATION:2\n#EXTINF:1.5,\nfile://{secret}\n#EXT-X-ENDLIST\n");
        });
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();

        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level004.mp4");
        // Stops on either outcome, so a playlist that was followed fails at the assertions below
        // and not by a timeout.
        RunUntil(player, () => player.State == VideoState.Failed || player.CurrentFrame != null);

        Assert.Null(player.CurrentFrame);
        Assert.Equal(VideoState.Failed, player.State);
    }

    [FfmpegFact]
    public void AVideoCutShort_FailsInsteadOfPlayingAsIfWhole()
    {
        var (dir, server) = ServeRoom(6, path =>
        {
            // With the index at the front, the cut file still opens and announces its full 4 s.
            // With the index at the end, the cut would remove it and the test would only repeat
            // the broken file case.
            Ffmpeg.MakeVideo(path, seconds: 4, indexFirst: true);
            var bytes = File.ReadAllBytes(path);
            // Keeps the first two fifths, for example 40,000 of 100,000 bytes.
            File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 5)]);
        });
        using var _ = dir;
        using var __ = server;
        using var player = new FfmpegVideoPlayer();

        player.Open(server.BaseUrl + "walkthrough/vellumkeep/Level006.mp4");
        // Ended is accepted as a stopping point so that playing the stump as if whole is caught by
        // the assertion at once.
        RunUntil(player, () => player.State is VideoState.Failed or VideoState.Ended);

        Assert.Equal(VideoState.Failed, player.State);
        Assert.Equal(VideoErrorKind.BadData, player.Error!.Kind);
    }

    [Fact]
    public void WithoutFfmpeg_TheErrorSaysTheDecoderIsMissing()
    {
        using var empty = new TempDir();
        var before = Environment.GetEnvironmentVariable(FfmpegTools.FolderVariable);
        // Points the tool lookup at an empty folder. The variable belongs to the whole process, so
        // the finally block puts the old value back; a null value removes it.
        Environment.SetEnvironmentVariable(FfmpegTools.FolderVariable, empty.Path);
        try
        {
            using var player = new FfmpegVideoPlayer();
            // The address is well formed, so it passes the address check and the failure comes
            // from the missing tools.
            player.Open("http://127.0.0.1:9/walkthrough/vellumkeep/Level001.mp4");
            RunUntil(player, () => player.State == VideoState.Failed);
            Assert.Equal(VideoErrorKind.DecoderMissing, player.Error!.Kind);
        }
        finally
        {
            Environment.SetEnvironmentVariable(FfmpegTools.FolderVariable, before);
        }
    }

    [Theory]
    [InlineData("concat:/etc/passwd|/etc/hosts")]
    [InlineData("-i /etc/passwd")]
    [InlineData("relative/file.mp4")]
    [InlineData("javascript:alert(1)")]
    public void AddressesThatAreNotVideos_AreRefused(string url)
    {
        using var player = new FfmpegVideoPlayer();
        player.Open(url);
        // No Update runs between Open and this check, so the refusal must happen inside Open
        // itself. The rows try an ffmpeg protocol prefix, a command-line option, a relative path
        // and a non-HTTP scheme.
        Assert.Equal(VideoState.Failed, player.State);
        Assert.Equal(VideoErrorKind.InvalidAddress, player.Error!.Kind);
    }
}
