using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 42, "Locations/Location042": a workshop with a fan set in the floor and a glass ball with a
/// key inside. Shake the phone to knock open the hatch over the fan switch; roll the ball over the fan
/// with the tilt, switch the fan on to blow it up high, then off: the ball drops and breaks. The key
/// opens the door.
/// </summary>
public static class Location042
{
    public const int Id = 42;

    private static readonly RoomTheme Theme = RoomTheme.Workshop;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.PipeRiser];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite SwitchOn = KitArt.SwitchOn;
    private static readonly Sprite SwitchOff = KitArt.SwitchOff;
    private static readonly Sprite Recess = KitArt.Room(Id, "switch-recess.svg", 120, 150);
    private static readonly Sprite HatchClosed = KitArt.Room(Id, "hatch-closed.svg", 120, 150);
    private static readonly Sprite HatchOpen = KitArt.Room(Id, "hatch-open.svg", 120, 70);
    private static readonly Sprite Vent = KitArt.Room(Id, "vent.svg", 200, 60);
    private static readonly Sprite BladesA = KitArt.Room(Id, "blades-a.svg", 200, 60);
    private static readonly Sprite BladesB = KitArt.Room(Id, "blades-b.svg", 200, 60);
    private static readonly Sprite Stream = KitArt.Room(Id, "stream.svg", 80, 480);
    private static readonly Sprite Ball = KitArt.Room(Id, "glass-ball.svg", 60, 60);
    private static readonly Sprite Broken = KitArt.Room(Id, "glass-broken.svg", 110, 44);
    private static readonly Sprite Shadow = SetDressing.ShadowFloor;

    // Where things stand, in world units; the ball's stage in its own units (the stream, the cap and
    // the breaking heights are measured there).
    private const float DoorX = -1.75f;
    public static readonly Vector2 StageAt = new(0.5f, -0.9f);
    private const float FloorTop = -1.86f;
    private const float LeftWall = -2.0f;
    private const float RightWall = 2.45f;
    private const float CeilingTop = 3.6f;
    private const float FanX = 0.1f;
    public static readonly Vector2 BallStart = new(1.4f, -1.6f);
    public const float BallRadius = 0.27f;
    /// <summary>Half the world's pull: the ball floats up over the fan and drops without slamming.</summary>
    public const float BallGravityScale = 0.5f;
    public const float BallDrag = 2f;
    private static readonly Vector2 SwitchAt = new(2.3f, 1.0f);
    private static readonly Vector2 HatchOpenAt = new(2.3f, 1.0f - 0.75f - 0.33f);
    private const float KeyScale = 0.6f;
    /// <summary>Seconds per picture of the spinning blades.</summary>
    private const float BladeFrame = 0.05f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location042), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.ToolBoard, new Vector2(-1.55f, 2.5f), "Tools");
        room.Dress(SetDressing.PipeRiser, new Vector2(2.65f, 2.3f), "Pipe");
        room.DressCeiling(SetDressing.LampHanging, 1.55f, drop: 0.05f);
        var door = room.Door(DoorX, Door);
        door.HitArea.Enabled = false;

        // The switch in its recess, behind a hatch.
        room.Picture("SwitchRecess", Recess, SwitchAt, RoomLayer.Fixture);
        var fanSwitch = room.Touchable("FanSwitch", SwitchOff, SwitchAt, RoomLayer.Fixture + 1, hitEnabled: false);
        var closed = room.Picture("Hatch", HatchClosed, SwitchAt, RoomLayer.Fixture + 2);
        room.WallShadow(closed);
        var open = room.Picture("HatchOpen", HatchOpen, HatchOpenAt, RoomLayer.Fixture + 2, alpha: 0f);

        // The ball's stage: the floor it rolls on and the walls at its ends.
        var stage = room.Empty("Stage", StageAt);
        stage.AddComponent<EdgeCollider2D>().Points =
            [new(LeftWall, CeilingTop), new(LeftWall, FloorTop), new(RightWall, FloorTop), new(RightWall, CeilingTop)];
        var fan = room.Picture("Fan", Vent, new Vector2(FanX, FloorTop + 0.02f), RoomLayer.Furniture, stage.Transform);
        room.Picture("Blades", BladesA, new Vector2(0f, 0.01f), RoomLayer.Furniture + 1, fan.Transform);
        var animator = fan.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Spin")
            .Sprites("Blades", (0f, BladesA), (BladeFrame, BladesB), (2 * BladeFrame, BladesA))
            .Looping());
        animator.Enabled = false;
        var stream = room.Picture("Stream", Stream, new Vector2(FanX, FloorTop + 2.4f), RoomLayer.Object - 1, stage.Transform, alpha: 0f);
        room.Empty("StreamTop", new Vector2(FanX, Level042Ball.TopY), stage.Transform);

        var shadow = room.Picture("BallShadow", Shadow, new Vector2(BallStart.X, FloorTop + 0.02f), RoomLayer.Shadow + 1, stage.Transform);
        shadow.Transform.LocalScale = new Vector3(0.6f / Shadow.Size.X, 0.14f / Shadow.Size.Y, 1f);
        var ball = room.Picture("Ball", Ball, BallStart, RoomLayer.Object, stage.Transform);
        var body = ball.AddComponent<RigidBody2D>();
        body.Mass = 1f;
        body.GravityScale = BallGravityScale;
        body.LinearDrag = BallDrag;
        ball.AddComponent<CircleCollider2D>().Radius = BallRadius;
        var broken = room.Picture("BrokenBall", Broken, new Vector2(0f, -0.12f), RoomLayer.Object, ball.Transform, alpha: 0f);
        var key = room.Item("Key", Key, Vector2.Zero, ball.Transform, hitEnabled: false, alpha: 0f);
        key.Transform.LocalScale = new Vector3(KeyScale, KeyScale, 1f);

        var button = fanSwitch.AddComponent<Level042Button>();
        button.fan = animator;
        button.onSprite = SwitchOn;
        button.offSprite = SwitchOff;
        button.stream = stream.GetComponent<SpriteRenderer>();
        button.starButton = room.Star("StarSwitch", SwitchAt);
        button.starFan = room.Star("StarFan", StageAt + new Vector2(FanX, FloorTop));

        var shake = fanSwitch.AddComponent<Level042ShakePhone>();
        shake.rightCover = open.GetComponent<SpriteRenderer>();
        shake.closedCover = closed.GetComponent<SpriteRenderer>();
        shake.starButton = button.starButton;

        var ballScript = ball.AddComponent<Level042Ball>();
        ballScript.shadow = shadow.Transform;
        ballScript.fanPowerButton = button;
        ballScript.brokenBall = broken.GetComponent<SpriteRenderer>();
        ballScript.key = key.GetComponent<SpriteRenderer>();
        ballScript.door = door.HitArea;
        // On the ball's stage, where the ball breaks: the star is set there when it does.
        ballScript.starKey = room.Star("StarKey", Vector2.Zero, ball.Transform);

        var doorScript = door.Door.AddComponent<Level042Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        doorScript.starDoor = room.Star("StarDoor", new Vector2(door.Door.Transform.LocalPosition.X, door.Door.Transform.LocalPosition.Y));
        return room.Build();
    }
}
