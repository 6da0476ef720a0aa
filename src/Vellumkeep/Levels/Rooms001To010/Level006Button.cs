using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 6: the door button behind glass. The hammer breaks the glass (that tap does not press the
/// button); with nothing selected, a tap on the bare button then opens the door. Any other tap —
/// another item selected, or the glass still whole — does nothing.
/// </summary>
public sealed class Level006Button : Script, IPointerClickHandler
{
    /// <summary>Glass broken, button up.</summary>
    public Sprite? redButton;
    /// <summary>Button pressed.</summary>
    public Sprite? greenButton;
    public Entity? Hummer;
    public LocationController? controller;
    public SceneObject? door;
    /// <summary>[0] done when the hammer is picked up, [1] when the button is pressed (the tilted hammer registers them).</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        if (Hummer != null && stars.Length > 0) HintStars.CompleteOnPickup(Hummer, stars[0]);
    }

    public void OnPointerClick(PointerEventData e)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        var selected = RoomInput.SelectedItem();
        if (selected != null && selected == Hummer)
        {
            TutorialController.Instance?.Reset();
            AudioManager.Instance?.PlaySound("Glass");
            Hummer.Use();
            r.Sprite = redButton;
            return;
        }
        if (selected != null || redButton == null || r.Sprite != redButton) return;

        if (stars.Length > 1) stars[1].Complete();
        AudioManager.Instance?.PlaySound("Beep");
        r.Sprite = greenButton;
        if (door != null) DoorOpener.LiftLocal(door.Transform, 4f, 1f, controller, delay: 0.5f);
        Enabled = false;
    }
}
