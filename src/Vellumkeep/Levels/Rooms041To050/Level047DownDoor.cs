using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 47: one of the two half-doors of the wall cabinet. It slides sideways with the finger between
/// <see cref="centerBorder"/> (closed) and <see cref="border"/> (open, hidden in the casing); within
/// 0.1 of the open end it stays open, let go before that it slides shut again.
/// </summary>
public sealed class Level047DownDoor : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far the door sits from the finger (left of it for the left door, right for the right).</summary>
    public const float FingerOffset = 0.5f;
    /// <summary>How close to the open end counts as open.</summary>
    public const float OpenDistance = 0.1f;
    public const float CloseTime = 0.5f;

    public float border;
    public float centerBorder;
    public bool isLeftDoor;
    public bool IsOpen { get; private set; }
    public Level047TillPhone? buttonController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e)
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        if (!IsOpen) Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsOpen) return;
        float finger = RoomInput.World(e).X;
        var p = Transform.Position;
        if (isLeftDoor)
        {
            float x = Math.Clamp(finger - FingerOffset, border, centerBorder);
            Transform.Position = p with { X = x };
            if (border - Transform.LocalPosition.X > -OpenDistance) Open();
        }
        else
        {
            float x = Math.Clamp(finger + FingerOffset, centerBorder, border);
            Transform.Position = p with { X = x };
            if (border - Transform.LocalPosition.X < OpenDistance) Open();
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (IsOpen) return;
        Transform.DOMoveX(centerBorder, CloseTime);
    }

    private void Open()
    {
        IsOpen = true;
        buttonController?.OnDoorsOpen();
    }
}
