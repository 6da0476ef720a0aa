using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 28: the door. Taking the key puts the lantern out, and the player's eyes get used to the dark
/// around the door; the key turns in it and the room lights up.
/// </summary>
public sealed class Level028Door : Script, IPointerClickHandler
{
    public static readonly Vector3 EyesUsedToTheDark = new(4f, 3f, 1f);
    public const float LitUp = 6f;
    /// <summary>
    /// The darkness picture's size from the first frame after the lantern goes out: wide enough to
    /// reach past the room's left edge from the door (at its own size a strip of the room by the left
    /// edge showed lit for a frame or two).
    /// </summary>
    public static readonly Vector3 FirstDark = new(1.6f, 1.6f, 1f);

    public Entity? keyEntity;
    public LocationController? controller;
    public Level028LampController? lamp;
    /// <summary>
    /// Darkness with a soft clear oval round the door, shown when the lantern goes out; scaled up, it
    /// uncovers the room.
    /// </summary>
    public SpriteRenderer? darkness;

    protected override void Start()
    {
        if (keyEntity != null) keyEntity.onPickup += KeyTaken;
    }

    private void KeyTaken()
    {
        if (lamp == null) return;
        lamp.Enabled = false;
        var overlay = lamp.rend;
        overlay?.SetMaterialVector(SpriteRenderer.LightProperty, Vector4.Zero);
        // With its hole closed the overlay would leave the room pitch black with the key in hand:
        // the darkness picture, clear round the door, takes over from it.
        if (overlay != null) overlay.Enabled = false;
        lamp.SceneObject.SetActive(false);
        if (darkness == null) return;
        darkness.Alpha = 1f;
        darkness.Transform.LocalScale = FirstDark;
        darkness.Transform.DOScale(EyesUsedToTheDark, 1f);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        lamp?.starDoor?.Complete();
        AudioManager.Instance?.PlaySound("Unlock");
        keyEntity!.Use();
        darkness?.Transform.DOScale(new Vector3(LitUp, LitUp, 1f), 1f);
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
