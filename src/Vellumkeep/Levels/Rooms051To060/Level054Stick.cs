using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the stick stuck in the crack of the floorboards. It follows the finger upwards only (a
/// drag down leaves it where it is); pulled to within 0.2 of <see cref="topBounce"/> it comes free and
/// flies into the inventory. Released lower, it stays where it is.
/// </summary>
public sealed class Level054Stick : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>How close to the top the stick must come before it comes free.</summary>
    public const float SettleDistance = 0.2f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool complete;
    public TutorialStar? starStick;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        starStick?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starStick?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragPaper");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce,
            Transform.Position.Y, forwardOnly: true);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y < topBounce - SettleDistance) return;
        var item = GetComponent<Entity>();
        if (item != null) item.Enabled = true;
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f);
        item?.PushToInventory(false);
    }
}
