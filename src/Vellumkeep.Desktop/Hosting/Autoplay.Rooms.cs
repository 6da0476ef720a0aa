using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Promo;
using Vellumkeep.Ui;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// --autoplay-rooms: the listed rooms played once, in order, the way a player goes through them. The
/// stored progress is first brought up to each run of rooms (the rooms before it completed, its first
/// room open); the first run starts with Continue on the menu, a later one from the level grid
/// (scrolled with the keys until its button shows), a bonus level from its icon on the bonus page.
/// Every room is played from its solution through the window's input router; where the next room on
/// the list is the room after, the play goes on through the next-room button, closing whatever window
/// opened over it (the rating prompt) with its own button. Each room gives one line:
/// "VELLUMKEEP-AUTOPLAY room N won in S s" or "VELLUMKEEP-AUTOPLAY room N FAILED: step K (…): why";
/// a failed room is left through the pause window and the list goes on. After each run the level grid
/// is opened at the room after it ("VELLUMKEEP-AUTOPLAY grid room N: …"); a summary line at the end says
/// how many were won; the exit code is 1 when any failed. With --autoplay-shots every room is saved
/// at its start, mid-way (before the middle step) and at the open door.
/// </summary>
internal sealed partial class Autoplay
{
    private volatile string? _shotRequest;
    private readonly List<(AutoplayTarget Target, string? Failure)> _results = new();

    /// <summary>Called by the window's loop after <see cref="Tick"/>: the picture the player asked for this frame, if any.</summary>
    public string? TakeShotRequest()
    {
        var path = _shotRequest;
        _shotRequest = null;
        return path;
    }

    private void Say(string line)
    {
        Console.Out.WriteLine($"{Marker} {line}");
        Console.Out.Flush();
    }

    /// <summary>Saves this frame's picture (as drawn once the frame has stepped) under the shots folder.</summary>
    private void Shot(string name)
    {
        if (_shots == null) return;
        _shotRequest = Path.Combine(_shots, name + ".png");
        Frame();
    }

    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game is gone");
    private static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("the UI is gone");
    private static PreferencesManager Prefs => PreferencesManager.Instance ?? throw new InvalidOperationException("the stored progress is gone");

    private void PlayRooms()
    {
        bool firstEntry = true;
        for (int i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target.Bonus)
            {
                PlayBonus(target.Id);
                continue;
            }
            int id = target.Id;
            if (!RoomRegistry.Exists(id))
            {
                Say($"room {id} is not in the game yet; skipped");
                continue;
            }
            bool here = Game.currentLocationController is { IsAlive: true } c && c.id == id;
            if (!here)
            {
                try
                {
                    EnterFromMenu(id, firstEntry);
                }
                catch (InvalidOperationException e)
                {
                    Fail(target, $"could not open it from the menu: {e.Message}");
                    continue;
                }
                firstEntry = false;
            }
            var next = i + 1 < _targets.Count ? _targets[i + 1] : default;
            bool goOn = next is { Bonus: false } && next.Id == id + 1 && RoomRegistry.Exists(id + 1);
            if (PlayRoom(id, goOn)) continue;
            // The end of a run: the grid shows what comes after it (before any later run moves the progress on).
            if (_results.Count > 0 && _results[^1] is { Failure: null } r && r.Target.Id == id && !r.Target.Bonus) CheckGrid(id + 1);
        }
        int won = _results.Count(r => r.Failure == null);
        Say($"done: {won} of {_results.Count} won");
        foreach (var (target, failure) in _results.Where(r => r.Failure != null)) Say($"  {target} FAILED: {failure}");
        ExitCode = won == _results.Count ? 0 : 1;
    }

    private void Fail(AutoplayTarget target, string why)
    {
        _results.Add((target, why));
        Say($"{target} FAILED: {why}");
    }

    /// <summary>Plays the room on screen; true when it went on into the next room through the next-room button.</summary>
    private bool PlayRoom(int id, bool goOn)
    {
        var target = new AutoplayTarget(false, id);
        string name = $"room-{id:D3}";
        var solution = RoomRegistry.SolutionOf(id);
        var clock = Stopwatch.StartNew();
        double start = _runtime.Time.Time;
        try
        {
            if (!RunUntil(() => Game.currentLocationController is { IsAlive: true } room && room.id == id
                    && Game.blackHover?.SceneObject.ActiveSelf != true, 10))
                throw new InvalidOperationException("the room did not open");
            CloseAdvert();
            RunSeconds(0.3f);
            Shot($"{name}-1-start");
            int middle = solution.Steps.Count / 2;
            var runner = new SolutionRunner(this);
            runner.StepStarting += (i, _) =>
            {
                CloseAdvert();
                if (i == middle && i > 0) Shot($"{name}-2-mid");
            };
            runner.Play(solution);
            if (!RunUntil(() => Check(Condition.RoomComplete), 3))
                throw new InvalidOperationException("every step was played but the room is not won");
            if (id == RoomRegistry.RoomCount)
            {
                // The last room ends the game: the end-of-game window comes instead of the next-room button.
                if (!RunUntil(() => Ui.GetCurrentWindow() is UIEndLevelWindow, LocationController.COMPLETE_DELAY + 5))
                    throw new InvalidOperationException("the last room was won but the end-of-game window did not come");
                RunSeconds(0.7f);
                Shot($"{name}-3-end");
                // Its Menu button is the way out.
                var menu = Descendant(Ui.GetCurrentWindow()!.SceneObject, "MenuButton")
                    ?? throw new InvalidOperationException("the end-of-game window has no Menu button");
                TapAt(_look!.ScreenPointOf(HeadlessHost.PathOf(menu)));
                if (!RunUntil(InMenu, 10))
                    throw new InvalidOperationException("the end-of-game window's Menu button did not lead to the menu");
                _results.Add((target, null));
                Say(string.Create(CultureInfo.InvariantCulture,
                    $"{target} won in {_runtime.Time.Time - start:F1} s of play ({clock.Elapsed.TotalSeconds:F0} s); the end-of-game window led back to the menu"));
                return false;
            }
            var button = Ui.buttonNextLevel ?? throw new InvalidOperationException("the game has no next-room button");
            if (!RunUntil(() => button.SceneObject.ActiveInHierarchy && button.AcceptsTaps, LocationController.COMPLETE_DELAY + 5))
                throw new InvalidOperationException("the door opened but the next-room button did not come");
            RunSeconds(0.7f);
            string closed = CloseWindowsLikeAPlayer(name);
            Shot($"{name}-3-door");
            _results.Add((target, null));
            Say(string.Create(CultureInfo.InvariantCulture,
                $"{target} won in {_runtime.Time.Time - start:F1} s of play ({clock.Elapsed.TotalSeconds:F0} s){closed}"));
            if (!goOn)
            {
                if (id < RoomRegistry.RoomCount && !RoomRegistry.Exists(id + 1)) TryTheWayOn(id, button);
                return false;
            }
            TapAt(_look!.ScreenPointOf(HeadlessHost.PathOf(button.SceneObject)));
            if (!RunUntil(() => Game.currentLocationController is { IsAlive: true } r && r.id == id + 1
                    && Game.blackHover?.SceneObject.ActiveSelf != true, 10))
            {
                Say($"{target}: the next-room button did not lead into room {id + 1}");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is SolutionFailedException or InvalidOperationException)
        {
            Shot($"{name}-failed");
            Fail(target, e.Message);
            return false;
        }
    }

    /// <summary>The room after this one is not in the game yet: what the next-room button does for a player who taps it all the same.</summary>
    private void TryTheWayOn(int id, ButtonNextLevel button)
    {
        TapAt(_look!.ScreenPointOf(HeadlessHost.PathOf(button.SceneObject)));
        RunSeconds(0.8f);
        bool alert = Ui.alertPanel?.SceneObject.ActiveInHierarchy == true;
        bool moved = Game.currentLocationController is not { IsAlive: true } r || r.id != id;
        Shot($"room-{id:D3}-4-next");
        Say($"room {id}: room {id + 1} is not in the game yet; the next-room button "
            + (alert ? "shows the note that more rooms are coming" : moved ? "leaves the room" : "does nothing visible"));
        RunSeconds(2.5f);
    }

    /// <summary>Closes the windows open over the room (the rating prompt) with their own buttons, Esc where they have none.</summary>
    private string CloseWindowsLikeAPlayer(string shotName)
    {
        var closed = new List<string>();
        for (int i = 0; i < 5 && Ui.GetCurrentWindow() is { } window; i++)
        {
            if (i == 0) Shot($"{shotName}-window");
            var button = new[] { "LaterButton", "NotNowButton", "CloseButton" }
                .Select(n => Descendant(window.SceneObject, n))
                .FirstOrDefault(b => b is { ActiveInHierarchy: true });
            if (button != null)
            {
                _ = Query;
                TapAt(_look!.ScreenPointOf(HeadlessHost.PathOf(button)));
                closed.Add($"{window.SceneObject.Name} closed with {button.Name}");
            }
            else
            {
                PressKey(Keys.Escape);
                closed.Add($"{window.SceneObject.Name} closed with Esc");
            }
            RunSeconds(0.7f);
        }
        return closed.Count == 0 ? "" : "; " + string.Join(", ", closed);
    }

    private void PressKey(Keys key)
    {
        _router.Key(key, true);
        Frame();
        _router.Key(key, false);
        Frame();
    }

    /// <summary>Taps the active object of that name anywhere on screen (menu and window buttons).</summary>
    private void TapNamed(string name)
    {
        // The house interstitial can come up on the way (back in the menu too); a player closes it first.
        CloseAdvert();
        TapAt(_look!.ScreenPointOf(name));
    }

    private bool InMenu() => Ui.uiMenu?.ActiveInHierarchy == true && Game.currentLocationController is not { IsAlive: true }
        && PromoLoader.Instance is not { IsInBonusLevel: true } && Game.blackHover?.SceneObject.ActiveSelf != true;

    /// <summary>Back to the menu the way a player goes: the pause window's Menu from a room, Back from a bonus level.</summary>
    private void LeaveToMenu()
    {
        if (InMenu()) return;
        for (int i = 0; i < 5 && UIKeyboardController.Instance is { IsOut: true }; i++)
        {
            PressKey(Keys.Escape);
            RunSeconds(0.5f);
        }
        CloseWindowsLikeAPlayer("leaving");
        if (PromoLoader.Instance is { IsInBonusLevel: true })
        {
            TapNamed("BackButton");
        }
        else if (Game.currentLocationController is { IsAlive: true })
        {
            TapNamed("PauseButton");
            RunSeconds(0.7f);
            TapNamed("MenuButton");
        }
        if (!RunUntil(InMenu, 10)) throw new InvalidOperationException("the menu did not come back");
        RunSeconds(0.5f);
    }

    /// <summary>Brings the stored progress up to room <paramref name="id"/>: every room before it completed, it open.</summary>
    private void ProgressTo(int id)
    {
        var prefs = Prefs;
        int marked = 0;
        for (int r = 1; r < id; r++)
        {
            if (prefs.GetLevelState(r) == GameManager.LevelState.COMPLETED) continue;
            prefs.SetLevelState(r, GameManager.LevelState.COMPLETED);
            marked++;
        }
        if (prefs.GetLevelState(id) == GameManager.LevelState.CLOSED || prefs.GetLastOpenedLevelID() < id) prefs.OpenLevel(id);
        Ui.levelsController?.UpdateLevelButtons();
        if (marked > 0) Say($"progress: {marked} room(s) before room {id} marked completed, room {id} open");
    }

    private void EnterFromMenu(int id, bool mayContinue)
    {
        LeaveToMenu();
        CloseAdvert();
        ProgressTo(id);
        var page = Ui.currentPage?.page ?? UIManager.Page.MAIN;
        Shot($"menu-before-room-{id:D3}");
        if (mayContinue && page == UIManager.Page.MAIN && Prefs.GetLastOpenedLevelID() == id)
        {
            Say($"room {id}: Continue on the menu");
            TapNamed("PlayButton");
            return;
        }
        ToPage(UIManager.Page.LEVELS);
        var button = Ui.levelsController?.buttons.ElementAtOrDefault(id - 1) ?? throw new InvalidOperationException("the level grid has no button for it");
        var at = ScrollTo(button.SceneObject) ?? throw new InvalidOperationException("its button on the level grid could not be scrolled into view");
        Say($"room {id}: its button on the level grid");
        TapAt(at);
    }

    private void ToPage(UIManager.Page page)
    {
        var current = Ui.currentPage?.page ?? UIManager.Page.MAIN;
        if (current == page) return;
        if (current != UIManager.Page.MAIN)
        {
            TapNamed("SettingsButtons/BackButton");
            RunSeconds(0.8f);
        }
        if (page == UIManager.Page.MAIN) return;
        TapNamed(page == UIManager.Page.LEVELS ? "RoomsButton" : "BonusButton");
        RunSeconds(0.8f);
    }

    /// <summary>
    /// Scrolls the level grid with the arrow keys until the button sits well inside the view, or the grid
    /// stops at its end (the last rows never reach the middle band); its screen point then, if a tap there
    /// reaches it.
    /// </summary>
    private Vector2? ScrollTo(Engine.Core.SceneObject button)
    {
        _ = Query;
        float h = _look!.Runtime.Screen.Height;
        Vector2? before = null;
        for (int i = 0; i < 40; i++)
        {
            var screen = _look.WorldToScreen(button.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f)));
            bool atEnd = before is { } b && Vector2.Distance(b, screen) < 0.5f;
            if (!atEnd && screen.Y > h * 0.72f) PressKey(Keys.Up);
            else if (!atEnd && screen.Y < h * 0.2f) PressKey(Keys.Down);
            else
            {
                var (hit, _) = _runtime.Input.HitTest(screen);
                return hit != null && hit.Transform.IsChildOf(button.Transform) ? screen : null;
            }
            before = screen;
            RunSeconds(0.4f);
        }
        return null;
    }

    private void PlayBonus(int id)
    {
        var target = new AutoplayTarget(true, id);
        string name = $"bonus-{id:D2}";
        if (!PromoLevelRegistry.Levels.Any(l => l.Id == id))
        {
            Say($"{target} is not in the game yet; skipped");
            return;
        }
        double start = _runtime.Time.Time;
        try
        {
            LeaveToMenu();
            if (Prefs.GetLastOpenedPromoLevel() < id)
            {
                Prefs.SetLastOpenedPromoLevel(id);
                Say($"progress: bonus levels up to {id} released");
                // The page shows a release the next time it opens.
                if (Ui.currentPage?.page == UIManager.Page.PROMO_LEVELS) ToPage(UIManager.Page.MAIN);
            }
            ToPage(UIManager.Page.PROMO_LEVELS);
            TapNamed($"PromoIcon{id:D2}");
            if (!RunUntil(() => PromoLoader.Instance?.currentLocation is { IsAlive: true } && Game.blackHover?.SceneObject.ActiveSelf != true, 10))
                throw new InvalidOperationException("the bonus level did not open from its icon");
            RunSeconds(0.3f);
            Shot($"{name}-1-start");
            var solution = PromoLevelRegistry.SolutionOf(id);
            int middle = solution.Steps.Count / 2;
            var runner = new SolutionRunner(this);
            runner.StepStarting += (i, _) =>
            {
                CloseAdvert();
                if (i == middle && i > 0) Shot($"{name}-2-mid");
            };
            runner.Play(solution);
            if (!RunUntil(() => Check(Condition.BonusWon), 3)) throw new InvalidOperationException("every step was played but the door is shut");
            RunSeconds(1.5f);
            CloseAdvert();
            Shot($"{name}-3-door");
            TapNamed("BackButton");
            if (!RunUntil(InMenu, 10)) throw new InvalidOperationException("Back did not lead to the bonus page");
            _results.Add((target, null));
            Say(string.Create(CultureInfo.InvariantCulture, $"{target} won in {_runtime.Time.Time - start:F1} s of play; Back leads to the bonus page"));
        }
        catch (Exception e) when (e is SolutionFailedException or InvalidOperationException)
        {
            Shot($"{name}-failed");
            Fail(target, e.Message);
        }
    }

    /// <summary>The level grid at the room after a run: how its button looks and what a tap on it does.</summary>
    private void CheckGrid(int id)
    {
        if (id > RoomRegistry.RoomCount) return;
        try
        {
            LeaveToMenu();
            ToPage(UIManager.Page.LEVELS);
        }
        catch (InvalidOperationException e)
        {
            Say($"grid: could not be opened: {e.Message}");
            return;
        }
        {
            var button = Ui.levelsController?.buttons.ElementAtOrDefault(id - 1);
            if (button == null) return;
            CloseAdvert();
            var at = ScrollTo(button.SceneObject);
            CloseAdvert();
            bool looksOpen = button.viewSprite?.Sprite == button.openedStateSprite;
            var state = Prefs.GetLevelState(id);
            string inGame = RoomRegistry.Exists(id) ? "in the game" : "not in the game yet";
            Shot($"grid-{id:D3}");
            string after = "";
            if (at is { } p && state != GameManager.LevelState.CLOSED)
            {
                TapAt(p);
                RunSeconds(0.6f);
                bool opened = Game.currentLocationController is { IsAlive: true } || Game.blackHover?.SceneObject.ActiveSelf == true;
                bool alert = Ui.alertPanel?.SceneObject.ActiveInHierarchy == true;
                Shot($"grid-{id:D3}-tapped");
                after = opened ? "; a tap starts it" : alert ? "; a tap shows the note that more rooms are coming" : "; a tap does nothing";
                if (opened)
                {
                    // Back out of it once it is on screen, so the list can go on from the menu.
                    RunUntil(() => Game.currentLocationController is { IsAlive: true } && Game.blackHover?.SceneObject.ActiveSelf != true, 10);
                    try
                    {
                        LeaveToMenu();
                    }
                    catch (InvalidOperationException e)
                    {
                        after += $" (and it could not be left again: {e.Message})";
                    }
                }
                else RunSeconds(2.5f);
            }
            Say($"grid room {id}: looks {(looksOpen ? "open" : "locked")}, stored {state}, {inGame}{after}");
        }
    }
}
