using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 12: the card reader by the door. Tapped with the card selected, the card flies above the slot
/// and is swiped down through it; the reader beeps, its lamp turns green and the door opens a moment
/// later. Any other tap does nothing.
/// </summary>
public sealed class Level012CodeLock : Script, IPointerClickHandler
{
    public static readonly Vector2 SwipeStart = new(0.1f, 0.4f);
    public static readonly UseMove CardMove = ItemUseMove.Standard with { Angle = 47f };
    /// <summary>The swipe ends this far below the slot's middle.</summary>
    public const float SwipeDepth = 0.4f;
    public const float SwipeDelay = 0.2f;
    public const float SwipeTime = 0.8f;

    public LocationController? controller;
    public Entity? cardEntity;
    /// <summary>The middle of the reader's slot.</summary>
    public Transform? codeLock;
    public TutorialStar? starCard;
    public TutorialStar? starLock;
    /// <summary>The reader with its lamp green, shown once the card has been read; none keeps the picture.</summary>
    public Sprite? readSprite;

    private bool _reading;

    protected override void Start()
    {
        starLock?.AddToLevelList();
        HintStars.CompleteOnPickup(cardEntity, starCard);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_reading || !RoomInput.IsSelected(cardEntity) || codeLock == null) return;
        var card = cardEntity!;
        var slot = codeLock;
        if (!ItemUseMove.Start(card, slot, SwipeStart, CardMove, () =>
            {
                AudioManager.Instance?.PlaySound("DragPaper");
                card.Transform.DOMoveY(slot.Position.Y - SwipeDepth, SwipeTime).SetDelay(SwipeDelay).OnComplete(() => Read(card));
            }))
            return;
        _reading = true;
        starLock?.Complete();
    }

    private void Read(Entity card)
    {
        AudioManager.Instance?.PlaySound("Beep");
        card.Use();
        this.SetHitArea(false);
        if (readSprite != null && GetComponent<SpriteRenderer>() is { } r) r.Sprite = readSprite;
        Invoke(OpenThisDoor, KeyLock.OpenDelay);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
