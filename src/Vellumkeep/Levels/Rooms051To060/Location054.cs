using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54, "Locations/Location054": an attic door held shut by a hasp and padlock. A sack leans on a
/// patch of cracked plaster; a hammer head is wedged on a beam above; a stick is stuck in a crack of
/// the floorboards. Tilt the sack aside (←), shake the head down, pull the stick up, put the hammer
/// together in the inventory, break the plaster, take the key and open the padlock.
/// </summary>
public static class Location054
{
    public const int Id = 54;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Hasp = KitArt.Room(Id, "hasp.svg", 190, 40);
    private static readonly Sprite Padlock = KitArt.PadlockLocked;
    private static readonly Sprite Sack = KitArt.Room(Id, "sack.svg", 140, 160);
    private static readonly Sprite Beam = KitArt.Room(Id, "beam.svg", 140, 48);
    private static readonly Sprite HeadWedged = KitArt.Room(Id, "head-wedged.svg", 80, 50);
    private static readonly Sprite Head = KitArt.Room(Id, "head.svg", 80, 50);
    private static readonly Sprite Stick = KitArt.Room(Id, "stick.svg", 26, 110);
    private static readonly Sprite FloorCrack = KitArt.Room(Id, "floor-crack.svg", 80, 40);
    private static readonly Sprite PlasterCrack = KitArt.Room(Id, "plaster-crack.svg", 110, 100);
    private static readonly Sprite PlasterHole = KitArt.Room(Id, "plaster-hole.svg", 110, 100);
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Hammer = KitArt.Hammer;

    // Where things stand, in world units.
    private const float DoorX = 1.5f;
    private static readonly Vector2 HaspAt = new(1.5f, -0.62f);
    private static readonly Vector2 PadlockAt = new(2.12f, -0.95f);
    private const float PadlockScale = 0.6f;
    /// <summary>The sack slides along this rail: it starts 1.1 to the right (over the plaster) and slides to 0.</summary>
    private static readonly Vector2 SackRail = new(-2.1f, RoomBuilder.FloorLine + 0.8f);
    private const float SackStart = 1.1f;
    private static readonly Vector2 PlasterAt = new(-0.85f, -1.3f);
    private static readonly Vector2 BeamAt = new(-0.6f, 1.95f);
    /// <summary>The head falls from its beam to local y −0.54 of this point: the floor, at the sack's foot.</summary>
    private static readonly Vector2 HeadAnchor = new(-0.6f, -1.56f);
    private static readonly Vector2 HeadOnBeam = new(0f, 3.7f);
    /// <summary>The stick starts stuck in the floor and comes free near <see cref="StickTop"/>.</summary>
    private static readonly Vector2 StickAt = new(0.05f, -2.5f);
    private const float StickTop = -1.55f;
    private const float StickBottom = -2.55f;
    private static readonly Vector2 CrackAt = new(0.05f, -2.98f);
    /// <summary>Where the assembled hammer waits, hidden, until the two parts make it.</summary>
    private static readonly Vector2 HammerWaits = new(0f, 0f);

    /// <summary>The sack's tilt: to the left, past 0.4 g, held half a second (desktop: hold ←).</summary>
    public const float TiltAngle = 0.4f;
    public const float TiltHold = 0.5f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location054), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowRound, new Vector2(-2.1f, 2.5f));
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressCeiling(SetDressing.LampBulb, 0.95f, drop: 0.05f);

        var hasp = room.Picture("Hasp", Hasp, HaspAt, RoomLayer.Fixture);
        var padlock = RoomBuilder.Scaled(room.Touchable("Padlock", Padlock, PadlockAt, RoomLayer.Fixture + 1), PadlockScale);

        var hole = room.Touchable("Plaster", PlasterHole, PlasterAt, RoomLayer.Fixture + 1, hitEnabled: false, alpha: 0f);
        room.Picture("PlasterCrack", PlasterCrack, PlasterAt, RoomLayer.Fixture);
        var key = room.Item("Key", Key, PlasterAt, hitEnabled: false, alpha: 0f);

        var rail = room.Empty("SackRail", SackRail);
        var sack = room.Picture("Sack", Sack, new Vector2(SackStart, 0f), RoomLayer.Object, rail.Transform);

        room.Picture("Beam", Beam, BeamAt, RoomLayer.Furniture);
        var headAnchor = room.Empty("HeadAnchor", HeadAnchor);
        var head = room.Item("HammerHead", HeadWedged, HeadOnBeam, headAnchor.Transform, hitEnabled: false, layer: RoomLayer.Object + 2);

        var stick = room.Item("Stick", Stick, StickAt, layer: RoomLayer.Object);
        stick.Enabled = false;
        room.Picture("FloorCrack", FloorCrack, CrackAt, RoomLayer.Object + 1);

        var hammer = room.Item("Hammer", Hammer, HammerWaits, hitEnabled: false);
        hammer.SceneObject.SetActive(false);
        head.combineWithEntity = stick;
        head.resultEntity = hammer;
        stick.combineWithEntity = head;
        stick.resultEntity = hammer;

        var starKey = room.Star("StarKey", PlasterAt);

        var tilt = sack.AddComponent<Level054TillPhone>();
        tilt.tiltDirection = TiltDirection.LEFT;
        tilt.tiltAngle = TiltAngle;
        tilt.timeToShake = TiltHold;
        tilt.hole = hole.GetComponent<HitArea2D>();
        tilt.starKey = starKey;

        var shake = head.SceneObject.AddComponent<Level054ShakePhone>();
        shake.headSprite = Head;
        shake.bag = sack.Transform;
        shake.starHammerHead = room.Star("StarHammerHead", Vector2.Zero, head.Transform);

        var stickScript = stick.SceneObject.AddComponent<Level054Stick>();
        stickScript.topBounce = StickTop;
        stickScript.bottomBounce = StickBottom;
        stickScript.starStick = room.Star("StarStick", Vector2.Zero, stick.Transform);

        var holeScript = hole.AddComponent<Level054Hole>();
        holeScript.key = key.GetComponent<SpriteRenderer>();
        holeScript.hammerEntity = hammer;

        var lockScript = padlock.AddComponent<Level054Lock>();
        lockScript.controller = room.Controller;
        lockScript.keyEntity = key;
        lockScript.tip = hasp.GetComponent<SpriteRenderer>();
        lockScript.starLock = room.Star("StarPadlock", PadlockAt);
        lockScript.starKey = starKey;
        return room.Build();
    }
}
