using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// Plays solution steps on a game driven by a <see cref="HeadlessHost"/>: every step becomes pointer
/// events on the object's hit area (or UI element), keys, typed digits or the device acceleration,
/// exactly as the desktop host would send them. Names are looked up in the current room first, then in
/// the inventory bar, so an item can be named the same before and after it is picked up.
/// </summary>
public sealed class HeadlessSolutionPlayer : ISolutionPlayer
{
    /// <summary>How far (in g) a tilt leans the device; the rooms' detectors trigger at 0.4.</summary>
    public const float TiltLean = 0.7f;
    public const float ShakeSeconds = 0.2f;

    private readonly HeadlessHost _host;

    public HeadlessSolutionPlayer(HeadlessHost host)
    {
        _host = host;
    }

    public float FrameSeconds => _host.FrameDuration;
    public float ElapsedSeconds => (float)_host.Runtime.Time.Time;
    /// <summary>The headless host has no wall clock: its frames are its time (a run stays the same on any machine).</summary>
    public double WallSeconds => ElapsedSeconds;

    private static LocationController? Room => GameManager.Instance?.currentLocationController;

    /// <summary>The bonus level on screen, if one is.</summary>
    private static SceneObject? Bonus => Promo.PromoLoader.Instance?.currentLocation is { IsAlive: true } b ? b : null;

    /// <summary>The named object of the bonus level on screen, else of the current room (an item in the bar included), even if inactive.</summary>
    public SceneObject? Find(string name)
    {
        if (Bonus is { } bonus) return FindIn(bonus, name);
        var room = Room;
        if (room != null && room.IsAlive && FindIn(room.SceneObject, name) is { } inRoom) return inRoom;
        var bar = InventoryController.Instance;
        foreach (var cell in bar?.cells ?? [])
        {
            var item = cell.GetEntity();
            if (item != null && item.IsAlive && item.Name == name) return item.SceneObject;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.IsAlive) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
            if (FindIn(c.SceneObject, name) is { } hit) return hit;
        return null;
    }

    public bool Exists(string objectName) => Find(objectName) != null;

    public bool Check(Condition condition) => condition.Kind switch
    {
        ConditionKind.Tappable => CanTouch(condition.Objects[0]),
        ConditionKind.AnyTappable => condition.Objects.Any(CanTouch),
        ConditionKind.InInventory => CellOf(condition.Objects[0]) != null,
        ConditionKind.KeypadReady => UIKeyboardController.Instance is { isActive: true },
        ConditionKind.RoomComplete => Room is { isCompleteLevel: true },
        ConditionKind.TopLevelWith => TopLevelWith(condition.Objects[0], condition.Objects[1]),
        ConditionKind.Shown => IsShown(condition.Objects[0]),
        ConditionKind.Over => IsOver(condition.Objects[0], condition.Objects[1], condition.Distance),
        ConditionKind.Not => condition.Inner != null && !Check(condition.Inner),
        ConditionKind.BonusWon => Promo.PromoLoader.Instance is { isLevelWon: true },
        _ => false,
    };

    /// <summary>One pixel of art: the top edge must be this far inside the mark, not on its ends.</summary>
    private const float LevelMargin = 0.01f;

    private bool TopLevelWith(string objectName, string markName)
    {
        var o = Find(objectName)?.GetComponent<SpriteRenderer>();
        var mark = Find(markName)?.GetComponent<SpriteRenderer>();
        if (o == null || mark == null || !o.SceneObject.ActiveInHierarchy || !mark.SceneObject.ActiveInHierarchy) return false;
        float top = o.Bounds.Max.Y;
        var (min, max) = mark.Bounds;
        return top > min.Y + LevelMargin && top < max.Y - LevelMargin;
    }

    private bool IsShown(string name)
    {
        var o = Find(name);
        if (o == null || !o.ActiveInHierarchy) return false;
        var r = o.GetComponent<Engine.Rendering.SpriteRenderer>();
        return r == null || (r.Enabled && r.Alpha >= 0.5f);
    }

    private bool IsOver(string name, string spot, float within)
    {
        var a = Find(name);
        var b = Find(spot);
        if (a == null || b == null) return false;
        var d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Y).Length() <= within;
    }

    /// <summary>A tap at the object's centre would reach it: it is shown, its hit area is on and nothing covers it.</summary>
    private bool CanTouch(string name)
    {
        var o = Find(name);
        if (o == null || !o.ActiveInHierarchy) return false;
        try
        {
            _host.ScreenPointOf(HeadlessHost.PathOf(o));
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private string PathTo(string name) =>
        HeadlessHost.PathOf(Find(name) ?? throw new InvalidOperationException($"There is no '{name}' in the room."));

    public Vector2 PositionOf(string objectName)
    {
        var w = _host.ScreenToWorld(_host.ScreenPointOf(PathTo(objectName)));
        return new Vector2(w.X, w.Y);
    }

    public void Tap(string objectName) => _host.Tap(PathTo(objectName));

    public void Drag(string objectName, Vector2 worldTarget, float seconds) =>
        _host.Drag(PathTo(objectName), new Vector3(worldTarget, 0), Math.Max(2, _host.FramesFor(seconds)));

    public void DragThrough(IReadOnlyList<string> objectNames, float secondsPerLeg)
    {
        if (objectNames.Count == 0) return;
        var from = PositionOf(objectNames[0]);
        _host.PressAndHold(PathTo(objectNames[0]), HeadlessHost.PrimaryPointer);
        int frames = Math.Max(2, _host.FramesFor(secondsPerLeg));
        for (int k = 1; k < objectNames.Count; k++)
        {
            var to = PositionOf(objectNames[k]);
            for (int i = 1; i <= frames; i++)
                _host.MovePointer(HeadlessHost.PrimaryPointer, new Vector3(Vector2.Lerp(from, to, i / (float)frames), 0));
            from = to;
        }
        _host.Release(HeadlessHost.PrimaryPointer);
    }

    public void DragAlong(string objectName, IReadOnlyList<Vector3> stops, float legSeconds)
    {
        var at = _host.ScreenToWorld(_host.PressAndHold(PathTo(objectName), HeadlessHost.PrimaryPointer));
        int frames = Math.Max(1, _host.FramesFor(legSeconds));
        foreach (var stop in stops)
        {
            var to = new Vector3(stop.X, stop.Y, 0);
            for (int i = 1; i <= frames; i++) _host.MovePointer(HeadlessHost.PrimaryPointer, Vector3.Lerp(at with { Z = 0 }, to, i / (float)frames));
            _host.RunSeconds(stop.Z);
            at = to;
        }
        _host.Release(HeadlessHost.PrimaryPointer);
    }

    public void Hold(string objectName, float seconds) => _host.Hold(PathTo(objectName), seconds);

    public void PressFinger(string objectName, int finger) => _host.PressAndHold(PathTo(objectName), HeadlessHost.PrimaryPointer + finger);

    public void LiftFinger(int finger) => _host.Release(HeadlessHost.PrimaryPointer + finger);

    public void Tilt(TiltSide side, float seconds)
    {
        switch (side)
        {
            case TiltSide.Left: _host.Tilt(-TiltLean, seconds); break;
            case TiltSide.Right: _host.Tilt(TiltLean, seconds); break;
            case TiltSide.Forward: _host.TiltTo(0f, TiltLean, seconds); break;
            case TiltSide.Back: _host.TiltTo(0f, -TiltLean, seconds); break;
        }
    }

    public void TiltTo(float x, float y, float seconds) => _host.TiltTo(x, y, seconds);

    public void Shake() => _host.Shake(ShakeSeconds);

    private static InventoryCell? CellOf(string itemName)
    {
        foreach (var cell in InventoryController.Instance?.cells ?? [])
        {
            var item = cell.GetEntity();
            if (item != null && item.IsAlive && item.Name == itemName) return cell;
        }
        return null;
    }

    public void TapInventoryItem(string itemName)
    {
        var cell = CellOf(itemName) ?? throw new InvalidOperationException($"'{itemName}' is not in the inventory.");
        _host.Tap(HeadlessHost.PathOf(cell.SceneObject));
    }

    public void TapInventoryCell(int index)
    {
        var cells = InventoryController.Instance?.cells ?? [];
        if (index < 0 || index >= cells.Length) throw new InvalidOperationException($"The inventory has no cell {index}.");
        _host.Tap(HeadlessHost.PathOf(cells[index].SceneObject));
    }

    public void TypeDigits(string digits) => _host.TypeDigits(digits);

    public void RunSeconds(float seconds) => _host.RunSeconds(seconds);
}
