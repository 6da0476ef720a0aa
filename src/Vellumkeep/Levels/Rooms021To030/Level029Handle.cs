/*
 * A tap turns the handle once the poker has thinned its ice, then the shared controller checks
 * whether any handle is left.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 29: a door handle frozen under ice. Once the ice is thin it turns with a tap.</summary>
public sealed class Level029Handle : Script, IPointerClickHandler
{
    public SpriteRenderer? ice;
    public SpriteRenderer? handle;
    public Level029HandleController? handleController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        // With no ice set the tap is ignored too; alpha 0.3 still blocks, 0.29 turns.
        if (ice == null || ice.Alpha >= Level029Poker.ThinIce) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        ice.Color = new Color(1, 1, 1, 0);
        if (handle != null) handle.FlipY = !handle.FlipY;
        // Must precede CheckHandles, which takes an enabled hit area as a handle not yet turned.
        this.SetHitArea(false);
        Enabled = false;
        handleController?.CheckHandles();
    }
}
