using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56: the socket beside the shutter. The ball, held in the gloves, goes in; it glows, pulses
/// twice and the shutter rolls up. Anything else does nothing.
/// </summary>
public sealed class Level056BallInDoor : Script, IPointerClickHandler
{
    public const float DoorOpenY = 4f;
    /// <summary>The glow's low point and the time of one way of its pulse.</summary>
    public const float PulseAlpha = 0.7f;
    public const float PulseTime = 1.5f;

    public Entity? ballInGlovesEntity;
    public Entity? leftGloveEntity;
    public Entity? rightGloveEntity;
    /// <summary>The ball set into the socket, transparent at first.</summary>
    public SpriteRenderer? ballInDoor;
    public LocationController? controller;
    public Transform? door;
    public TutorialStar? starDoor;
    public TutorialStar? starLeftGlove;
    public TutorialStar? starRightGlove;

    protected override void Start()
    {
        starLeftGlove?.AddToLevelList();
        starRightGlove?.AddToLevelList();
        HintStars.CompleteOnPickup(leftGloveEntity, starLeftGlove);
        HintStars.CompleteOnPickup(rightGloveEntity, starRightGlove);
        starDoor?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || ballInGlovesEntity == null || !RoomInput.IsSelected(ballInGlovesEntity)) return;
        starDoor?.Complete();
        ballInGlovesEntity.Use();
        if (ballInDoor != null) ballInDoor.DOFade(1f, 0.5f).OnComplete(FlashingBall);
        else FlashingBall();
    }

    /// <summary>The ball glows in its socket, pulses twice, and the shutter rolls up.</summary>
    public void FlashingBall()
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (ballInDoor == null) { Open(); return; }
        ballInDoor.DOFade(PulseAlpha, PulseTime).SetLoops(2, LoopType.Yoyo).OnComplete(Open);
    }

    private void Open()
    {
        this.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
        else controller?.CompleteLevel(true);
        Enabled = false;
    }
}
