/*
 * Turns one tap on the switch into the finished room: the click flips the picture, schedules the
 * door through Invoke and then shuts the script off, so the throw counts once.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 80: the switch inside the safe. Thrown, it opens the door half a second later.</summary>
public sealed class Level080Switcher : Script, IPointerClickHandler
{
    public const float OpenDelay = 0.5f;

    public LocationController? controller;
    public TutorialStar? starSwitch;

    protected override void Start() => starSwitch?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starSwitch?.Complete();
        AudioManager.Instance?.PlaySound("AxeHit");
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.FlipY = !r.FlipY;
        Invoke(OpenDoor, OpenDelay);
        // With the hit area and Enabled both off, a second tap can neither flip the picture back
        // nor schedule another completion.
        this.SetHitArea(false);
        Enabled = false;
    }

    public void OpenDoor() => controller?.CompleteLevel(true);
}
