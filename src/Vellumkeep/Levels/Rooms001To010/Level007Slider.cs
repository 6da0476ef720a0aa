using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 7: one of the two sliders. It follows the finger up and down its track between
/// <see cref="bottomBounce"/> and <see cref="topBounce"/> (local y); let go within 0.1 of the top it
/// stays up, lower down it falls back. Reaching the top asks the controller whether both are up.
/// <para>While it is at the top its hint star sits out of the room's hint choice (it comes back if the
/// knob is pulled down again), so a hint bought with one knob up points at the other one.</para>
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
    /// <summary>The hint star at the top of this slider's track (one of the controller's stars).</summary>
    public TutorialStar? star;
    private bool starParked;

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
        bool wasTop = isTop;
        isTop = Transform.LocalPosition.Y >= topBounce - TopDistance;
        if (isTop != wasTop) ParkStar(isTop);
        if (isTop) slidersController?.CheckSliders();
    }

    /// <summary>Takes the star out of the hint choice while the knob is up, and back in when it leaves the top.</summary>
    private void ParkStar(bool park)
    {
        if (star == null || star.IsComplete() || RoomLookup.RoomOf(star) == null) return;
        if (park)
        {
            // Not on offer: already shown by a hint, it flashes until the room is solved.
            if (star.Withdraw()) starParked = true;
        }
        else if (starParked)
        {
            starParked = false;
            star.AddToLevelList();
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (complete || isTop) return;
        Transform.DOLocalMoveY(bottomBounce, 0.5f);
    }
}
