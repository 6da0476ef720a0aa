using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 81: the jack's crank. Held, it points at the finger; every frame in which the finger goes
/// clockwise round it winds the screw out a notch (however far it went that frame), and the jack's top and the door rise with it. With
/// the screw fully out the crank is done and the door is free to be pushed up.
/// </summary>
public sealed class Level081JackHand : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The crank's picture points this far round from its rotation (its arm is drawn down and to the left).</summary>
    public const float ArmOffset = 240f;
    /// <summary>How much a notch grows the screw's y scale, and how far it lifts the jack's top and the door.</summary>
    public const float ScrewStep = 0.005f;
    public const float LiftStep = 0.003f;
    public const float ScrewFull = 1.2f;
    /// <summary>
    /// Turns smaller than this (degrees a frame) are rounding, not the finger: a finger going straight out
    /// from the hub reads as a wobble of a few thousandths of a degree, which must not wind the screw.
    /// </summary>
    public const float AngleNoise = 0.01f;
    /// <summary>A finger this close to the hub (world units) points nowhere in particular and neither turns nor winds the crank.</summary>
    public const float HubRadius = 0.1f;

    public float angle;
    public float preAngle;
    public Vector3 mousePosition;
    public bool isUsed;
    public Level081RiseUpDoor? doorController;
    public Transform? door;
    public Transform? topJackPart;
    public Transform? springJack;
    public TutorialStar? starJackHand;

    private int _pointer;
    /// <summary>The finger's signed direction at the previous frame, once there is one for this hold.</summary>
    private float _direction;
    private bool _held;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Enabled) return;
        _pointer = e.PointerId;
        isUsed = true;
        _held = false;
        starJackHand?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == _pointer) isUsed = false;
    }

    protected override void Update()
    {
        if (!isUsed) return;
        // A release the room did not hear (the pointer cancelled) lets go of the crank too.
        if (!Input.GetPointer(_pointer))
        {
            isUsed = false;
            return;
        }
        mousePosition = ScreenToWorld(Input.PointerPosition(_pointer));
        var centre = Transform.Position;
        var towards = new Vector2(mousePosition.X - centre.X, mousePosition.Y - centre.Y);
        if (towards.Length() < HubRadius)
        {
            // On the hub itself the finger has no direction to speak of: the next frame off it starts afresh.
            _held = false;
            return;
        }
        // The finger's direction from the hub, -180 to 180 degrees; angle is its size (0 to 180).
        float direction = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        angle = MathF.Abs(direction);
        Transform.EulerAngles = new Vector3(0, 0, direction - ArmOffset);
        // Clockwise is the direction turning down. Measured on the signed direction, so that crossing the
        // level line on either side counts the way the finger really went, and the frame of the press
        // (which has nothing to compare with) counts for nothing.
        if (_held)
        {
            float turn = direction - _direction;
            if (turn > 180f) turn -= 360f;
            else if (turn < -180f) turn += 360f;
            if (turn < -AngleNoise) RiseDoor();
        }
        _held = true;
        _direction = direction;
        preAngle = angle;
    }

    /// <summary>True once the screw is fully out (within rounding of the last notch).</summary>
    public bool ScrewOut => springJack != null && springJack.LocalScale.Y >= ScrewFull - ScrewStep / 2;

    public void RiseDoor()
    {
        if (springJack == null) return;
        if (!ScrewOut)
        {
            var s = springJack.LocalScale;
            springJack.LocalScale = new Vector3(1f, s.Y + ScrewStep, 1f);
            Lift(topJackPart);
            Lift(door);
            if (!ScrewOut) return;
        }
        this.SetHitArea(false);
        isUsed = false;
        Enabled = false;
        AudioManager.Instance?.PlaySound("Tap");
        if (doorController != null) doorController.isActive = true;
    }

    private static void Lift(Transform? t)
    {
        if (t == null) return;
        var p = t.LocalPosition;
        t.LocalPosition = p with { Y = p.Y + LiftStep };
    }

    private Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = GameManager.Instance?.gameCamera;
        if (cam != null && cam.IsAlive) return cam.ScreenToWorldPoint(screen);
        return Runtime.MainCamera?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
    }
}
