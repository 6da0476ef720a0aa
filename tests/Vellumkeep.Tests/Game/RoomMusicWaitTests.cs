/*
 * Checks that a room can be given its looped music while that music is still being made. The clip
 * factory blocks on a gate that the test holds shut, so frames step with no clip in the room, and
 * the loop appears in later frames once the gate opens.
 */
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Xunit;

namespace Vellumkeep.Tests.Game;

[Collection("Game")]
public class RoomMusicWaitTests
{
    [Fact]
    public void ARoomWhoseLoopIsStillRendering_IsBuiltAtOnce_AndTakesTheLoopWhenItIsReady()
    {
        using var gate = new ManualResetEventSlim(false);
        var library = new MusicLibrary(name =>
        {
            // The 20 s limit lies far above the 2000 ms allowed below, so a room that waited for
            // this render would fail that check instead of hanging the run.
            gate.Wait(TimeSpan.FromSeconds(20));
            return new AudioClip(name, 8000, 2, new short[16]);
        });
        var host = new HeadlessHost();
        var room = host.Runtime.Create("Room").AddComponent<LocationController>();

        var watch = System.Diagnostics.Stopwatch.StartNew();
        room.SetEnvironmentLoop(library, MusicBank.LoopCave);
        host.Step();
        host.Step();
        Assert.True(watch.ElapsedMilliseconds < 2000, "building the room waited for its music");
        Assert.Null(room.environmentSound);

        gate.Set();
        Assert.True(host.RunUntil(() => room.environmentSound != null, 5f) || SpinUntil(host, () => room.environmentSound != null));
        Assert.Equal(MusicBank.LoopCave, room.environmentSound!.Name);
    }

    // The render finishes on another thread: give it real time while frames go on.
    private static bool SpinUntil(HeadlessHost host, Func<bool> done)
    {
        // At most 200 rounds of 10 ms, about two seconds of real time.
        for (int i = 0; i < 200 && !done(); i++)
        {
            Thread.Sleep(10);
            host.Step();
        }
        return done();
    }
}
