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

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 14: the aquarium, where the magnet is used. Pressed with the magnet selected, the magnet on
/// its string follows the finger (never lower than the pebbles); brought within reach of the key on
/// the bottom it catches it, and when the finger lifts the key goes into the bag. Let go without the
/// key, the magnet stays where it was and the next press with the magnet selected carries on.
/// </summary>
public sealed class Level014Magnet : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The magnet catches the key within this distance of its shaft.</summary>
    public const float CatchDistance = 0.3f;
    /// <summary>Half the key's length, ring to bit: the magnet set down anywhere on the key catches it, not only at its middle.</summary>
    public const float KeyHalfLength = 0.35f;
    /// <summary>The lowest the magnet goes (its local y): it rests on the pebbles there.</summary>
    public const float LowestY = -1.61f;
    public const float MagnetZ = -0.3f;
    /// <summary>Where the caught key hangs under the magnet's poles.</summary>
    public static readonly Vector3 KeyOnMagnet = new(-0.1f, -0.18f, -0.1f);

    /// <summary>True while the magnet is being dragged.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The magnet on its string, which follows the finger; a child of the room, hidden until first used.</summary>
    public Transform? magnete;
    public Entity? magneteEntity;
    public Entity? keyEntity;
    /// <summary>The key hangs on the magnet.</summary>
    public bool keyIsShow;
    /// <summary>[0] magnet picked up, [1] key caught, [2] key used.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    private int _pointer;

    protected override void Start()
    {
        HintStars.AddAll(stars);
        if (stars.Length > 0) HintStars.CompleteOnPickup(magneteEntity, stars[0]);
        if (stars.Length > 2) HintStars.CompleteOnUse(keyEntity, stars[2]);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!RoomInput.IsSelected(magneteEntity) || magnete == null) return;
        _pointer = e.PointerId;
        IsActive = true;
        var r = magnete.SceneObject.GetComponent<SpriteRenderer>();
        if (r != null && r.Alpha < 1f) r.Alpha = 1f;
        Follow(e.Position);
    }

    protected override void Update()
    {
        if (!IsActive) return;
        // A release the room did not hear (the pointer cancelled) ends the drag too.
        if (!Input.GetPointer(_pointer))
        {
            Release();
            return;
        }
        Follow(Input.PointerPosition(_pointer));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (IsActive && e.PointerId == _pointer) Release();
    }

    private void Follow(Vector2 screen)
    {
        if (magnete == null) return;
        var world = ScreenToWorld(screen);
        // The magnet rests on the pebbles however low the pointer goes; where it rests is where it reaches.
        magnete.LocalPosition = new Vector3(world.X, Math.Max(world.Y, LowestY), MagnetZ);
        if (!keyIsShow && keyEntity != null && keyEntity.IsAlive && Reaches(magnete.LocalPosition, keyEntity.Transform.LocalPosition)) Catch();
    }

    /// <summary>The magnet at <paramref name="magnet"/> is within reach of the key's shaft (lying level at <paramref name="key"/>).</summary>
    public static bool Reaches(Vector3 magnet, Vector3 key)
    {
        float along = Math.Clamp(magnet.X, key.X - KeyHalfLength, key.X + KeyHalfLength);
        return Vector2.Distance(new Vector2(magnet.X, magnet.Y), new Vector2(along, key.Y)) < CatchDistance;
    }

    private void Catch()
    {
        keyIsShow = true;
        if (stars.Length > 1) stars[1].Complete();
        keyEntity!.Transform.SetParent(magnete, keepWorld: false);
        keyEntity.Transform.LocalPosition = KeyOnMagnet;
        keyEntity.Transform.LocalEulerAngles = Vector3.Zero;
        AudioManager.Instance?.PlaySound("Iron");
    }

    private void Release()
    {
        IsActive = false;
        if (!keyIsShow) return;
        magneteEntity?.Use();
        magnete?.SceneObject.GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
        keyEntity?.PushToInventory(false);
        this.SetHitArea(false);
        Enabled = false;
    }

    private Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = GameManager.Instance?.gameCamera;
        if (cam != null && cam.IsAlive) return cam.ScreenToWorldPoint(screen);
        return Runtime.MainCamera?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
    }
}
