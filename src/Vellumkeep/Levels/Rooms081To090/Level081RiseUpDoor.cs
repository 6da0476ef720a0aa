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
/// Room 81: the shutter once the jack has it up. It follows the finger upwards only, between
/// <see cref="bottomBounce"/> and <see cref="topBounce"/>; pushed to within
/// <see cref="SettleWithin"/> of the top it rolls the rest of the way and the room is won. Before
/// the jack is fully wound it takes no drags.
/// </summary>
public sealed class Level081RiseUpDoor : Script, IBeginDragHandler, IDragHandler
{
    public const float SettleWithin = 0.2f;
    public const float SettleTime = 0.5f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool complete;
    public LocationController? controller;
    /// <summary>Set by the jack once it has lifted the door far enough.</summary>
    public bool isActive;
    public TutorialStar? starDoor;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
    }

    private bool Takes => Enabled && isActive && !complete;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Takes) return;
        starDoor?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Takes) return;
        var finger = RoomInput.World(e);
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
            Transform.Position.Y, forwardOnly: true);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y < topBounce - SettleWithin) return;
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, SettleTime).OnComplete(() => controller?.CompleteLevel(true));
    }
}
