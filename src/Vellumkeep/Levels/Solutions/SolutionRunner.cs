/*
 * Turns a solution's steps into calls on an `ISolutionPlayer`, checking first that the game is in
 * a state to take them. `Play` walks the list and hands each step to `PlayStep`, which answers
 * null for success or a reason in words; the first reason ends the run as an exception. `Repeat`
 * feeds its inner steps back through `PlayStep`, so a failure deep in a body travels up the same
 * way. Game time moves only through the player's calls, so the waiting loops must run frames
 * themselves between two looks at a condition.
 */
namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// Plays a <see cref="Solution"/> step by step. A step that cannot be played as written (an object
/// missing or not tappable, a wait that times out) stops the run with a
/// <see cref="SolutionFailedException"/> naming the step, so a broken room or a stale solution shows
/// where it broke rather than as a room that merely never completes.
/// </summary>
public sealed class SolutionRunner
{
    private readonly ISolutionPlayer _player;

    public SolutionRunner(ISolutionPlayer player)
    {
        _player = player;
    }

    /// <summary>Called before each step with its index; the walkthrough recorder shows the line.</summary>
    public event Action<int, Step>? StepStarting;

    public void Play(Solution solution)
    {
        for (int i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            // Raised for the solution's own steps only: those inside a `Repeat` go straight to
            // `PlayStep` and are not announced.
            StepStarting?.Invoke(i, step);
            string? failure = PlayStep(step);
            // `i` counts from 0 and the exception's message adds 1. What the player itself throws
            // is not caught here and leaves `Play` unwrapped, without the step's name.
            if (failure != null) throw new SolutionFailedException(solution.Room, i, step, failure, solution.Place);
        }
    }

    /// <summary>Plays one step; returns why it could not be played, or null.</summary>
    private string? PlayStep(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Tap:
            case StepKind.UseOn:
                if (NotTappable(step.Object) is { } whyNot) return whyNot;
                _player.Tap(step.Object);
                return null;

            case StepKind.TapAny:
                // All candidates must exist, even when the first could be tapped, so a stale name
                // fails at once instead of hiding behind one that works.
                foreach (var name in step.Objects)
                {
                    if (!_player.Exists(name)) return $"there is no '{name}' in the room";
                }
                foreach (var name in step.Objects)
                {
                    if (!_player.Check(Condition.Tappable(name))) continue;
                    _player.Tap(name);
                    return null;
                }
                return "none of them can be tapped now";

            case StepKind.DragTo:
            case StepKind.DragBy:
                if (NotTappable(step.Object) is { } cannotDrag) return cannotDrag;
                // `DragBy` measures from where the object is now: at (1, 2) with a `Point` of (0,
                // 1.25) the target is (1, 3.25).
                var target = step.Kind == StepKind.DragTo ? step.Point : _player.PositionOf(step.Object) + step.Point;
                _player.Drag(step.Object, target, step.Seconds);
                return null;

            case StepKind.DragThrough:
                // Tested before `Object` is used, which is an empty string for an empty list.
                // Beyond that, the first object has to be tappable, since the press lands on it;
                // the others need only exist.
                if (step.Objects.Count == 0) return "a stroke needs at least one point";
                if (NotTappable(step.Object) is { } cannotStroke) return cannotStroke;
                foreach (var name in step.Objects)
                {
                    if (!_player.Exists(name)) return $"there is no '{name}' in the room";
                }
                _player.DragThrough(step.Objects, step.Seconds);
                return null;

            case StepKind.DragAlong:
                if (NotTappable(step.Object) is { } cannotDragAlong) return cannotDragAlong;
                _player.DragAlong(step.Object, step.Stops, Step.DragLegSeconds);
                return null;

            case StepKind.Hold:
                if (NotTappable(step.Object) is { } cannotHold) return cannotHold;
                _player.Hold(step.Object, step.Seconds);
                return null;

            case StepKind.HoldTogether:
                // Checked for all objects before the first press, so a refusal here leaves no
                // finger down.
                foreach (var name in step.Objects)
                {
                    if (NotTappable(name) is { } cannotHoldAll) return cannotHoldAll;
                }
                HoldTogether(step);
                return null;

            case StepKind.Tilt:
                _player.Tilt(step.Side, step.Seconds);
                return null;

            case StepKind.TiltTo:
                _player.TiltTo(step.Point.X, step.Point.Y, step.Seconds);
                return null;

            case StepKind.Shake:
                _player.Shake();
                return null;

            case StepKind.SelectItem:
                if (!_player.Check(Condition.InInventory(step.Object))) return $"'{step.Object}' is not in the inventory";
                _player.TapInventoryItem(step.Object);
                return null;

            case StepKind.SelectCell:
                _player.TapInventoryCell(step.Cell);
                return null;

            case StepKind.TypeCode:
                if (!_player.Check(Condition.KeypadReady)) return "the keypad is not out";
                _player.TypeDigits(step.Text);
                return null;

            case StepKind.Wait:
                _player.RunSeconds(step.Seconds);
                return null;

            case StepKind.WaitUntil:
                return WaitUntil(step.Until!, step.Seconds);

            case StepKind.TapWhen:
                // A missing object fails now rather than after the whole wait. Whether it can be
                // tapped is asked only afterwards, as that may change meanwhile.
                if (!_player.Exists(step.Object)) return $"there is no '{step.Object}' in the room";
                if (WaitUntil(step.Until!, step.Seconds) is { } notYet) return notYet;
                // No frame runs between the condition holding and the tap; a frame added here
                // would make timed taps land late.
                if (NotTappable(step.Object) is { } cannotTap) return cannotTap;
                _player.Tap(step.Object);
                return null;

            case StepKind.TapIf:
                // Names are checked even if the condition turns out false, because a missing
                // object would otherwise look like a step rightly skipped. An inventory condition
                // skips this loop, since its item may not have been picked up yet.
                foreach (var name in step.Objects.Concat(step.Until!.Objects))
                {
                    if (step.Until.Kind != ConditionKind.InInventory && !_player.Exists(name)) return $"there is no '{name}' in the room";
                }
                if (!_player.Check(step.Until)) return null;
                if (NotTappable(step.Object) is { } cannotTapNow) return cannotTapNow;
                _player.Tap(step.Object);
                return null;

            case StepKind.Repeat:
                return Repeat(step);

            case StepKind.HoldWhile:
                return HoldWhile(step);

            default:
                return $"unknown step kind {step.Kind}";
        }
    }

    /// <summary>
    /// With 2 rounds of 3 steps the condition is looked at up to 7 times: before each of the 6
    /// steps and once at the end. If it holds at the start, nothing is played.
    /// </summary>
    private string? Repeat(Step step)
    {
        for (int round = 0; round < step.Rounds; round++)
        {
            foreach (var inner in step.Body)
            {
                if (_player.Check(step.Until!)) return null;
                if (PlayStep(inner) is { } failure) return $"round {round + 1}, {inner}: {failure}";
            }
        }
        // Catches a condition that the very last step made true.
        return _player.Check(step.Until!) ? null : $"still not true after {step.Rounds} rounds";
    }

    // A finger on each object in turn (a frame apart), all kept down for the step's time, then lifted in
    // the same order — the same finger calls a held-while step makes, so every pair of hands plays both alike.
    private void HoldTogether(Step step)
    {
        // Counts the presses that returned. If the third one throws, `down` is 2 and just fingers
        // 1 and 2 are lifted.
        int down = 0;
        try
        {
            for (; down < step.Objects.Count; down++) _player.PressFinger(step.Objects[down], down + 1);
            _player.RunSeconds(step.Seconds);
        }
        finally
        {
            for (int i = 0; i < down; i++) _player.LiftFinger(i + 1);
        }
    }

    private string? HoldWhile(Step step)
    {
        foreach (var name in step.Objects)
        {
            if (!_player.Exists(name)) return $"there is no '{name}' in the room";
        }
        // `down[i]` mirrors whether finger `i + 1` is pressed; it changes only after the player's
        // call, so the cleanup lifts exactly what is held.
        var down = new bool[step.Objects.Count];
        var limit = WaitLimit.From(_player, step.Seconds);
        try
        {
            while (!_player.Check(step.Until!))
            {
                if (limit.PassedFor(_player)) return $"still not true after {step.Seconds} s";
                bool moved = false;
                for (int i = 0; i < down.Length; i++)
                {
                    bool want = _player.Check(step.HoldWhen[i]);
                    if (want == down[i]) continue;
                    if (want)
                    {
                        // An object that cannot be tapped yet leaves `down[i]` false, so the press
                        // is tried again on the next pass.
                        if (!_player.Check(Condition.Tappable(step.Objects[i]))) continue;
                        _player.PressFinger(step.Objects[i], i + 1);
                    }
                    else _player.LiftFinger(i + 1);
                    down[i] = want;
                    moved = true;
                }
                // Pressing and lifting each run a frame already. When neither happened, one must
                // be run here, or the loop would keep checking a frozen game.
                if (!moved) _player.RunSeconds(_player.FrameSeconds);
            }
            return null;
        }
        finally
        {
            // Reached on success, timeout and exception alike, so no finger stays down into the
            // next step.
            for (int i = 0; i < down.Length; i++)
                if (down[i]) _player.LiftFinger(i + 1);
        }
    }

    private string? NotTappable(string name)
    {
        if (!_player.Exists(name)) return $"there is no '{name}' in the room";
        if (!_player.Check(Condition.Tappable(name))) return $"'{name}' cannot be tapped now";
        return null;
    }

    /// <summary>
    /// The condition is checked before the limit, so one that already holds passes without running
    /// a frame.
    /// </summary>
    private string? WaitUntil(Condition condition, float timeout)
    {
        foreach (var name in condition.Objects)
        {
            // An object that never existed would only time out, so it is reported straight away;
            // an item awaited in the inventory is exempt.
            if (condition.Kind != ConditionKind.InInventory && !_player.Exists(name)) return $"there is no '{name}' in the room";
        }
        var limit = WaitLimit.From(_player, timeout);
        while (!_player.Check(condition))
        {
            if (limit.PassedFor(_player)) return $"still not true after {timeout} s";
            // One frame at a time, so the condition is noticed in the frame it comes true, which
            // `TapWhen` depends on.
            _player.RunSeconds(_player.FrameSeconds);
        }
        return null;
    }
}
