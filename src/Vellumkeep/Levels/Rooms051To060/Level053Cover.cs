using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: the sliding wooden cover over a niche in the wall. It follows the finger up and down
/// between <see cref="bottomBounce"/> and <see cref="topBounce"/>; once it comes within 0.2 of the
/// top it settles there by itself and stops taking drags.
/// </summary>
public sealed class Level053Cover : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>How close to the top the cover must come before it settles.</summary>
    public const float SettleDistance = 0.2f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    /// <summary>While set, drags are ignored (nothing in this room sets it).</summary>
    public bool complete;
    public TutorialStar? starSlider;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        starSlider?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starSlider?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        // The limits are local, the drag is in the world: the cover hangs from the room's root, so they agree.
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce, Transform.Position.Y);
        if (y == null) return;
        targetPosition = initialPosition with { Y = y.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y < topBounce - SettleDistance) return;
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f);
    }
}
