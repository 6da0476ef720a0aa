using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 81, "Locations/Location081": a workshop whose shutter has sunk onto the floor. A crowbar lies
/// on the bench, a jack stands on the floor and its crank hangs on the wall. Lever the shutter up with
/// the crowbar, put the jack together and set it in the gap, wind its crank clockwise until the screw
/// is out, then push the shutter up.
/// </summary>
public static class Location081
{
    public const int Id = 81;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    /// <summary>The crowbar, shared with the next room.</summary>
    private static readonly Sprite Crowbar = new("Art/Rooms/Shared/crowbar.svg", 60, 180);
    private static readonly Sprite Jack = KitArt.Room(Id, "jack.svg", 120, 80);
    private static readonly Sprite JackHandle = KitArt.Room(Id, "jack-handle.svg", 120, 60);
    private static readonly Sprite Hook = KitArt.Room(Id, "wall-hook.svg", 40, 40);
    private static readonly Sprite JackAssembled = KitArt.Room(Id, "jack-assembled.svg", 120, 90);
    private static readonly Sprite JackBase = KitArt.Room(Id, "jack-base.svg", 170, 30);
    /// <summary>The screw grows from its foot.</summary>
    private static readonly Sprite JackScrew = KitArt.Room(Id, "jack-screw.svg", 40, 60, new Vector2(0.5f, 0f));
    private static readonly Sprite JackTop = KitArt.Room(Id, "jack-top.svg", 120, 22);
    /// <summary>Turns about its hub, the picture's centre.</summary>
    private static readonly Sprite JackCrank = KitArt.Room(Id, "jack-crank.svg", 120, 120);

    // Where things stand, in world units.
    private const float DoorX = 1.0f;
    private static readonly Vector2 CrowbarAt = new(-1.75f, -0.82f);
    private const float CrowbarLying = 95f;
    private static readonly Vector2 JackAt = new(-0.95f, -2.78f);
    private static readonly Vector2 JackHandleAt = new(-1.7f, 0.95f);
    private const float JackHandleTilt = -12f;
    /// <summary>The jack stands a little in front of the door (lower on screen), its top plate against the door's bottom edge.</summary>
    private static readonly Vector2 JackBaseAt = new(DoorX, -2.33f);
    private static readonly Vector2 JackScrewAt = new(DoorX, -2.26f);
    private static readonly Vector2 JackTopAt = new(DoorX, -2.07f);
    public static readonly Vector2 JackCrankAt = new(DoorX + 0.62f, -2.33f);
    /// <summary>The crank starts with its arm pointing right (its picture points 240° round from its rotation).</summary>
    private const float JackCrankRest = 120f;

    /// <summary>The screw's y scale at the start; it winds out to <see cref="Level081JackHand.ScrewFull"/> (200 notches, 0.6 of lift).</summary>
    public const float ScrewStart = 0.2f;
    /// <summary>The door's local y limits once it is free (it rests at −0.66, the jack leaves it at 0.19).</summary>
    public const float DoorTop = 2.5f;
    public const float DoorBottom = -0.7f;

    /// <summary>Where the assembled jack waits, hidden, until its two parts make it.</summary>
    private static readonly Vector2 JackAssembledWaits = new(-0.95f, -2.78f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location081), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ToolBoard, new Vector2(-1.7f, 2.35f));
        room.DressFloor(SetDressing.Workbench, -1.75f);

        var crowbar = room.Item("Crowbar", Crowbar, CrowbarAt);
        crowbar.Transform.LocalEulerAngles = new Vector3(0, 0, CrowbarLying);
        room.Picture("Hook", Hook, JackHandleAt + new Vector2(0.12f, 0.2f), RoomLayer.Fixture);
        var handle = room.Item("JackHandle", JackHandle, JackHandleAt);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, JackHandleTilt);
        var jack = room.Item("Jack", Jack, JackAt);
        var assembled = room.Item("JackAssembled", JackAssembled, JackAssembledWaits, hitEnabled: false);
        assembled.SceneObject.SetActive(false);
        jack.combineWithEntity = handle;
        jack.resultEntity = assembled;
        handle.combineWithEntity = jack;
        handle.resultEntity = assembled;

        var jackBase = room.Picture("JackBase", JackBase, JackBaseAt, RoomLayer.Object, alpha: 0f);
        var screw = room.Picture("JackScrew", JackScrew, JackScrewAt, RoomLayer.Object - 1, alpha: 0f);
        screw.Transform.LocalScale = new Vector3(1f, ScrewStart, 1f);
        var top = room.Picture("JackTop", JackTop, JackTopAt, RoomLayer.Object, alpha: 0f);
        var crank = room.Touchable("JackCrank", JackCrank, JackCrankAt, RoomLayer.Object + 1, hitEnabled: false, alpha: 0f);
        crank.Transform.LocalEulerAngles = new Vector3(0, 0, JackCrankRest);

        var starDoor = room.Star("StarDoor", new Vector2(DoorX, -1.1f));
        var starJackHand = room.Star("StarJackCrank", JackCrankAt);

        var rise = door.Door.AddComponent<Level081RiseUpDoor>();
        rise.topBounce = DoorTop;
        rise.bottomBounce = DoorBottom;
        rise.controller = room.Controller;
        rise.starDoor = starDoor;

        var crankScript = crank.AddComponent<Level081JackHand>();
        crankScript.doorController = rise;
        crankScript.door = door.Door.Transform;
        crankScript.topJackPart = top.Transform;
        crankScript.springJack = screw.Transform;
        crankScript.starJackHand = starJackHand;

        var doorScript = door.Door.AddComponent<Level081Door>();
        doorScript.crowbarEntity = crowbar;
        doorScript.jackResult = assembled;
        doorScript.jackHandle = handle;
        doorScript.jack = jack;
        doorScript.jackElements =
        [
            jackBase.GetComponent<SpriteRenderer>()!, screw.GetComponent<SpriteRenderer>()!,
            top.GetComponent<SpriteRenderer>()!, crank.GetComponent<SpriteRenderer>()!,
        ];
        doorScript.jackHand = crank.GetComponent<HitArea2D>();
        doorScript.starDoor = starDoor;
        doorScript.starCrowbar = room.Star("StarCrowbar", CrowbarAt);
        doorScript.starJack = room.Star("StarJack", JackAt);
        doorScript.starJackHandle = room.Star("StarJackHandle", JackHandleAt);
        doorScript.starJackHand = starJackHand;
        return room.Build();
    }
}
