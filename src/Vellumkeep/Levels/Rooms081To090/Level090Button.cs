/*
 * Hands each tap to the lamp, which decides whether its light changes, then sets the lever's
 * picture from the lamp's resulting state.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 90: the light switch by the door; its lever shows whether the lamp is on.</summary>
public sealed class Level090Button : Script, IPointerClickHandler
{
    public Level090Lamp? lampController;
    public TutorialStar? starSwitch;
    public Sprite? switchOn;
    public Sprite? switchOff;

    protected override void Start() => starSwitch?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (lampController == null) return;
        lampController.ClickButton();
        var r = GetComponent<SpriteRenderer>();
        // Read only after ClickButton: a refused press (no bulb, or the code already showing)
        // leaves isLightActive unchanged, so the lever still matches the light.
        var shown = lampController.isLightActive ? switchOn : switchOff;
        if (r != null && shown != null) r.Sprite = shown;
    }
}
