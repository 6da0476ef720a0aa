using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98: the lever inside the opened control box. It slides up only, between its limits; pushed
/// within <see cref="SettleDistance"/> of the top it clicks home by itself and the shutter rolls up.
/// </summary>
public sealed class Level098Controller : Script, IBeginDragHandler, IDragHandler
{
    public const float SettleDistance = 0.2f;
    public const float DoorUp = 3.5f, DoorTime = 1f, DoorDelay = 0.3f;

    public float topBounce;
    public float bottomBounce;
    public LocationController? controller;
    public Transform? door;
    public TutorialStar? starController;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition = Vector3.Zero;
    public bool complete;

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starController?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.LocalPosition;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        // A finger run past the top leaves the lever at the top, not wherever the last small step put it.
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
            Transform.LocalPosition.Y, forwardOnly: true);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.LocalPosition = targetPosition;
        if (Transform.LocalPosition.Y < topBounce - SettleDistance) return;

        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f).OnComplete(() =>
        {
            if (door != null) DoorOpener.LiftWorld(door, DoorUp, DoorTime, controller, DoorDelay);
            else controller?.CompleteLevel(true);
        });
    }
}
