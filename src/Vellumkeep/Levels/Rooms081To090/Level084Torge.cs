using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 84: the pull handle in its slot beside the door. Once the picture is whole it follows the
/// finger downwards only, between <see cref="bottomBounce"/> and <see cref="topBounce"/>; pulled to
/// within <see cref="SettleWithin"/> of the bottom it clicks home, the frame fades and the room is won.
/// </summary>
public sealed class Level084Torge : Script, IBeginDragHandler, IDragHandler
{
    public const float SettleWithin = 0.1f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool complete;
    public Level084Frame? frame;
    public LocationController? controller;
    public TutorialStar? starTongeDoor;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starTongeDoor?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.LocalPosition;
        AudioManager.Instance?.PlaySound("DragPaper");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        // Downwards is the way forward: the axis is read upside down.
        float? y = BoundedAxis.Step(-initialPosition.Y, -touchPosition.Y, -finger.Y, -topBounce, -bottomBounce,
            -Transform.LocalPosition.Y, forwardOnly: true);
        if (y == null) return;
        targetPosition = initialPosition with { Y = -y.Value };
        Transform.LocalPosition = targetPosition;

        if (Transform.LocalPosition.Y > bottomBounce + SettleWithin) return;
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(bottomBounce, 0.5f).OnComplete(() =>
        {
            frame?.HidePige();
            controller?.CompleteLevel(true);
        });
    }
}
