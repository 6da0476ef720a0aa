/*
 * Drives a MonkeyGame with random input drawn from one seeded generator. Play repeats a cycle:
 * choose an action that suits the current state, write it to the trail, run it, then check the
 * rules, until the frames are used up or Failure is set. Actions work through the host's pointers
 * and keys or through the game's static managers, and the InvariantWatch added in the constructor
 * looks on during every frame they take. A replay depends on the same draws in the same order, so
 * adding, removing or reordering a random call changes what a seed plays. Play ends with
 * ReleaseEverything, which leaves the game ready for a solution.
 */
using System.Globalization;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Monkey;

/// <summary>
/// Plays a room at random from a seed: taps on the room's live hit areas and on random points,
/// drags, swipes, holds, two-finger presses, tilts, shakes, taps on inventory cells and on every live
/// UI button (which opens and closes windows and buys hints, skips and walkthroughs), typed digits,
/// Esc, rewarded videos watched or closed, leaving for the menu, restarting and coming back. Whenever
/// it finds itself outside its room for a while it enters the room again. After every action it checks
/// the game's rules (<see cref="InvariantWatch"/>, <see cref="RuleCheckingStore"/>, no script error,
/// no error logged) and stops at the first one broken, with the seed and the last actions in
/// <see cref="Failure"/>.
/// </summary>
public sealed class MonkeyPlayer
{
    /// <summary>
    /// Counted in lines, not actions. An action writes at least two, its name and the windows after
    /// it, so 80 lines cover at most 40 actions.
    /// </summary>
    private const int TrailLength = 80;
    /// <summary>
    /// In seconds of unscaled time.
    /// </summary>
    private const float OutsideRoomLimit = 4f;

    /// <summary>How long the UI's fades last.</summary>
    private const float FadeSeconds = 0.5f;

    private readonly MonkeyGame _game;
    private readonly int _room;
    private readonly int _seed;
    private readonly Random _random;
    /// <summary>
    /// Collects broken rules frame by frame, so a fault that lasts a single frame in the middle of
    /// an action is still found by the check after it.
    /// </summary>
    private readonly InvariantWatch _watch = new();
    private readonly Queue<string> _trail = new();
    /// <summary>
    /// Weights are relative shares of their sum, 102 as listed, so a hit area is tapped in 24 of
    /// 102 ordinary turns. Reordering the list changes what a seed plays just as changing a weight
    /// does.
    /// </summary>
    private readonly List<(int Weight, string Name, Action Act)> _actions;
    /// <summary>
    /// Unscaled time at which the player was first seen outside the room, or -1 while inside it.
    /// </summary>
    private double _outsideSince = -1;

    public MonkeyPlayer(MonkeyGame game, int room, int seed)
    {
        _game = game;
        _room = room;
        _seed = seed;
        _random = new Random(seed);
        game.Runtime.AddSystem(_watch);
        _actions =
        [
            (24, "tap a hit area", TapHitArea),
            (8, "tap anywhere", TapAnywhere),
            (14, "tap a UI button", TapUiButton),
            (10, "drag", DragHitArea),
            (5, "swipe", Swipe),
            (5, "hold", Hold),
            (2, "two fingers", TwoFingers),
            (4, "tilt", Tilt),
            (3, "shake", Shake),
            (9, "tap an inventory cell", TapInventoryCell),
            (4, "type digits", TypeDigits),
            (2, "press Esc", () => _game.Host.Key("Escape")),
            (3, "buy a hint", () => TopMenuController.Instance?.BuyHint()),
            (5, "wait", Wait),
            (1, "leave for the menu", LeaveAndComeBack),
            (1, "restart", Restart),
            (2, "go on or off line", () => _game.Connectivity.Online = !_game.Connectivity.Online),
        ];
    }

    /// <summary>
    /// Holds the first failure only. Once it is set, Play runs no more actions.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Counts actions that returned normally. One that threw is in Counts but not here.
    /// </summary>
    public int Actions { get; private set; }

    /// <summary>How often each action was played, and the frames spent in the room under test.</summary>
    public Dictionary<string, int> Counts { get; } = new();
    /// <summary>
    /// An action's frames all count if it began in the room, even when it left the room on the way.
    /// </summary>
    public long FramesInRoom { get; private set; }

    /// <summary>The last actions played, oldest first.</summary>
    public IEnumerable<string> Trail => _trail;

    /// <summary>Plays until <paramref name="frames"/> frames have passed or a rule is broken.</summary>
    public void Play(int frames)
    {
        var host = _game.Host;
        // The end is looked at between actions, so the last action may run past it.
        long end = host.Frame + frames;
        // Errors already logged before this call are not held against it.
        int errorsBefore = _game.Errors.Count;
        int total = _actions.Sum(a => a.Weight);
        while (host.Frame < end && Failure == null)
        {
            string name;
            Action act;
            // The order of these cases matters: a video is dealt with before the time outside the
            // room is looked at, and ordinary actions come last.
            if (AdsManager.Instance is { IsShowingRewardedVideo: true } && _game.Ads.Showing)
            {
                // Game time stands still under a rewarded video: end it first, watched or closed.
                bool finished = _random.Next(2) == 0;
                (name, act) = (finished ? "watch the video to the end" : "close the video early", () => _game.Ads.EndVideo(finished));
            }
            else if (WalkthroughPlayer.Current is { CloseButton: { } close })
            {
                // The video covers the screen: only what a finger or a key can do over it.
                (name, act) = _random.Next(5) switch
                {
                    0 => ("close the walkthrough", () => _game.Host.TapWorld(close.SceneObject.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f)))),
                    1 => ("press Esc", () => _game.Host.Key("Escape")),
                    2 => ("tap a UI button", TapUiButton),
                    3 => ("wait", Wait),
                    _ => ("tap anywhere", (Action)TapAnywhere),
                };
            }
            else if (OutsideTooLong())
            {
                (name, act) = ($"enter room {_room} again", () => _game.Enter(_room));
            }
            else
            {
                // Walks the list, taking off weights until the rest falls inside one. A pick of 35
                // loses 24, then 8, and the remaining 3 is below 14, so a UI button is tapped. The
                // pick is below the total, so the index stays within the list.
                int pick = _random.Next(total);
                int i = 0;
                while (pick >= _actions[i].Weight) pick -= _actions[i++].Weight;
                (name, act) = (_actions[i].Name, _actions[i].Act);
            }

            // Written before the action runs, so that an action that throws is the last line of
            // the trail.
            Remember($"{host.Frame}: {name}");
            Counts[name] = Counts.GetValueOrDefault(name) + 1;
            // Read before the action, because the action itself may leave or replace the room.
            bool inRoom = GameManager.Instance?.currentLocation is { IsAlive: true } && GameManager.Instance.currentLocationController?.id == _room;
            long before = host.Frame;
            try
            {
                act();
                Actions++;
            }
            catch (Exception e)
            {
                // Leaves the loop without the usual check, so the exception is what gets reported.
                // The clean-up below still runs.
                Fail($"'{name}' threw {e}");
                break;
            }
            if (inRoom) FramesInRoom += host.Frame - before;
            Remember("   → " + DescribeWindows());
            Check(errorsBefore);
        }
        ReleaseEverything();
    }

    /// <summary>Puts the device at rest, lifts every finger, ends a video and closes the windows, so a solution can follow.</summary>
    public void ReleaseEverything()
    {
        var host = _game.Host;
        // Covers more pointers than the actions here use, which are 0 and 1.
        for (int id = 0; id < 4; id++)
            if (host.Input.GetPointer(id)) host.Release(id);
        host.SetAcceleration(Engine.Hosting.HeadlessHost.RestAcceleration);
        // Videos are ended before time is run below, because game time stands still under them and
        // the fades would not move.
        if (_game.Ads.Showing) _game.Ads.EndVideo(false);
        WalkthroughPlayer.Current?.Close(null);
        var ui = UIManager.Instance;
        if (ui?.windowsStack is { Count: > 0 }) ui.CloseWindow(false);
        // Longer than FadeSeconds, so windows closed just above have finished fading.
        host.RunSeconds(0.7f);
    }

    private void Check(int errorsBefore)
    {
        // The first rule that matches is the one reported. Script errors are counted from the
        // start of the game, while logged errors count only from errorsBefore, which is also the
        // index of the first new one.
        if (_watch.Failure != null) Fail(_watch.Failure);
        else if (_game.Store.Violations.Count > 0) Fail(_game.Store.Violations[0]);
        else if (_game.Runtime.ScriptErrorCount > 0) Fail($"a script failed: {_game.Errors.FirstOrDefault().Message}");
        else if (_game.Errors.Count > errorsBefore) Fail($"an error was logged: {_game.Errors[errorsBefore].Message}");
    }

    private void Fail(string what)
    {
        // The trail is copied into the message at this moment, so whatever explains the failure
        // has to be remembered before this call.
        Failure ??= $"Monkey in room {_room}, seed {_seed} (replay: VELLUMKEEP_MONKEY_SEED={_seed}), after {Actions} actions: {what}\n"
            + "last actions:\n  " + string.Join("\n  ", _trail);
    }

    private void Remember(string line)
    {
        _trail.Enqueue(line);
        if (_trail.Count > TrailLength) _trail.Dequeue();
    }

    /// <summary>
    /// Has a side effect: it starts the clock on the first look from outside and resets it on the
    /// first look from inside. Someone first seen outside at 10 s is sent back once more than 4 s
    /// have passed, after 14 s. If entering fails the clock is left alone, so the next look asks
    /// for it again.
    /// </summary>
    private bool OutsideTooLong()
    {
        var game = GameManager.Instance;
        bool inRoom = game?.currentLocation is { IsAlive: true } && game.currentLocationController?.id == _room;
        // Unscaled time goes on even when game time is stopped.
        double now = _game.Runtime.Time.UnscaledTime;
        if (inRoom)
        {
            _outsideSince = -1;
            return false;
        }
        if (_outsideSince < 0) _outsideSince = now;
        return now - _outsideSince > OutsideRoomLimit;
    }


    private Camera Camera => _game.Host.Camera;

    private List<HitArea2D> LiveHitAreas()
    {
        var room = GameManager.Instance?.currentLocation;
        var found = new List<HitArea2D>();
        // Without a living room there is nothing to aim at, and inventory items are not looked at
        // either.
        if (room == null || !room.IsAlive) return found;
        foreach (var area in room.GetComponentsInChildren<HitArea2D>())
            if (area.Enabled && area.SceneObject.ActiveInHierarchy) found.Add(area);
        // Items held in cells are searched separately, as they need not sit under the room. The
        // Contains test keeps an area found both ways from being twice as likely.
        foreach (var cell in InventoryController.Instance?.cells ?? [])
        {
            var item = cell?.GetEntity();
            if (item == null || !item.IsAlive) continue;
            foreach (var area in item.SceneObject.GetComponentsInChildren<HitArea2D>())
                if (area.Enabled && area.SceneObject.ActiveInHierarchy && !found.Contains(area)) found.Add(area);
        }
        return found;
    }

    private static Vector3 CentreOf(HitArea2D area)
    {
        var local = area.Offset;
        // A polygon's offset alone may lie far from its shape, so the mean of its corners is
        // added. Corners (0,0), (3,0) and (0,3) with offset (1,0) give (2,1) in local space. The
        // length test avoids dividing by zero.
        if (area is PolygonHitArea { Points.Length: > 0 } polygon)
        {
            var sum = Vector2.Zero;
            foreach (var p in polygon.Points) sum += p;
            local += sum / polygon.Points.Length;
        }
        return area.Transform.TransformPoint(new Vector3(local, 0));
    }

    /// <summary>A point on (or, a fifth of the time, just beside) a random live hit area; a random point when there is none.</summary>
    private Vector3 PointOnSomething()
    {
        var areas = LiveHitAreas();
        if (areas.Count == 0) return RandomWorldPoint();
        var centre = CentreOf(areas[_random.Next(areas.Count)]);
        // The spread applies to each axis separately, in world units around the centre.
        float jitter = _random.Next(5) == 0 ? 0.6f : 0.15f;
        return centre + new Vector3(Range(-jitter, jitter), Range(-jitter, jitter), 0);
    }

    private Vector3 RandomWorldPoint() => new(Range(-2.9f, 2.9f), Range(-4.9f, 4.9f), 0);

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private Vector2 Screen(Vector3 world) => Camera.WorldToScreenPoint(world);


    private void TapHitArea() => _game.Host.TapWorld(PointOnSomething());

    private void TapAnywhere() => _game.Host.TapWorld(RandomWorldPoint());

    /// <summary>
    /// Searches every root, so buttons in windows, bars and menus are all candidates. The chosen
    /// one is tapped at a screen position and not called directly, so something lying over it can
    /// take the tap.
    /// </summary>
    private void TapUiButton()
    {
        var buttons = new List<Button>();
        foreach (var root in _game.Runtime.Roots)
            foreach (var b in root.GetComponentsInChildren<Button>())
                if (b.Enabled && b.IsInteractable && b.SceneObject.ActiveInHierarchy && b.SceneObject.RectTransform != null) buttons.Add(b);
        if (buttons.Count == 0)
        {
            TapAnywhere();
            return;
        }
        var button = buttons[_random.Next(buttons.Count)];
        // The action's name does not tell which button was hit, so its path goes into the trail as
        // well.
        Remember($"   button {Engine.Hosting.HeadlessHost.PathOf(button.SceneObject)}");
        // Stays within the middle 40 % of each side, away from the edges.
        var point = button.SceneObject.RectTransform!.WorldPointAt(new Vector2(Range(0.3f, 0.7f), Range(0.3f, 0.7f)));
        _game.Host.TapWorld(point);
    }

    /// <summary>
    /// One drag in three ends on or near another hit area, which is how an item gets dropped on
    /// something. The others end at a random point.
    /// </summary>
    private void DragHitArea() => _game.Host.DragWorld(PointOnSomething(), _random.Next(3) == 0 ? PointOnSomething() : RandomWorldPoint(), _random.Next(3, 40));

    private void Swipe()
    {
        var from = PointOnSomething();
        float angle = Range(0, MathF.Tau);
        // Cosine and sine give a direction of length one, so the factor is the swipe's length in
        // world units, from 0.4 to 3.
        var to = from + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * Range(0.4f, 3f);
        _game.Host.DragScreen(Screen(from), Screen(to), _random.Next(2, 8));
    }

    private void Hold()
    {
        var host = _game.Host;
        var p = Screen(PointOnSomething());
        host.Input.PointerDown(0, p);
        // One frame passes with the finger down before the hold's time starts, and another follows
        // the lift, so the game has handled the release before the rules are checked.
        host.Step();
        host.RunSeconds(Range(0.2f, 2.5f));
        host.Input.PointerUp(0, p);
        host.Step();
    }

    private void TwoFingers()
    {
        var host = _game.Host;
        host.PressAndHoldWorld(PointOnSomething(), 0);
        host.PressAndHoldWorld(PointOnSomething(), 1);
        host.RunSeconds(Range(0f, 1f));
        if (_random.Next(2) == 0) host.MovePointer(1, RandomWorldPoint());
        // Either finger may be lifted first. The loop after it lifts the one still down, so no
        // pointer leaks into the next action.
        host.Release(_random.Next(2));
        for (int id = 0; id < 2; id++)
            if (host.Input.GetPointer(id)) host.Release(id);
    }

    /// <summary>
    /// The strength is drawn apart from its sign, which keeps the tilt at 0.4 or more to either
    /// side and away from zero.
    /// </summary>
    private void Tilt() => _game.Host.Tilt(Range(0.4f, 1f) * (_random.Next(2) == 0 ? -1 : 1), Range(0.1f, 1.5f));

    private void Shake() => _game.Host.Shake(Range(0.1f, 0.6f));

    private void TapInventoryCell()
    {
        var cells = InventoryController.Instance?.cells ?? [];
        // Empty cells stay in the list, so tapping a cell that holds nothing is tried too.
        var live = cells.Where(c => c != null && c.SceneObject.ActiveInHierarchy && c.SceneObject.RectTransform != null).ToArray();
        if (live.Length == 0)
        {
            TapHitArea();
            return;
        }
        var cell = live[_random.Next(live.Length)];
        _game.Host.TapWorld(cell.SceneObject.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f)));
    }

    private void TypeDigits()
    {
        // The upper bound is excluded, so one to four digits are typed. Each is drawn alone and
        // kept as text, which allows leading zeros such as 07.
        int n = _random.Next(1, 5);
        var digits = string.Concat(Enumerable.Range(0, n).Select(_ => _random.Next(10).ToString(CultureInfo.InvariantCulture)));
        _game.Host.TypeDigits(digits);
    }

    /// <summary>Waits; a long wait ends with a fade's length in which the windows did not change, and then checks the settled rules.</summary>
    private void Wait()
    {
        _game.Host.RunSeconds(Range(0.1f, 1.5f));
        // Half of the waits end here, unchecked.
        if (_random.Next(2) == 0) return;
        var before = WindowsNow();
        _game.Host.RunSeconds(FadeSeconds + 0.1f);
        bool switching = GameManager.Instance?.blackHover is { } cover && cover.SceneObject.ActiveInHierarchy;
        // Settled rules hold only if nothing was fading, so the check is skipped when the window
        // count or top window changed, when the black cover of a room change is on, or during a
        // rewarded advert. A missing AdsManager counts as no advert.
        if (WindowsNow() == before && !switching && AdsManager.Instance is not { IsShowingRewardedVideo: true })
            _watch.CheckSettled(_game.Runtime, videoOpen: WalkthroughPlayer.Current != null);
    }

    private static string DescribeWindows()
    {
        var ui = UIManager.Instance;
        if (ui == null) return "no UI";
        var stack = ui.windowsStack is { } s ? string.Join(", ", s.Select(w => w.Name)) : "";
        var hover = ui.windowsBlackHover;
        string hoverText = hover == null ? "none" : hover.SceneObject.ActiveInHierarchy ? hover.Color.A.ToString("0.00", CultureInfo.InvariantCulture) : "off";
        string video = WalkthroughPlayer.Current != null ? ", walkthrough on" : AdsManager.Instance is { IsShowingRewardedVideo: true } ? ", advert on" : "";
        return $"windows [{stack}], hover {hoverText}{video}";
    }

    /// <summary>
    /// The count and the top window form a value tuple, so two snapshots can be compared with ==.
    /// </summary>
    private static (int, UIWindow?) WindowsNow()
    {
        var stack = UIManager.Instance?.windowsStack;
        return (stack?.Count ?? 0, stack is { Count: > 0 } ? stack.Peek() : null);
    }

    private void LeaveAndComeBack()
    {
        GameManager.Instance?.BackToMenu();
        _game.Host.RunSeconds(Range(0.2f, 3f));
        // Comes back at once two times in three. Otherwise play goes on outside the room until
        // OutsideTooLong sends it back.
        if (_random.Next(3) > 0) _game.Enter(_room);
    }

    private void Restart()
    {
        GameManager.Instance?.RestartLevel();
        // The wait can be close to nothing, so the next action may land while the room is still
        // restarting.
        _game.Host.RunSeconds(Range(0f, 2f));
    }
}
