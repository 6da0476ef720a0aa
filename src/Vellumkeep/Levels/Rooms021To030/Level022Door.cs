using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 22: the door. Three shots from the pistol riddle it (the room shakes at each), then the clout
/// breaks it open. Any other item, the clout too early included, only plays "Error".
/// </summary>
public sealed class Level022Door : Script, IPointerClickHandler
{
    public const int ShotsNeeded = 3;
    public const float ShakeTime = 0.5f;
    public const float ShakePower = 0.1f;

    /// <summary>Bullet holes, one per shot; transparent at first.</summary>
    public SpriteRenderer[] holes = Array.Empty<SpriteRenderer>();
    public Entity? pistolEntity;
    public Entity? cloutEntity;
    /// <summary>Shots fired so far.</summary>
    public int count;
    public Sprite? brokenDoor;
    public LocationController? controller;
    public TutorialStar? starClout;
    public TutorialStar? starDoor;

    protected override void Start()
    {
        HintStars.AddAll([starDoor, starClout]);
        HintStars.CompleteOnPickup(cloutEntity, starClout);
    }

    public void OnPointerClick(PointerEventData e)
    {
        var item = RoomInput.SelectedItem();
        if (item == null) return;
        if (item == pistolEntity) Shoot();
        else if (item == cloutEntity && count >= ShotsNeeded) Break();
        else AudioManager.Instance?.PlaySound("Error");
    }

    private void Shoot()
    {
        AudioManager.Instance?.PlaySound("ColtShoot");
        if (count < holes.Length) holes[count]?.DOFade(1f, 0.3f);
        count++;
        if (count == ShotsNeeded) pistolEntity!.Use();
        (GameManager.Instance?.currentLocationController ?? controller)?.Shake(ShakeTime, ShakePower);
    }

    private void Break()
    {
        cloutEntity!.Use();
        starDoor?.Complete();
        foreach (var hole in holes) hole?.DOFade(0f, 0.2f);
        AudioManager.Instance?.PlaySound("Glass");
        var r = GetComponent<SpriteRenderer>();
        if (r != null && brokenDoor != null) r.Sprite = brokenDoor;
        this.SetHitArea(false);
        Enabled = false;
        controller?.CompleteLevel(true);
    }
}
