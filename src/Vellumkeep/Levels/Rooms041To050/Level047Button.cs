using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 47: the button behind the panel. A press lights it and rolls the shutter up.</summary>
public sealed class Level047Button : Script, IPointerClickHandler
{
    /// <summary>Local y the door rises to, and how long it takes.</summary>
    public const float DoorUpY = 3.9f;
    public const float DoorTime = 1f;

    public Transform? door;
    public LocationController? controller;
    public Sprite? activeBtn;
    public TutorialStar? starButton;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starButton?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        var r = GetComponent<SpriteRenderer>();
        if (r != null && activeBtn != null) r.Sprite = activeBtn;
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
        Enabled = false;
    }
}
