/*
 * Checks the tilt and shake scripts by setting the input's acceleration and stepping frames. Both
 * do nothing until Activate is called, which also makes them known to the room; on completion they
 * fire their event, become inactive and leave the room. Tilt adds up time, so its tests count
 * frames, while shake needs only one strong enough frame. Run plays a short text script of tilts
 * for the timing tests.
 */
using System.Numerics;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class TiltAndShakeTests
{
    private static readonly Vector3 Upright = new(0, -1, 0);
    /// <summary>
    /// Keeps the total at 1 g, as for a phone held still, so only the direction changes: -0.7 gives
    /// a y of about -0.714. x has to lie between -1 and 1, or the square root is NaN.
    /// </summary>
    private static Vector3 Sideways(float x) => new(x, -MathF.Sqrt(1 - x * x), 0);

    /// <summary>
    /// A script of frames (1/32 s each): "L3" = 3 frames tilted left (x = −0.7 g), "R2" = 2 frames right,
    /// "U10" = 10 upright frames. Returns the frame (1-based) in which the tilt completed, or 0.
    /// </summary>
    private static int Run(TiltDirection direction, string script, out TestWorld world, out TiltBehaviours tilt)
    {
        world = new TestWorld();
        tilt = world.Runtime.Create("Tilt", world.Room.Transform).AddComponent<TiltBehaviours>();
        tilt.tiltDirection = direction;
        world.Step();
        int fired = 0, frame = 0;
        // Keeps the first frame only, so a second completion cannot hide when the first one came.
        tilt.onComplete += () => fired = fired == 0 ? frame : fired;
        tilt.Activate();
        foreach (var part in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Any letter but L and R counts as upright.
            var a = part[0] switch { 'L' => Sideways(-0.7f), 'R' => Sideways(0.7f), _ => Upright };
            int n = int.Parse(part[1..]);
            for (int i = 0; i < n; i++)
            {
                frame++;
                // Set before the step, so the frame being counted already sees this tilt.
                world.Runtime.Input.Acceleration = a;
                world.Step();
            }
        }
        return fired;
    }

    [Theory]
    [InlineData(TiltDirection.LEFT, "L4", 4)]            // 0.125 s > 0.1 s
    [InlineData(TiltDirection.LEFT, "L3 U10", 0)]        // 0.094 s is not enough
    [InlineData(TiltDirection.LEFT, "R20", 0)]           // the wrong way never counts
    [InlineData(TiltDirection.RIGHT, "R4", 4)]
    [InlineData(TiltDirection.RIGHT, "L20", 0)]
    [InlineData(TiltDirection.ANY, "L2 R2", 4)]
    [InlineData(TiltDirection.LEFT, "L2 U10 L2", 14)]    // a 0.31 s gap keeps the tilt time
    [InlineData(TiltDirection.LEFT, "L2 U16 L2", 20)]    // a gap of exactly 0.5 s still keeps it...
    [InlineData(TiltDirection.LEFT, "L2 U17 L2", 0)]     // ...a 0.53 s gap throws it away
    [InlineData(TiltDirection.LEFT, "L2 U17 L3 L1", 23)]
    public void Tilt_CompletesAfterATenthOfASecondOfTilt(TiltDirection direction, string script, int expectedFrame)
    {
        int fired = Run(direction, script, out var w, out var tilt);
        using (w)
        {
            Assert.Equal(expectedFrame, fired);
            Assert.Equal(expectedFrame == 0, tilt.IsActive());
        }
    }

    [Fact]
    public void Tilt_RegistersWithTheRoomUntilItCompletes()
    {
        int fired = Run(TiltDirection.LEFT, "U1", out var w, out var tilt);
        using (w)
        {
            Assert.Equal(0, fired);
            Assert.Same(tilt, w.Room.GetTilt());
            w.Runtime.Input.Acceleration = Sideways(-0.7f);
            // Four frames are just enough to complete it, after which the room no longer returns
            // the tilt.
            w.Step(4);
            Assert.Null(w.Room.GetTilt());
        }
    }

    [Fact]
    public void Tilt_BeforeActivate_NeverCompletes()
    {
        using var w = new TestWorld();
        var tilt = w.Runtime.Create("Tilt", w.Room.Transform).AddComponent<TiltBehaviours>();
        w.Step();
        int fired = 0;
        tilt.onComplete += () => fired++;
        // 20 frames are 0.625 s of strong tilt, far beyond the 0.1 s that would complete an
        // activated script.
        w.Runtime.Input.Acceleration = Sideways(-0.9f);
        w.Step(20);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Tilt_BecomingActiveAgain_DropsEarlierSubscribers()
    {
        using var w = new TestWorld();
        var tilt = w.Runtime.Create("Tilt", w.Room.Transform).AddComponent<TiltBehaviours>();
        int fired = 0;
        tilt.onComplete += () => fired++;
        // Switching the script off and on clears onComplete, so code that toggles it has to
        // subscribe again.
        tilt.Enabled = false;
        tilt.Enabled = true;
        tilt.Activate();
        w.Runtime.Input.Acceleration = Sideways(-0.9f);
        w.Step(5);
        Assert.Equal(0, fired);
        // Inactive means the tilt did complete, so the zero count comes from the dropped handler
        // and not from too little tilt.
        Assert.False(tilt.IsActive());
    }

    [Theory]
    [InlineData(1.0f, false)]   // at rest
    [InlineData(1.13f, false)]  // squared 1.2769
    [InlineData(1.141f, true)]  // squared 1.3019
    [InlineData(2.5f, true)]
    public void Shake_CompletesInTheFrameTheSquaredAccelerationReaches13(float magnitude, bool completes)
    {
        using var w = new TestWorld();
        var shake = w.Runtime.Create("Shake", w.Room.Transform).AddComponent<ShakePhoneBehaviours>();
        w.Step();
        int fired = 0;
        shake.onShakeComplete += () => fired++;
        shake.Activate();
        Assert.Same(shake, w.Room.GetShake());

        // Scales a slanted vector to the wanted length, so the result depends on the total
        // strength and not on one axis. The limit of 1.3 on the square lies between the cases 1.13
        // and 1.141.
        w.Runtime.Input.Acceleration = new Vector3(0.3f, -1f, 0) * (magnitude / new Vector3(0.3f, -1f, 0).Length());
        w.Step();

        Assert.Equal(completes ? 1 : 0, fired);
        Assert.Equal(!completes, shake.active);
        Assert.Equal(completes, w.Room.GetShake() == null);
    }

    [Fact]
    public void Shake_BeforeActivate_IgnoresShaking_AndFiresOnceAfter()
    {
        using var w = new TestWorld();
        var shake = w.Runtime.Create("Shake", w.Room.Transform).AddComponent<ShakePhoneBehaviours>();
        int fired = 0;
        shake.onShakeComplete += () => fired++;
        // Squared this is 9, well over the limit, and it stays set for the rest of the test. The
        // three frames after Activate would each qualify, yet only the first fires because
        // completing makes the script inactive.
        w.Runtime.Input.Acceleration = new Vector3(3, 0, 0);
        w.Step(3);
        Assert.Equal(0, fired);

        shake.Activate();
        w.Step(3);
        Assert.Equal(1, fired);
    }
}
