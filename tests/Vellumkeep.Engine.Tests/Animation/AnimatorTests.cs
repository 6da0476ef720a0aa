/*
 * Runs an Animator inside a real GameRuntime and checks the pose, the events and the state it
 * reports. Each test adds clips as states to the animator on "table", steps the runtime by chosen
 * frame lengths, then reads the child "cup" that the tracks address by name. Clip events arrive at
 * the EventLog script on the animator's own object, which keeps them as lines of text in order of
 * arrival. xUnit builds a new instance of the class for each test case, so the runtime, objects
 * and log are fresh and states added in one test can't reach another.
 */
using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Xunit;

namespace Vellumkeep.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// With this switch an exception from a script leaves Step, so a failing event receiver or
    /// animator fails the test at once instead of only raising the error count.
    /// </summary>
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly SceneObject _table;
    private readonly SceneObject _cup;
    private readonly Animator _animator;
    private readonly EventLog _log;

    public AnimatorTests()
    {
        _rt.Time.MaximumDeltaTime = 10; // long frames are the point of several tests
        _table = _rt.Create("table");
        _cup = _rt.Create("cup", _table.Transform);
        _cup.AddComponent<SpriteRenderer>();
        _animator = _table.AddComponent<Animator>();
        _log = _table.AddComponent<EventLog>();
    }

    /// <summary>
    /// Receiver for the clip events. An event names one of these methods, and the method's
    /// parameter type decides which part of the event it is given, so renaming a method or changing
    /// its parameter changes what the tests exercise.
    /// </summary>
    private sealed class EventLog : Script
    {
        public readonly List<string> Lines = new();
        public Action<string>? OnLine;
        /// <summary>
        /// The line is stored before OnLine runs, so a hook that switches state or disables the
        /// animator still leaves the event that caused it in the log.
        /// </summary>
        private void Add(string line) { Lines.Add(line); OnLine?.Invoke(line); }
        public void Mark(string? text) => Add(text ?? "");
        public void Count(int n) => Add($"n{n}");
        public void Weigh(float w) => Add($"w{w}");
        public void PlaySound(Sprite? clip) => Add($"clip:{clip?.Path}");
        public void Whole(AnimationEvent e) => Add($"event:{e.Operation}@{e.Time}");
        public void Done() => Add("done");
    }

    /// <summary>
    /// Steps a whole number of equal frames. Rounding absorbs float error in the division: 0.5 s at
    /// 0.05 s must give 10 frames, not 9 from a quotient just under 10.
    /// </summary>
    private void Frames(float seconds, float frame)
    {
        int n = (int)Math.Round(seconds / frame);
        for (int i = 0; i < n; i++) _rt.Step(frame);
    }

    /// <summary>
    /// The cup moves one unit per second whatever the length, so its X can be read directly as the
    /// state's time in seconds.
    /// </summary>
    private static AnimationClip Slide(string name = "Slide", float length = 1) =>
        new AnimationClip(name).Move("cup", (0f, Vector2.Zero), (length, new Vector2(length, 0)));

    private float CupX => _cup.Transform.LocalPosition.X;

    public enum Replay { SameState, SameStateFromStart, OtherState, SameStateAfterItEnded }

    [Theory]
    [InlineData(Replay.SameState, 0.5f)]
    [InlineData(Replay.SameStateFromStart, 0f)]
    [InlineData(Replay.OtherState, 0f)]
    [InlineData(Replay.SameStateAfterItEnded, 0f)]
    public void Play_StartsFromTheStart_OrGoesOnWhenAlreadyPlaying(Replay how, float expectedTime)
    {
        _animator.AddState(Slide("A", 2));
        _animator.AddState(Slide("B", 2));
        _animator.Play("A");
        // The states last 2 s, so 3 s carries A past its end, while 0.5 s leaves it in the middle
        // of its pass.
        Frames(how == Replay.SameStateAfterItEnded ? 3 : 0.5f, 0.05f);

        switch (how)
        {
            // The same call has two outcomes: at 0.5 s it changes nothing and time goes on, but
            // once A has ended it starts again from 0.
            case Replay.SameState: case Replay.SameStateAfterItEnded: _animator.Play("A"); break;
            // Giving a start time, here 0, forces the restart that a plain Play of the running
            // state doesn't make.
            case Replay.SameStateFromStart: _animator.Play("A", 0, 0f); break;
            case Replay.OtherState: _animator.Play("B"); break;
        }

        Assert.Equal(how == Replay.OtherState ? "B" : "A", _animator.CurrentState);
        Assert.Equal(expectedTime, _animator.StateTime, 3);
        Assert.True(_animator.IsPlaying);
        // One more frame proves that the state really advances from the expected time: the cup
        // reaches 0.55 when A went on, and 0.05 after a restart.
        _rt.Step(0.05f);
        Assert.Equal(expectedTime + 0.05f, CupX, 3);
    }

    [Fact]
    public void Play_AtANormalizedTime_AndOnlyOnLayerZero()
    {
        _animator.AddState(Slide("A", 2));
        // The third argument is a fraction of the state's length: 0.5 of 2 s is 1 s.
        _animator.Play("A", 0, 0.5f);
        Assert.Equal(1f, _animator.StateTime, 4);
        // Neither a layer other than 0 nor an unknown state name throws or disturbs the running
        // state, so time and name stay as they were.
        _animator.Play("A", 1, 0f);
        _animator.Play("Missing");
        Assert.Equal(1f, _animator.StateTime, 4);
        Assert.Equal("A", _animator.CurrentState);
    }

    [Theory]
    [InlineData(1f / 60, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1.25f, false)]
    [InlineData(2.5f, false)]
    [InlineData(1f / 60, true)]
    [InlineData(1.25f, true)]
    [InlineData(2.5f, true)]
    public void Events_FireInOrder_ExactlyOncePerPass_WhateverTheFrameLength(float frame, bool loop)
    {
        // The events are added out of time order on purpose, so firing them in the order of the
        // list would fail. The one at time 0 must fire as well, though no time comes before it.
        var clip = Slide(length: 1).Looping(loop)
            .Event(0.5f, "Mark", text: "half")
            .Event(0f, "Mark", text: "start")
            .Event(0.2f, "Mark", text: "a")
            .Event(0.2f, "Mark", text: "b") // same time: in the order added
            .Event(0.9f, "Mark", text: "late")
            .OnEnd("Mark", text: "end");
        _animator.AddState(clip);

        // The frame counts run from 150 short steps down to one step of 2.5 s. In that single step
        // the looping clip has to fire 16 events across three passes.
        Frames(2.5f, frame);

        var pass = new[] { "start", "a", "b", "half", "late", "end" };
        // In 2.5 s a looping 1 s clip makes two full passes and half a third, and the event lying
        // exactly at 0.5 belongs to that half. Without looping, the remaining 1.5 s add nothing
        // after "end".
        var expected = loop
            ? pass.Concat(pass).Concat(new[] { "start", "a", "b", "half" }).ToArray()
            : pass;
        Assert.Equal(expected, _log.Lines);
    }

    [Fact]
    public void Events_PassTheirArgument_ByTheReceiversParameter()
    {
        var sound = new Sprite("Sounds/Note.svg", 10, 10);
        // Each event suits one receiver: a number goes to an int or a float parameter, a value to
        // a Sprite, the event itself to an AnimationEvent, and Done takes nothing. The last one
        // names a method that doesn't exist, which must be passed over without an error.
        _animator.AddState(new AnimationClip("Args")
            .Event(0.1f, "Count", number: 3)
            .Event(0.2f, "Weigh", number: 0.5f)
            .Event(0.3f, "PlaySound", value: sound)
            .Event(0.4f, "Whole")
            .Event(0.5f, "Done")
            .Event(0.6f, "NobodyListens"));

        Frames(1, 0.1f);

        Assert.Equal(new[] { "n3", "w0.5", "clip:Sounds/Note.svg", "event:Whole@0.4", "done" }, _log.Lines);
        Assert.Equal(0, _rt.ScriptErrorCount);
    }

    [Fact]
    public void EndEvent_FiresOnce_AndTheLastPoseHolds()
    {
        var ended = new List<string>();
        _animator.StateEnded += ended.Add;
        _animator.AddState(Slide(length: 1).OnEnd("Done"));

        // Three seconds for a 1 s clip leave many frames after the end, in which a repeated end
        // event or a slipping pose would show.
        Frames(3, 1f / 60);

        Assert.Equal(new[] { "done" }, _log.Lines);
        Assert.Equal(new[] { "Slide" }, ended);
        Assert.Equal(1f, CupX, 4);
        Assert.False(_animator.IsPlaying);
        Assert.Equal(1f, _animator.NormalizedTime, 4);
    }

    [Fact]
    public void EndEventThatPlaysAnotherState_StopsTheOldPass_AndTheNewStatePlays()
    {
        // The crocodile: at the end of its shake it goes back to its resting state.
        _animator.AddState(new AnimationClip("Default").Turn("cup", (0f, 0f)).Looping());
        _animator.AddState(new AnimationClip("ShakeHead").Turn("cup", (0f, 0f), (0.3f, 20f), (0.6f, 0f)).OnEnd("Done").OnEnd("Mark", text: "after"));
        // The hook runs inside the end event, so Play is called while the animator is still going
        // through the events of the ShakeHead pass.
        _log.OnLine = line => { if (line == "done") _animator.Play("Default"); };
        _animator.Play("ShakeHead");

        Frames(2, 0.05f);

        Assert.Equal(new[] { "done" }, _log.Lines); // "after" belongs to the pass that was left
        Assert.Equal("Default", _animator.CurrentState);
        Assert.True(_animator.IsPlaying);

        // A second run shows that leaving the pass early did not use up its end event: "done"
        // comes again, and "after" is dropped again.
        _animator.Play("ShakeHead");
        Frames(1, 0.05f);
        Assert.Equal(new[] { "done", "done" }, _log.Lines);
    }

    [Fact]
    public void DisabledAnimator_HoldsItsPose_AndGoesOnWhereItWasWhenEnabled()
    {
        _animator.AddState(Slide(length: 2).Event(1f, "Mark", text: "mid"));
        Frames(0.5f, 0.05f);
        float held = CupX;

        // The 1 s spent disabled must not count. Otherwise the state would go from 0.5 s to 1.5 s
        // and pass the event at 1 s.
        _animator.Enabled = false;
        Frames(1, 0.05f);
        Assert.Equal(held, CupX);
        Assert.Empty(_log.Lines);

        _animator.Enabled = true;
        // From 0.5 s another 0.6 s leads to 1.1 s, past the event at 1 s, so "mid" comes now and
        // only once.
        Frames(0.6f, 0.05f);
        Assert.Equal(held + 0.6f, CupX, 3);
        Assert.Equal(new[] { "mid" }, _log.Lines);

        // Played while disabled (the thimbles' shuffle): it starts once enabled.
        _animator.Enabled = false;
        _animator.PlayFromStart("Slide");
        Frames(0.5f, 0.05f);
        // Playing while disabled leaves the pose untouched; the new start shows with the first
        // enabled frame, which puts the cup at 0.05.
        Assert.Equal(held + 0.6f, CupX, 3);
        _animator.Enabled = true;
        _rt.Step(0.05f);
        Assert.Equal(0.05f, CupX, 3);
    }

    [Fact]
    public void DisabledInAnEvent_StopsThatFramesLaterEvents_WhichFireWhenEnabledAgain()
    {
        _animator.AddState(Slide(length: 1).Event(0.2f, "Done").Event(0.4f, "Mark", text: "later"));
        _log.OnLine = line => { if (line == "done") _animator.Enabled = false; };

        // One frame covers both events, at 0.2 and 0.4 s. The first disables the animator, so the
        // second has to wait and isn't lost.
        _rt.Step(0.6f);
        Assert.Equal(new[] { "done" }, _log.Lines);
        _animator.Enabled = true;
        _rt.Step(0.05f);
        Assert.Equal(new[] { "done", "later" }, _log.Lines);
    }

    [Fact]
    public void Tracks_DriveEveryKindOfProperty_AlongTheirCurves()
    {
        var open = new Sprite("Art/open.svg", 10, 10);
        var shut = new Sprite("Art/shut.svg", 10, 10);
        var flag = _rt.Create("flag", _table.Transform);
        _animator.AddState(new AnimationClip("All")
            .Float("cup", AnimatedProperty.PositionY, (0f, 0f), (1f, 1f, Ease.InQuad))
            .Float("cup", AnimatedProperty.PositionZ, (0f, -1f))
            .Turn("cup", (0f, 0f), (1f, 720f))
            .Scale("cup", (0f, Vector2.One), (1f, new Vector2(2, 3)))
            .Tint("cup", (0f, Color.White), (1f, new Color(0, 0.5f, 1, 0)))
            .Float("cup", AnimatedProperty.PositionX, (0f, 0f), (1f, 5f, KeyCurve.Step))
            .Sprites("cup", (0f, open), (0.5f, shut))
            .Active("flag", (0f, true), (0.5f, false)));

        _rt.Step(0.25f);
        var t = _cup.Transform;
        var r = _cup.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.0625f, t.LocalPosition.Y, 4); // in-quad: a quarter of the way in time is 1/16 of the way
        Assert.Equal(-1f, t.LocalPosition.Z);
        Assert.Equal(0f, t.LocalPosition.X);          // a step key: the value before it holds until its time
        // A quarter of 720 degrees. Angles are plain numbers here and aren't wrapped, so the end
        // value below reads 720 and not 0.
        Assert.Equal(180f, t.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(1.25f, 1.5f, 1), t.LocalScale);
        // Each channel is blended by itself: red goes from 1 to 0 and gives 0.75, green from 1 to
        // 0.5 gives 0.875, and alpha gives 0.75.
        Assert.Equal(new Color(0.75f, 0.875f, 1, 0.75f), r.Color);
        Assert.Same(open, r.Sprite);
        Assert.True(flag.ActiveSelf);

        // Time is now 0.75 s, past the keys at 0.5 s, so the sprite and the active flag have
        // switched; neither has values in between.
        _rt.Step(0.5f);
        Assert.Same(shut, r.Sprite);
        Assert.False(flag.ActiveSelf);
        _rt.Step(0.5f);
        Assert.Equal(5f, t.LocalPosition.X);
        Assert.Equal(720f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Speed_AndTimeScale_SetThePace()
    {
        _animator.AddState(Slide(length: 4), speed: 2);
        _animator.Speed = 0.5f;
        // The state's speed and the animator's multiply: 0.5 s × 2 × 0.5 moves the cup 0.5. After
        // the pause, 0.5 s × 2 × 1 adds 1.
        _rt.Step(0.5f);
        Assert.Equal(0.5f, CupX, 4);
        _rt.Time.TimeScale = 0;
        _rt.Step(0.5f);
        Assert.Equal(0.5f, CupX, 4);
        _rt.Time.TimeScale = 1;
        _animator.Speed = 1;
        _rt.Step(0.5f);
        Assert.Equal(1.5f, CupX, 4);
    }

    [Fact]
    public void Triggers_AreStillReported_AndCanStartAState()
    {
        var seen = new List<string>();
        _animator.TriggerSet += seen.Add;
        _animator.AddState(new AnimationClip("Idle").Looping().Move("cup", (0f, Vector2.Zero), (1f, Vector2.Zero)));
        _animator.AddState(Slide("Nudge"));
        _animator.AddTransition("Show", "Nudge");

        // A trigger without a transition is reported but starts nothing, and no frame has run yet,
        // so even the default state isn't current. "Show" then switches at once, without a step.
        _animator.SetTrigger("Other");
        Assert.Null(_animator.CurrentState);
        _animator.SetTrigger("Show");

        Assert.Equal(new[] { "Other", "Show" }, seen);
        Assert.Equal("Nudge", _animator.CurrentState);
    }

    [Fact]
    public void FirstStateIsTheDefault_AndStartsTheFirstFrameTheAnimatorRuns()
    {
        _animator.Enabled = false;
        _animator.AddState(Slide(length: 1));
        _rt.Step(0.5f);
        Assert.Null(_animator.CurrentState);

        _animator.Enabled = true;
        // The default state starts in this frame and uses its full 0.25 s; the 0.5 s spent
        // disabled leave no trace.
        _rt.Step(0.25f);
        Assert.Equal("Slide", _animator.CurrentState);
        Assert.Equal(0.25f, CupX, 4);
    }

    [Fact]
    public void DestroyedTarget_OrAnimatorObject_IsLeftAlone()
    {
        _animator.AddState(Slide(length: 1).Event(0.5f, "Done"));
        _rt.Step(0.1f);
        // The cup goes at the end of the next frame. The clip then runs on to 0.7 s with a track
        // that has no target, and its event at 0.5 s must still fire.
        _rt.Destroy(_cup);
        _rt.Step(0.1f);
        _rt.Step(0.5f);
        Assert.Equal(new[] { "done" }, _log.Lines);
        _rt.Destroy(_table);
        _rt.Step(0.1f);
        _rt.Step(0.1f);
        Assert.Equal(0, _rt.ScriptErrorCount);
    }
}
