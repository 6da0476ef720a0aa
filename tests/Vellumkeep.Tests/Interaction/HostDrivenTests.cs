/*
 * Plays tilt, shake and keypad input through HeadlessHost, which steps the same runtime that
 * TestWorld set up. One test checks that the tilt and shake detectors tell their gestures apart,
 * and the other follows typed digits through to a completed level.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

/// <summary>The detectors and the keypad driven the way the headless host plays a room.</summary>
[Collection("Game")]
public class HostDrivenTests
{
    [Fact]
    public void HeldTilt_CompletesTheTilt_ButIsNoShake()
    {
        using var w = new TestWorld();
        var host = new HeadlessHost(w.Runtime, TestWorld.Frame);
        var tilt = w.Runtime.Create("Tilt", w.Room.Transform).AddComponent<TiltBehaviours>();
        tilt.tiltDirection = TiltDirection.RIGHT;
        var shake = w.Runtime.Create("Shake", w.Room.Transform).AddComponent<ShakePhoneBehaviours>();
        host.Step();
        int tilted = 0, shaken = 0;
        tilt.onComplete += () => tilted++;
        shake.onShakeComplete += () => shaken++;
        // Both detectors are activated together, so each gesture reaches the two of them and the
        // counter pairs show which one responded.
        tilt.Activate();
        shake.Activate();

        host.Tilt(-0.7f, 0.5f);   // the wrong way
        Assert.Equal((0, 0), (tilted, shaken));
        // A steady 0.7 to the right completes the tilt within 0.2 seconds, while the shake counter
        // stays at 0.
        host.Tilt(0.7f, 0.2f);
        Assert.Equal((1, 0), (tilted, shaken));

        host.Shake(0.1f);
        Assert.Equal((1, 1), (tilted, shaken));
    }

    [Fact]
    public void TypedDigits_OpenTheDoor()
    {
        using var w = new TestWorld();
        var host = new HeadlessHost(w.Runtime, TestWorld.Frame);
        KeypadBuilder.Build(w.Canvas.Transform);
        var keypad = w.Thing("Keypad", new Vector3(0, -2, 0)).AddComponent<Keyboard>();
        // The code is a string, so its leading zero counts and four digits must be typed.
        keypad.validValue = "0451";
        host.Step();

        host.TapWorld(keypad.Transform.Position);
        // The keypad gets time to open after the tap before digits arrive, and the later wait
        // leaves time for the level to complete.
        host.RunSeconds(0.6f);
        host.TypeDigits("0451");
        host.RunSeconds(1.1f);

        Assert.True(w.Room.IsCompleteLevel());
    }
}
