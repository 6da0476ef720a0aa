/*
 * Checks the input state that a script can ask for during a frame, as opposed to events sent to
 * it. A probe script turns the state into one line of words per update, and each test compares the
 * lines of consecutive frames, so a state that lasts too long or ends too early shows at once.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tests.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Input;

public class PolledInputTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly List<string> _seen = new();

    public PolledInputTests()
    {
        var probe = _rt.Create("probe").AddComponent<DriverScript>();
        probe.OnUpdate = () =>
        {
            var i = _rt.Input;
            // A frame with nothing to report adds an empty string, not no line at all, so the
            // position in the list is the frame number.
            _seen.Add(($"{(i.GetPointerDown(0) ? "down " : "")}{(i.GetPointer(0) ? "held " : "")}{(i.GetPointerUp(0) ? "up " : "")}" +
                      $"{(i.GetKeyDown("Space") ? "kdown " : "")}{(i.GetKey("Space") ? "kheld " : "")}{(i.GetKeyUp("Space") ? "kup " : "")}" +
                      $"{new string(i.TypedCharacters.ToArray())}").Trim());
        };
        // The start-up frame is run and its line dropped, so a test's first line belongs to its
        // own first input.
        _rt.Frames();
        _seen.Clear();
    }

    [Fact]
    public void PrimaryPointer_IsPressedAndReleasedThisFrame_OnlyInTheFrameItHappens()
    {
        _rt.Input.PointerDown(0, new Vector2(10, 20));
        _rt.Frames(2);
        _rt.Input.PointerMove(0, new Vector2(30, 40));
        // Move and release arrive before the same frame: it reports "up" without "held", and the
        // position is the released one.
        _rt.Input.PointerUp(0, new Vector2(30, 40));
        _rt.Frames(2);
        Assert.Equal(new[] { "down held", "held", "up", "" }, _seen);
        Assert.Equal(new Vector2(30, 40), _rt.Input.PointerPosition(0));
    }

    [Fact]
    public void Keys_AreDownHeldAndUp_AndTypedCharactersLastOneFrame()
    {
        _rt.Input.KeyDown("Space");
        _rt.Input.TypeCharacter('4');
        _rt.Input.TypeCharacter('2');
        _rt.Frames(2);
        _rt.Input.KeyUp("Space");
        _rt.Frames(2);
        Assert.Equal(new[] { "kdown kheld 42", "kheld", "kup", "" }, _seen);
    }

    [Fact]
    public void Acceleration_IsAtRestUntilTheHostFeedsIt()
    {
        Assert.Equal(new Vector3(0, -1, 0), _rt.Input.Acceleration);
    }
}
