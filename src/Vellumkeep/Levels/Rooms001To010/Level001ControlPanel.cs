using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 1: the control panel. The hand points at it from the first frame; one tap turns the red lamp
/// off and the green one on, and the door slides up. Only the first tap counts (the panel stops
/// taking taps), and the room is won 1.3 s after it.
/// </summary>
public sealed class Level001ControlPanel : Script, IPointerClickHandler
{
    public SceneObject? door;
    public SceneObject? redLight;
    public SceneObject? greenLight;
    public LocationController? controller;
    public TutorialStar? tutorialStar;

    protected override void Start()
    {
        TutorialController.Instance?.Tap(Transform.Position, false);
        tutorialStar?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        tutorialStar?.Complete();
        TutorialController.Instance?.Reset();
        AudioManager.Instance?.PlaySound("Beep");
        this.SetHitArea(false);

        redLight?.GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f)
            .OnComplete(() => AudioManager.Instance?.PlaySound(DoorOpener.Sound));
        greenLight?.GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f);
        if (door != null) DoorOpener.LiftWorld(door.Transform, 3.5f, 1f, controller, delay: 0.3f, playSound: false);
    }
}
