using System.Numerics;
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

/// <summary>Room 4: the padlock on the door. The key from the bottle opens it; it fades away and the room is won.</summary>
public sealed class Level004Lock : Script, IPointerClickHandler
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);

    public Entity? keyEntity;
    public LocationController? controller;
    public Level004ShakePhone? shakeController;
    /// <summary>Shown when the key arrives, so the lock is seen to open before it fades; none keeps the locked picture.</summary>
    public Sprite? openSprite;

    protected override void Start()
    {
        if (keyEntity != null) keyEntity.onPickup += OnKeyPickup;
    }

    private void OnKeyPickup()
    {
        if (shakeController != null && shakeController.stars.Length > 0) shakeController.stars[0].Complete();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        shakeController?.DeactiveStars();
        TutorialController.Instance?.Reset();
        ItemUseMove.Start(keyEntity!, Transform, KeyholeOffset, Unlocked);
    }

    private void Unlocked()
    {
        AudioManager.Instance?.PlaySound("Unlock");
        keyEntity?.Use();
        this.SetHitArea(false);
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        if (openSprite != null) r.Sprite = openSprite;
        r.DOFade(0f, 1f).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            controller?.CompleteLevel(true);
        });
    }
}
