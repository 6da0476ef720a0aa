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
/// Room 13: the dark niche in the wall. The working pocket torch (the torch with its battery) laid in
/// it lights it up and shows the red button at the back; once the darkness has fully gone, a tap with
/// nothing selected presses the button and the shutter rolls up. Before that, or with an item
/// selected, a tap does nothing.
/// </summary>
public sealed class Level013Hole : Script, IPointerClickHandler
{
    public const float DoorOpenY = 3.7f;

    public Entity? pocketTorchEntity;
    public Entity? battery;
    public Entity? torchEntity;
    /// <summary>The torch lying in the niche and its beam; transparent at first.</summary>
    public SpriteRenderer? torch;
    public SpriteRenderer? torchLight;
    /// <summary>The darkness over the niche.</summary>
    public SpriteRenderer? blackHole;
    public SpriteRenderer? redBtn;
    public Transform? door;
    public LocationController? controller;
    public TutorialStar? starBattery;
    public TutorialStar? starTorch;
    public TutorialStar? starHole;

    protected override void Start()
    {
        HintStars.AddAll([starBattery, starTorch, starHole]);
        HintStars.CompleteOnPickup(torchEntity, starTorch);
        HintStars.CompleteOnPickup(battery, starBattery);
    }

    public void OnPointerClick(PointerEventData e)
    {
        var selected = RoomInput.SelectedItem();
        if (selected != null)
        {
            if (selected == pocketTorchEntity) PlaceTorch();
            return;
        }
        if (blackHole == null || blackHole.Alpha > 0f) return;
        Press();
    }

    private void PlaceTorch()
    {
        AudioManager.Instance?.PlaySound("Tap");
        pocketTorchEntity!.Use();
        torch?.DOFade(1f, 0.5f);
        torchLight?.DOFade(1f, 0.5f);
        blackHole?.DOFade(0f, 0.5f);
    }

    private void Press()
    {
        AudioManager.Instance?.PlaySound("Beep");
        starHole?.Complete();
        this.SetHitArea(false);
        if (redBtn == null) return;
        redBtn.DOFade(0f, 0.5f).OnComplete(() =>
        {
            if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
        });
    }
}
