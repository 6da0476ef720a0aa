using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 7: one of the two sliders. It follows the finger up and down its track between
/// <see cref="bottomBounce"/> and <see cref="topBounce"/> (local y); let go within 0.1 of the top it
/// stays up, lower down it falls back. Reaching the top asks the controller whether both are up.
/// </summary>
public sealed class Level007Slider : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How close to the top counts as "at the top".</summary>
    public const float TopDistance = 0.1f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    /// <summary>Set by the controller once the room is solved: drags are ignored from then on.</summary>
    public bool complete;
    public bool isTop;
    public Level007SlidersController? slidersController;

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete) return;
        // A knob caught while it falls back stops falling and follows the finger from where it is.
        Transform.DOKill();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.LocalPosition;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete) return;
        var finger = RoomInput.World(e);
        float? y = BoundedAxis.Step(initialPosition.Y, touchPosition.Y, finger.Y, bottomBounce, topBounce, Transform.LocalPosition.Y);
        if (y != null)
        {
            targetPosition = initialPosition with { Y = y.Value };
            Transform.LocalPosition = targetPosition;
        }
        if (Transform.LocalPosition.Y >= topBounce - TopDistance)
        {
            isTop = true;
            slidersController?.CheckSliders();
        }
        else
        {
            isTop = false;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (complete || isTop) return;
        Transform.DOLocalMoveY(bottomBounce, 0.5f);
    }
}
