/*
 * Checks what happens when a walkthrough that is still being made finishes while its card is on
 * screen. A fake source hands out a job that the test ends itself, by success or by failure,
 * between two runs of three frames. Success must start the player with the job's address. Failure
 * must leave one toast and pass the error to the callback.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Video;
using Vellumkeep.Services;
using Vellumkeep.Tests.Services;
using Xunit;

namespace Vellumkeep.Tests.Content;

/// <summary>The card shown while a walkthrough is made on this machine, and what follows it.</summary>
[Collection("Game")]
public class LocalWalkthroughTests
{
    /// <summary>
    /// Returns the same unfinished job for any room, so the test keeps a handle on the job being
    /// watched and decides when it ends.
    /// </summary>
    private sealed class PendingSource : IWalkthroughSource
    {
        public WalkthroughJob Job { get; } = new(3) { Making = true };
        public WalkthroughJob Prepare(int room) => Job;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoMadeWhileTheCardShows_PlaysOrIsReported_OnceItEnds(bool made)
    {
        using var g = new ServicesGame();
        var source = new PendingSource();
        g.Runtime.Services.Set<IWalkthroughSource>(source);
        var endings = new List<VideoError?>();

        LocalWalkthrough.Watch(g.Runtime, 3, endings.Add);
        g.Step(3);
        Assert.NotNull(LocalWalkthrough.Current);

        if (made) source.Job.Succeed("file:///tmp/Level003.mp4");
        else source.Job.Fail(new VideoError(VideoErrorKind.DecoderMissing, "no recorder"));
        // The watcher notices the job's end only as frames run, so the checks wait for these
        // steps.
        g.Step(3);

        Assert.Null(LocalWalkthrough.Current);
        Assert.DoesNotContain("NullReferenceException", g.Log.All, StringComparison.Ordinal);
        if (made)
        {
            Assert.NotNull(WalkthroughPlayer.Current);
            Assert.Equal("file:///tmp/Level003.mp4", Assert.Single(g.Videos.Players).Url);
            Assert.Empty(g.Ui.Toasts);
        }
        else
        {
            Assert.Null(WalkthroughPlayer.Current);
            Assert.Equal(LocalWalkthrough.LABEL_NOT_MADE, Assert.Single(g.Ui.Toasts));
            Assert.NotNull(Assert.Single(endings));
        }
    }
}
