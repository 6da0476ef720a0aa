using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 3: the cover over the door button. It slides up only (a drag down leaves it where it is),
/// between <see cref="bottomBounce"/> and <see cref="topBounce"/>; once it comes within 0.2 of the top
/// it settles there by itself, stops taking drags, and the button behind it can be pressed.
/// </summary>
public sealed class Level003Cover : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>How close to the top the cover must come before it settles.</summary>
    public const float SettleDistance = 0.2f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    /// <summary>The button's hit area, disabled until the cover is up.</summary>
    public HitArea2D? button;

    protected override void Start()
    {
        var p = Transform.Position;
        TutorialController.Instance?.Drag(p, p + new Vector3(0, 0.8f, 0), false);
    }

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
        this.SetHitArea(false);
        Enabled = false;
        TutorialController.Instance?.Reset();
        Transform.DOLocalMoveY(topBounce, 0.5f).OnComplete(() =>
        {
            if (button != null) button.Enabled = true;
        });
    }
}
