using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56: the latch that bars the spark box. It slides up only, between <see cref="bottomBounce"/>
/// and <see cref="topBounce"/>; once it comes within <see cref="SettleDistance"/> of the top it stops
/// taking drags, settles at the top, fades away and the box opens.
/// </summary>
public sealed class Level056Lock : Script, IBeginDragHandler, IDragHandler
{
    /// <summary>How close to the top the latch must come before it settles.</summary>
    public const float SettleDistance = 0.3f;

    public float topBounce;
    public float bottomBounce;
    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    /// <summary>Set once the latch has settled at the top; drags are ignored from then on.</summary>
    public bool complete;
    public Level056Box? box;
    public TutorialStar? starLock;

    protected override void Awake()
    {
        targetPosition = Vector3.Zero;
        complete = false;
        starLock?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (complete || !Enabled) return;
        starLock?.Complete();
        touchPosition = RoomInput.World(e);
        initialPosition = Transform.Position;
        AudioManager.Instance?.PlaySound("DragWood");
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
        this.SetHitArea(false);
        Enabled = false;
        Transform.DOLocalMoveY(topBounce, 0.5f).OnComplete(() =>
        {
            complete = true;
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
            box?.OpenBox();
        });
    }
}
