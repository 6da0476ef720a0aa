using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 9: the empty handle socket on the door. Tapped with the handle selected, the handle is fitted
/// (its picture, this object's own, fades in); once fully shown, a tap turns it and the room is won.
/// A tap during the fade does nothing.
/// </summary>
public sealed class Level009Handle : Script, IPointerClickHandler
{
    public Entity? handleEntity;
    public LocationController? controller;
    public TutorialStar? starHandle;

    protected override void Start() => starHandle?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        if (RoomInput.IsSelected(handleEntity))
        {
            TutorialController.Instance?.Reset();
            AudioManager.Instance?.PlaySound("AxeHit");
            handleEntity!.Use();
            r.DOFade(1f, 0.5f);
            return;
        }
        if (r.Alpha != 1f) return;
        starHandle?.Complete();
        r.FlipY = !r.FlipY;
        AudioManager.Instance?.PlaySound("Tap");
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
