using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 3: the button behind the cover. Its hit area is off until the cover is up; one press opens the door.</summary>
public sealed class Level003Button : Script, IPointerClickHandler
{
    /// <summary>The pressed (lit) button.</summary>
    public Sprite? greenBtn;
    public LocationController? controller;
    public SceneObject? door;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Beep");
        var r = GetComponent<SpriteRenderer>();
        if (r != null && greenBtn != null) r.Sprite = greenBtn;
        this.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door.Transform, 3.8f, 1f, controller);
    }
}
