using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 77: the card reader by the shutter. The key card swiped down its slot beeps and the shutter rolls up.</summary>
public sealed class Level077Lock : Script, IPointerClickHandler
{
    /// <summary>Where the card lands, above the slot; the swipe takes it this far below the slot.</summary>
    public static readonly Vector2 CardOffset = new(0.1f, 0.4f);
    public const float SwipeDepth = 0.4f;
    public static readonly UseMove CardMove = ItemUseMove.Standard with { Angle = 47f };
    public const float LiftY = 4f;

    public LocationController? controller;
    public Entity? cardEntity;
    public Transform? codeLock;
    public Transform? door;
    public TutorialStar? starLock;

    private bool _swiping;

    protected override void Start() => starLock?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || _swiping || codeLock == null || !RoomInput.IsSelected(cardEntity)) return;
        var card = cardEntity!;
        float swipeTo = codeLock.Position.Y - SwipeDepth;
        if (!ItemUseMove.Start(card, codeLock, CardOffset, CardMove, () =>
        {
            AudioManager.Instance?.PlaySound("DragPaper");
            card.Transform.DOMoveY(swipeTo, 0.8f).SetDelay(0.2f).OnComplete(() =>
            {
                AudioManager.Instance?.PlaySound("Beep");
                card.Use();
                this.SetHitArea(false);
                Invoke(OpenThisDoor, 0.3f);
            });
        }))
            return;
        // The card is on its way: taps on the reader start nothing until it has been read.
        _swiping = true;
        starLock?.Complete();
    }

    public void OpenThisDoor()
    {
        if (door != null) DoorOpener.LiftLocal(door, LiftY, 1f, controller, delay: 0.5f);
    }
}
