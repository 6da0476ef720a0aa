/*
 * Pointer events move the object along one local axis, and the finish is handed to a tween. Start
 * stores the resting position, which fixes the direction of travel; OnBeginDrag stores the grab
 * point and the slider's position, and OnDrag measures each move from that pair. Once a move lands
 * close enough to the end, CompleteDrag sets isComplete, which makes both drag handlers return
 * early from then on, and starts the snap. Completed runs when that tween ends and raises
 * onComplete.
 */
using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// A one-axis slider: dragged along <see cref="dragAxis"/> from where it starts towards
/// <see cref="dragTo"/> (local units), only ever forwards. Within <see cref="limit"/> of the end it
/// springs onto it and completes, once. A tap without movement wobbles it to show it can be dragged.
/// </summary>
public class Drag : Script, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public const float SnapTime = 0.5f;
    /// <summary>A release closer than this to the start counts as "not moved" and wobbles the slider.</summary>
    public const float WobbleDistance = 0.05f;

    public float dragTo;
    public float limit;
    public DragAxis dragAxis;
    public EngineEvent onComplete = new();
    public EngineEvent onDrag = new();
    public EngineEvent onBeginDrag = new();
    public bool isDisableOnComplete;

    public Vector3 initialPosition;
    public Vector3 touchPosition;
    public Vector3 targetPosition;
    public bool isComplete;
    public Vector2 startPos;

    /// <summary>Fresh events each time the component becomes active (callbacks added before are dropped).</summary>
    protected override void OnEnable()
    {
        onComplete = new EngineEvent();
        onDrag = new EngineEvent();
        onBeginDrag = new EngineEvent();
    }

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        startPos = new Vector2(p.X, p.Y);
        targetPosition = Vector3.Zero;
    }

    public virtual void OnPointerDown(PointerEventData e) { }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (isComplete) return;
        onBeginDrag?.Execute();
        touchPosition = RoomLookup.World(e);
        initialPosition = Transform.LocalPosition;
        AudioManager.Instance?.PlaySound("DragWood");
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (isComplete) return;
        var pointer = RoomLookup.World(e);
        bool y = dragAxis == DragAxis.Y;
        float moved = y ? pointer.Y - touchPosition.Y : pointer.X - touchPosition.X;
        // The target is offset from the position at the grab, not from the last event, so after
        // the pointer is pulled back the slider waits until the pointer passes it again.
        targetPosition = y
            ? new Vector3(initialPosition.X, initialPosition.Y + moved, initialPosition.Z)
            : new Vector3(initialPosition.X + moved, initialPosition.Y, initialPosition.Z);

        float current = Axis(Transform.LocalPosition);
        float start = y ? startPos.Y : startPos.X;
        float target = Axis(targetPosition);

        // The side of dragTo the slider starts on picks the branch and mirrors the comparisons;
        // when the two are equal neither branch runs and it cannot move.
        if (start < dragTo)
        {
            // With start 0, dragTo 2, limit 0.3 and the slider at 1, a target of 0.8 is ignored,
            // 1.5 moves it and raises onDrag, and 1.8 passes 1.7 and completes. The target is not
            // clamped, so a fast pull can overshoot dragTo until the snap brings it back.
            if (!(current < dragTo && current >= start && target > current)) return;
            Transform.LocalPosition = targetPosition;
            if (Axis(Transform.LocalPosition) >= dragTo - limit) CompleteDrag();
            else onDrag?.Execute();
        }
        else if (start > dragTo)
        {
            if (!(current > dragTo && current <= start && target < current)) return;
            Transform.LocalPosition = targetPosition;
            if (Axis(Transform.LocalPosition) <= dragTo + limit) CompleteDrag();
            else onDrag?.Execute();
        }
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        var p = Transform.LocalPosition;
        if (Vector2.Distance(startPos, new Vector2(p.X, p.Y)) < WobbleDistance)
        {
            // Finishing a running wobble first restores the scale, so quick taps do not build on a
            // half-shaken size.
            Transform.DOComplete();
            Transform.DOShakeScale(0.2f, 0.1f, 10, 90f, true);
        }
    }

    private float Axis(Vector3 v) => dragAxis == DragAxis.Y ? v.Y : v.X;

    private void CompleteDrag()
    {
        // Set before the snap starts, so drag events during its 0.5 s cannot pull against the
        // tween.
        isComplete = true;
        var snap = dragAxis == DragAxis.Y ? Transform.DOLocalMoveY(dragTo, SnapTime) : Transform.DOLocalMoveX(dragTo, SnapTime);
        snap.SetEase(Ease.OutElastic).OnComplete(Completed);
        // The closing move raises onDrag as well, ahead of onComplete, which waits for the snap.
        onDrag?.Execute();
    }

    private void Completed()
    {
        if (isDisableOnComplete)
        {
            // The hit areas go off before the callbacks run.
            foreach (var h in SceneObject.GetComponents<HitArea2D>()) h.Enabled = false;
            onComplete?.Execute();
            Enabled = false;
        }
        else
        {
            onComplete?.Execute();
        }
    }
}
