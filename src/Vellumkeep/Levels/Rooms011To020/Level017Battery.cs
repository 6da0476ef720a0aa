using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 17: the battery in the reactor's slot. It is pushed up only (a drag down leaves it where it
/// is), between <see cref="bottomBounce"/> and <see cref="topBounce"/>; within 0.2 of the top it clicks
/// home by itself, stops taking drags, and the reactor takes taps again. Its hit area going off is
/// what tells the reactor that the battery is home.
/// </summary>
public sealed class Level017Battery : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>How close to the top the battery must come before it clicks home.</summary>
    public const float SettleDistance = 0.2f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    /// <summary>The reactor's hit area, switched back on once the battery is home.</summary>
    public HitArea2D? reactor;

    public void OnBeginDrag(PointerEventData e)
    {
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public void OnDrag(PointerEventData e)
    {
        var finger = RoomInput.World(e);
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
            Transform.Position.Y, forwardOnly: true);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y < topBounce - SettleDistance) return;
        TutorialController.Instance?.Reset();
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f);
        if (reactor != null) reactor.Enabled = true;
    }
}
