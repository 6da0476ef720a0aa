using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 33: the door's side of the gauges. Once every window lamp of both gauges is fully lit, the
/// buttons stop taking presses and the door rolls up.
/// </summary>
public sealed class Level033PointController : Script
{
    public const float DoorUpY = 3.7f;
    public const float DoorTime = 1f;

    public SpriteRenderer[] points = Array.Empty<SpriteRenderer>();
    public Transform? door;
    public LocationController? controller;
    public HitArea2D? leftBtn;
    public HitArea2D? rightBtn;

    private bool _opening;

    /// <summary>Run when a lamp has finished lighting. Two lamps finishing in one frame open the door once.</summary>
    public void CheckPoints()
    {
        if (_opening) return;
        foreach (var p in points)
            if (p == null || p.Alpha < 1f) return;
        _opening = true;
        foreach (var btn in new[] { leftBtn, rightBtn })
        {
            if (btn == null) continue;
            btn.GetComponent<Level033Button>()?.star?.Complete();
            btn.Enabled = false;
        }
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
    }
}
