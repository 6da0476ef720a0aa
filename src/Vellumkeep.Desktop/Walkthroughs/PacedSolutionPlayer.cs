using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// The solution's hands, slowed down for a watcher: before each untimed tap, drag or hold the game
/// runs on for a moment while the overlay's hand glides to where the finger will go, so the video
/// shows where to touch before it is touched. Timed steps (a tap when a bar is in its mark, a mini-game
/// played by a plan) are played at once, exactly as the solution says. Everything else is the headless
/// player's own input.
/// </summary>
public sealed class PacedSolutionPlayer : ISolutionPlayer
{
    private readonly HeadlessSolutionPlayer _inner;
    private readonly HeadlessHost _host;
    private readonly SolutionOverlay _overlay;

    public PacedSolutionPlayer(HeadlessHost host, SolutionOverlay overlay, float glideSeconds)
    {
        _host = host;
        _inner = new HeadlessSolutionPlayer(host);
        _overlay = overlay;
        GlideSeconds = glideSeconds;
    }

    /// <summary>Game seconds the hand takes to reach each untimed action's target; 0 plays at the solution's own pace.</summary>
    public float GlideSeconds { get; }

    /// <summary>Whether the step now starting may be paced; the runner's step event sets it.</summary>
    public bool Pacing { get; set; }

    /// <summary>Game seconds the glides added so far.</summary>
    public float AddedSeconds { get; private set; }

    public static bool IsUntimed(Step step) => step.Kind is StepKind.Tap or StepKind.TapAny or StepKind.UseOn
        or StepKind.DragTo or StepKind.DragBy or StepKind.Hold or StepKind.HoldTogether or StepKind.SelectItem or StepKind.SelectCell;

    public float FrameSeconds => _inner.FrameSeconds;
    public float ElapsedSeconds => _inner.ElapsedSeconds;
    public double WallSeconds => _inner.WallSeconds;
    public bool Exists(string objectName) => _inner.Exists(objectName);
    public bool Check(Condition condition) => _inner.Check(condition);
    public Vector2 PositionOf(string objectName) => _inner.PositionOf(objectName);

    public void Tap(string objectName)
    {
        Glide(() => _inner.PositionOf(objectName));
        _inner.Tap(objectName);
    }

    public void Drag(string objectName, Vector2 worldTarget, float seconds)
    {
        Glide(() => _inner.PositionOf(objectName));
        _inner.Drag(objectName, worldTarget, seconds);
    }

    public void DragThrough(IReadOnlyList<string> objectNames, float secondsPerLeg)
    {
        Glide(() => _inner.PositionOf(objectNames[0]));
        _inner.DragThrough(objectNames, secondsPerLeg);
    }

    public void DragAlong(string objectName, IReadOnlyList<Vector3> stops, float legSeconds)
    {
        Glide(() => _inner.PositionOf(objectName));
        _inner.DragAlong(objectName, stops, legSeconds);
    }

    public void Hold(string objectName, float seconds)
    {
        Glide(() => _inner.PositionOf(objectName));
        _inner.Hold(objectName, seconds);
    }

    // A step that holds several things glides to the first before its first finger goes down (only an
    // untimed step's first action glides; a held-while step's fingers go down on time).
    public void PressFinger(string objectName, int finger)
    {
        Glide(() => _inner.PositionOf(objectName));
        _inner.PressFinger(objectName, finger);
    }

    public void LiftFinger(int finger) => _inner.LiftFinger(finger);

    public void Tilt(TiltSide side, float seconds) => _inner.Tilt(side, seconds);
    public void TiltTo(float x, float y, float seconds) => _inner.TiltTo(x, y, seconds);
    public void Shake() => _inner.Shake();

    public void TapInventoryItem(string itemName)
    {
        Glide(() => CellPoint(c => c.GetEntity() is { IsAlive: true } e && e.Name == itemName));
        _inner.TapInventoryItem(itemName);
    }

    public void TapInventoryCell(int index)
    {
        var cells = InventoryController.Instance?.cells ?? [];
        Glide(() => index >= 0 && index < cells.Length ? WorldOf(cells[index].SceneObject) : null);
        _inner.TapInventoryCell(index);
    }

    public void TypeDigits(string digits) => _inner.TypeDigits(digits);
    public void RunSeconds(float seconds) => _inner.RunSeconds(seconds);

    private Vector2? CellPoint(Func<InventoryCell, bool> holds)
    {
        foreach (var cell in InventoryController.Instance?.cells ?? [])
            if (holds(cell)) return WorldOf(cell.SceneObject);
        return null;
    }

    private Vector2? WorldOf(Engine.Core.SceneObject o)
    {
        try
        {
            var w = _host.ScreenToWorld(_host.ScreenPointOf(HeadlessHost.PathOf(o)));
            return new Vector2(w.X, w.Y);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void Glide(Func<Vector2?> target)
    {
        if (!Pacing || GlideSeconds <= 0) return;
        Pacing = false;
        Vector2? end;
        try { end = target(); }
        catch (InvalidOperationException) { end = null; }
        if (end is not { } to) return;
        // From where the hand was last seen, or in from the lower right when it has gone.
        var from = _overlay.HandShown ? _overlay.HandPosition / Engine.Ui.Canvas.UnitsPerWorldUnit : to + new Vector2(0.9f, -1.4f);
        int frames = Math.Max(1, _host.FramesFor(GlideSeconds));
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            float eased = t * t * (3 - 2 * t);
            _overlay.GlideTo(Vector2.Lerp(from, to, eased));
            _host.Step();
        }
        AddedSeconds += frames * _host.FrameDuration;
    }
}
