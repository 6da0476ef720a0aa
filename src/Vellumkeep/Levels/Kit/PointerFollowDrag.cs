using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A thing the player carries with a finger and drops somewhere: while dragged it keeps its offset
/// from the finger; on release it lands on the first of <see cref="targets"/> whose hit area holds the
/// finger's point (<see cref="onDrop"/>, <see cref="droppedOn"/> says which), otherwise it flies back
/// to where it stood before the first drag (<see cref="onMiss"/>). Setting <see cref="isComplete"/>
/// (the room does, once the drop is the right one) stops further drags.
/// </summary>
public sealed class PointerFollowDrag : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public HitArea2D[] targets = Array.Empty<HitArea2D>();
    public float returnTime = 0.3f;
    /// <summary>Played when a drag starts; none for silence.</summary>
    public string? dragSound = "DragWood";
    public bool isComplete;
    public HitArea2D? droppedOn;
    public EngineEvent onDrop = new();
    public EngineEvent onMiss = new();

    private Vector3 _home, _initial, _touch;
    private bool _dragging;

    protected override void Start() => _home = Transform.Position;

    public void OnBeginDrag(PointerEventData e)
    {
        if (isComplete) return;
        Transform.DOKill();
        _dragging = true;
        _touch = RoomInput.World(e);
        _initial = Transform.Position;
        if (dragSound != null) AudioManager.Instance?.PlaySound(dragSound);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || isComplete) return;
        var d = RoomInput.World(e) - _touch;
        Transform.Position = _initial + new Vector3(d.X, d.Y, 0);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (isComplete) return;
        var point = RoomInput.World(e);
        foreach (var t in targets)
        {
            if (t == null || !t.IsActiveAndEnabled || !t.ContainsWorld(point)) continue;
            droppedOn = t;
            onDrop.Execute();
            return;
        }
        droppedOn = null;
        Transform.DOMove(_home, returnTime);
        onMiss.Execute();
    }
}
