using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: the smiley sticker on the wall. It peels downwards only, between <see cref="topBounce"/>
/// and <see cref="bottomBounce"/> (world y; it hangs from the room's root); within 0.2 of the bottom
/// it comes off: it slides to the bottom and fades, and the drawing it covered shows.
/// </summary>
public sealed class Level071Smail : Script, IBeginDragHandler, IDragHandler
{
    public const float PeelWithin = 0.2f;

    public float topBounce;
    public float bottomBounce;
    public TutorialStar? starSmile;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool complete;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        starSmile?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starSmile?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragPaper");
    }

    public void OnDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        var finger = RoomInput.World(e);
        // Measured downwards, so "forward only" keeps it from going back up.
        float? down = BoundedAxis.Step(-initialPosition.Y, -touchPosition.Y, -finger.Y, -topBounce, -bottomBounce,
            -Transform.Position.Y, forwardOnly: true);
        if (down == null) return;
        targetPosition = initialPosition with { Y = -down.Value };
        Transform.Position = targetPosition;

        if (Transform.LocalPosition.Y > bottomBounce + PeelWithin) return;
        this.SetHitArea(false);
        Enabled = false;
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f).SetDelay(0.2f);
        Transform.DOMoveY(bottomBounce, 0.8f);
    }
}
