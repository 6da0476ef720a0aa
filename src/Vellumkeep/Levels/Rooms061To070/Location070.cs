/*
 * Assembles the scene for room 70: loose robot parts, their hidden twins on the robot, the bucket
 * and the door with its key. Build makes the twins first, then the robot controller, and then the
 * loose parts, since a loose part refers to both its twin and the controller. The controller in
 * turn receives the list of parts, the two hand pictures and the key's renderer, and the door
 * script receives the same key as an item. The shake script holds the hidden foot and the star
 * that this foot's part also uses.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 70, "Locations/Location070": a workshop with a half-built robot. Its head lies on the table, an
/// arm hangs on the tool board and a foot on the floor; the other foot is in a bucket on the shelf,
/// which a shake knocks down. Fit every part and the robot hands over the key to the door.
/// </summary>
public static class Location070
{
    public const int Id = 70;

    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.ToolBoard, SetDressing.ShelfJars];
    /// <summary>The panel door with its point half a unit above the keyhole (px 165, 163), where the key is aimed from.</summary>
    private static readonly Sprite Door = new("Art/Kit/door-closed.svg", 200, 340, new Vector2(165f / 200f, 1f - 113f / 340f));
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Body = KitArt.Room(Id, "robot-body.svg", 170, 170);
    private static readonly Sprite Head = KitArt.Room(Id, "robot-head.svg", 110, 90);
    private static readonly Sprite Arm = KitArt.Room(Id, "robot-arm.svg", 50, 100);
    private static readonly Sprite FootLeft = KitArt.Room(Id, "robot-foot-left.svg", 70, 36);
    private static readonly Sprite FootRight = KitArt.Room(Id, "robot-foot-right.svg", 70, 36);
    private static readonly Sprite Hand = KitArt.Room(Id, "robot-hand.svg", 60, 60);
    private static readonly Sprite HandKey = KitArt.Room(Id, "robot-hand-key.svg", 60, 60);
    private static readonly Sprite Bucket = KitArt.Room(Id, "bucket.svg", 100, 70);
    private static readonly Sprite Lid = KitArt.Room(Id, "bucket-lid.svg", 80, 30);

    private const float DoorX = 1.7f;
    private static readonly Vector2 RobotAt = new(-0.45f, -1.35f);
    private static readonly Vector2 HeadOnRobot = new(-0.45f, -0.07f);
    private static readonly Vector2 ArmOnRobot = new(-1.23f, -1.23f);
    /// <summary>
    /// The places on the robot are in room units, not relative to RobotAt. The body is 1.7 units
    /// tall, so its lower edge is at −1.35 − 0.85 = −2.2, which is where the feet are centred;
    /// moving the robot means moving these as well.
    /// </summary>
    private static readonly Vector2 FootLeftOnRobot = new(-0.81f, -2.2f);
    private static readonly Vector2 FootRightOnRobot = new(-0.05f, -2.2f);
    private static readonly Vector2 HandAt = new(0.37f, -1.05f);
    private static readonly Vector2 KeyInHand = new(0.45f, -1.2f);
    private const float KeyInHandScale = 0.6f;
    private const float TableX = -2.3f;
    private static readonly Vector2 HeadOnTable = new(-2.35f, -0.33f);
    private static readonly Vector2 ToolBoardAt = new(1.6f, 2.55f);
    private static readonly Vector2 ArmOnWall = new(0.4f, 1.55f);
    private static readonly Vector2 FootOnFloor = new(0.35f, -2.85f);
    private static readonly Vector2 ShelfAt = new(-1.75f, 1.7f);
    private static readonly Vector2 BucketAt = new(-2.35f, -2.75f);
    private static readonly Vector2 LidAt = new(-1.6f, -3.05f);
    /// <summary>
    /// Used for the hidden foot and for its star, so the hint stays on the part.
    /// </summary>
    private static readonly Vector2 FootFromBucket = new(-1.45f, -2.7f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location070), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ToolBoard, ToolBoardAt);
        room.Dress(SetDressing.ShelfJars, ShelfAt);
        // Half the table's height is added because the picture is placed by its centre; this sets
        // its lower edge on the floor line.
        var table = room.Picture("Table", Table, new Vector2(TableX, RoomBuilder.FloorLine + Table.Size.Y / 2), RoomLayer.Furniture);
        room.FloorShadow(table);

        var body = room.Picture("Robot", Body, RobotAt, RoomLayer.Furniture + 2);
        room.FloorShadow(body, 0.8f);
        // Makes the fitted twin of a part: same sprite as the loose one, one layer above the body,
        // and transparent until the part is in place.
        SceneObject OnRobot(string name, Sprite sprite, Vector2 at) =>
            room.Picture(name, sprite, at, RoomLayer.Furniture + 3, alpha: 0f);
        var headOn = OnRobot("RobotHead", Head, HeadOnRobot);
        var armOn = OnRobot("RobotArm", Arm, ArmOnRobot);
        var footLeftOn = OnRobot("RobotFootLeft", FootLeft, FootLeftOnRobot);
        var footRightOn = OnRobot("RobotFootRight", FootRight, FootRightOnRobot);
        var hand = room.Picture("Hand", Hand, HandAt, RoomLayer.Furniture + 3);
        // Same place and layer as the empty hand, so the change of alpha between the two looks
        // like one hand.
        var handKey = room.Picture("HandWithKey", HandKey, HandAt, RoomLayer.Furniture + 3, alpha: 0f);
        // The key is drawn at 0.6 of its size to suit the hand, and starts both unseen and
        // untouchable.
        var key = room.Item("Key", Key, KeyInHand, hitEnabled: false, alpha: 0f);
        RoomBuilder.Scaled(key.SceneObject, KeyInHandScale);

        // Bucket and lid are created already lying on the floor but transparent; the shake
        // detector is placed up at the shelf instead.
        var bucket = room.Picture("Bucket", Bucket, BucketAt, RoomLayer.Object, alpha: 0f);
        var lid = room.Picture("BucketLid", Lid, LidAt, RoomLayer.Object, alpha: 0f);

        // Has to come before the first call of Part, which stores this controller in the part it
        // makes.
        var robot = body.AddComponent<Level070RobotController>();
        // Created ahead of the parts because both the foot's part and the shake script need this
        // same star.
        var starPart = room.Star("StarFootFromBucket", FootFromBucket);
        // Makes a loose part and links it to its twin and the controller. With shown false the
        // part is both transparent and closed to touch, as for the foot from the bucket; by
        // default it is visible and can be touched.
        Level070Part Part(string name, Sprite sprite, Vector2 at, SceneObject onRobot, float turn, TutorialStar? star = null, bool shown = true)
        {
            var o = room.Touchable(name, sprite, at, RoomLayer.Object + 1, hitEnabled: shown, alpha: shown ? 1f : 0f);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            var part = o.AddComponent<Level070Part>();
            part.robotPart = onRobot.GetComponent<SpriteRenderer>();
            part.robot = robot;
            // A new star is made only when none was passed. The head gets one named "StarHead" at
            // its own place, while the foot from the bucket keeps starPart and gets no second one.
            part.star = star ?? room.Star("Star" + name, at);
            return part;
        }
        // Kept in a variable because the shake script below needs its renderer. The name comes
        // from the part class's constant, so the two cannot drift apart.
        var fromBucket = Part(Level070Part.FromBagName, FootLeft, FootFromBucket, footLeftOn, 20f, starPart, shown: false);
        // Every part made here is in this list, the hidden foot included; a new part must be added
        // as well, or the controller will not hold it.
        robot.parts =
        [
            Part("Head", Head, HeadOnTable, headOn, 0f),
            Part("Arm", Arm, ArmOnWall, armOn, -30f),
            Part("FootRight", FootRight, FootOnFloor, footRightOn, -10f),
            fromBucket,
        ];
        robot.hand = hand.GetComponent<SpriteRenderer>();
        robot.handWithKey = handKey.GetComponent<SpriteRenderer>();
        robot.key = key.GetComponent<SpriteRenderer>();

        var shake = room.Empty("ShakeDetector", ShelfAt).AddComponent<Level070ShakePhone>();
        shake.cover = lid.GetComponent<SpriteRenderer>();
        shake.backet = bucket.GetComponent<SpriteRenderer>();
        shake.footPart = fromBucket.GetComponent<SpriteRenderer>();
        shake.starBuck = room.Star("StarBucket", ShelfAt);
        shake.starPart = starPart;

        var doorScript = door.Door.AddComponent<Level070Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        // Read from the door itself, whose point lies half a unit above the keyhole; KeyholeOffset
        // then carries the star from there to the keyhole.
        var doorAt = door.Door.Transform.Position;
        doorScript.starDoor = room.Star("StarDoor", new Vector2(doorAt.X, doorAt.Y) + Level070Door.KeyholeOffset);
        return room.Build();
    }
}
