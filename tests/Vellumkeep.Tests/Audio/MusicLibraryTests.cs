using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Xunit;

namespace Vellumkeep.Tests.Audio;

/// <summary>What the music library keeps: the menu music and the two loops asked for last, never more.</summary>
public class MusicLibraryTests
{
    private sealed class CountingRenderer
    {
        public readonly Dictionary<string, int> Renders = new();

        public AudioClip Render(string name)
        {
            // Locked because a prefetch can render away from the test's thread. A name not seen
            // before counts from 0.
            lock (Renders) Renders[name] = Renders.GetValueOrDefault(name) + 1;
            return new AudioClip(name, 8000, 2, new short[16]);
        }
    }

    [Fact]
    public void PlayingRoomsInTurn_KeepsTheMenuAndTheLastTwoLoops_AndRendersAgainOnlyWhatWasLetGo()
    {
        var renderer = new CountingRenderer();
        var library = new MusicLibrary(renderer.Render);
        var menu = library.Get(MusicBank.MenuMusic);
        // Room, then the preload of the room after it, four times over.
        string[] asked = [MusicBank.LoopCalm, MusicBank.LoopMystery, MusicBank.LoopMystery, MusicBank.LoopWind, MusicBank.LoopWind, MusicBank.LoopCalm];
        // Calm and Mystery fill the two places, and asking for Mystery again costs nothing. Wind
        // then pushes out Calm, and the last Calm pushes out Mystery, leaving Wind and Calm.
        foreach (var name in asked) library.Get(name);

        // Both sides are sorted, so the order in which the library lists its clips does not
        // matter.
        Assert.Equal(new[] { MusicBank.LoopCalm, MusicBank.LoopWind, MusicBank.MenuMusic }.Order(), library.Held.Order());
        Assert.Same(menu, library.Get(MusicBank.MenuMusic));
        Assert.Equal(1, renderer.Renders[MusicBank.MenuMusic]);
        Assert.Equal(1, renderer.Renders[MusicBank.LoopMystery]);
        // Calm was let go when Wind came, and rendered again when asked for after that.
        Assert.Equal(2, renderer.Renders[MusicBank.LoopCalm]);
        Assert.False(library.IsReady(MusicBank.LoopMystery));
    }

    [Fact]
    public async Task APrefetch_CountsAsAskedFor_AndAClipHandedOutStaysWhole()
    {
        var renderer = new CountingRenderer();
        var library = new MusicLibrary(renderer.Render);
        var playing = library.Get(MusicBank.LoopCave);
        await library.Prefetch(MusicBank.LoopNight);
        await library.Prefetch(MusicBank.LoopBonus);

        // Night and Bonus are the last two loops asked for, so Cave has gone although it was
        // fetched with Get.
        Assert.DoesNotContain(MusicBank.LoopCave, library.Held);
        Assert.True(library.IsReady(MusicBank.LoopBonus));
        // Letting go of a clip must not empty it, since a caller may still be playing it.
        Assert.Equal(16, playing.Pcm.Length);
        // The counting renderer accepts any name, so this exception has to come from the library
        // itself.
        await Assert.ThrowsAsync<KeyNotFoundException>(() => library.Prefetch("NoSuchLoop"));
    }

    [Fact]
    public async Task LoopsAskedForAtOnce_RenderOneAtATime()
    {
        int running = 0, most = 0;
        var library = new MusicLibrary(name =>
        {
            // Counts the renders under way and keeps the highest count seen. The sleep holds each
            // one open long enough for an overlap to show.
            int now = Interlocked.Increment(ref running);
            lock (this) most = Math.Max(most, now);
            Thread.Sleep(30);
            Interlocked.Decrement(ref running);
            return new AudioClip(name, 8000, 2, new short[16]);
        });

        // Mixes prefetches with a blocking Get from another thread, so both ways in have to share
        // the one-at-a-time rule.
        await Task.WhenAll(library.Prefetch(MusicBank.MenuMusic), library.Prefetch(MusicBank.LoopCalm),
            Task.Run(() => library.Get(MusicBank.LoopCave)));

        Assert.Equal(1, most);
        Assert.True(library.IsReady(MusicBank.MenuMusic) && library.IsReady(MusicBank.LoopCalm) && library.IsReady(MusicBank.LoopCave));
    }
}

/// <summary>The start-up sound work is reported settled only once every effect and the menu music are made.</summary>
public class SoundWarmUpTests
{
    [Fact]
    public async Task Settles_OnlyAfterTheEffectsAndTheMenuMusic()
    {
        // Holds the music render until the test sets it. The timeout in the wait keeps a failed
        // test from blocking that thread for good.
        var release = new ManualResetEventSlim();
        var library = new MusicLibrary(name =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return new AudioClip(name, 8000, 2, new short[16]);
        });
        var effect = new AudioClip("Tap", 8000, 1, () => new float[8]);
        var warmUp = new SoundWarmUp([effect], library);
        var runtime = new Vellumkeep.Engine.Core.GameRuntime();
        runtime.AddSystem(warmUp);

        runtime.Step(1 / 60f);
        Assert.False(warmUp.Started);
        Assert.False(warmUp.Settled);
        runtime.Step(1 / 60f);
        runtime.Step(1 / 60f);
        Assert.True(warmUp.Started);
        await warmUp.Effects.WaitAsync(TimeSpan.FromSeconds(10));
        // The effects are made, the menu music is still rendering.
        Assert.False(warmUp.Settled);
        release.Set();
        // Settled may turn true a little after the render is released, so it is polled for up to
        // ten seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!warmUp.Settled && clock.Elapsed < TimeSpan.FromSeconds(10)) await Task.Delay(5);
        Assert.True(warmUp.Settled);
    }
}
