using System.Numerics;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 40, "Locations/Location040": a night garden with three targets standing at different
/// distances. Set the ball on the throwing line under a target, let go, and press the ball again as
/// the power bar beside the door swells to the right strength; every target must be hit. The last
/// hit fades the door.
/// </summary>
public static class Location040
{
    public const int Id = 40;

    private static readonly RoomTheme Theme = RoomTheme.NightGarden;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Ball = KitArt.Room(Id, "ball.svg", 50, 50);
    private static readonly Sprite Tee = KitArt.Room(Id, "tee.svg", 90, 96);
    private static readonly Sprite Target = KitArt.Room(Id, "target.svg", 110, 110);
    private static readonly Sprite Stake = KitArt.Room(Id, "stake.svg", 16, 100);
    private static readonly Sprite Gauge = KitArt.Room(Id, "gauge.svg", 70, 270);
    private static readonly Sprite PowerLine = KitArt.Room(Id, "power-line.svg", 34, 240, new Vector2(0.5f, 0f));

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    /// <summary>The ball's place on its tee, at the front of the garden.</summary>
    public static readonly Vector3 BallAt = new(0.3f, -1.2f, Level040Ball.StartZ);
    private static readonly Vector2 GaugeAt = new(2.5f, 0.35f);
    /// <summary>The bar's foot inside the gauge, and its full height.</summary>
    private static readonly Vector2 LineFoot = new(0f, -1.2f);
    private const float LineHeight = 2.4f;

    /// <summary>
    /// The targets: where they stand on the screen, how far back (the throw's depth at which the ball
    /// passes them), their size, their note, and the band of the power bar (0 to 1) that hits them
    /// from the tee — the solution's aim, kept well inside the band that hits.
    /// </summary>
    public static readonly (string Name, Vector2 At, float Depth, float Size, float Pitch, float AimFrom, float AimTo)[] Targets =
    [
        ("TargetNear", new(-0.1f, 0.5f), 0.8f, 0.5f, 1f, 0.88f, 0.95f),
        ("TargetLow", new(1.45f, -0.5f), 1.3f, 0.4f, 1.26f, 0.68f, 0.74f),
        ("TargetFar", new(0.7f, 0f), 1.6f, 0.36f, 1.5f, 0.8f, 0.85f),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location040), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressFloor(SetDressing.Bush, 2.35f, forward: 0.45f, name: "BushRight");
        room.DressFloor(SetDressing.Bush, -0.2f, forward: 0.35f, name: "Bush");
        var door = room.Door(DoorX, Door);

        var targets = new Level040Target[Targets.Length];
        for (int i = 0; i < Targets.Length; i++)
        {
            var (name, at, depth, size, pitch, _, _) = Targets[i];
            float ground = (depth + Level040Ball.StartZ) / 5f - 1f;
            float stakeTop = at.Y - size / 2;
            var stake = room.Picture(name + "Stake", Stake, new Vector2(at.X, (stakeTop + ground) / 2), RoomLayer.Furniture);
            stake.Transform.LocalScale = new Vector3(1f, (stakeTop - ground) / Stake.Size.Y, 1f);
            var t = RoomBuilder.Scaled(room.Picture(name, Target, at, RoomLayer.Object), size / Target.Size.X);
            t.Transform.LocalPosition = new Vector3(at, depth + Level040Ball.StartZ);
            t.AddComponent<AudioSource>();
            var target = t.AddComponent<Level040Target>();
            target.pitch = pitch;
            target.star = room.Star(name + "Star", at);
            targets[i] = target;
        }

        var tee = room.Picture("Tee", Tee, new Vector2(BallAt.X, RoomBuilder.FloorLine + Tee.Size.Y / 2 + 0.04f), RoomLayer.Furniture);
        room.FloorShadow(tee);

        var wrapper = room.Picture("PowerGauge", Gauge, GaugeAt, RoomLayer.Fixture);
        room.WallShadow(wrapper);
        var line = room.Picture("PowerLine", PowerLine, LineFoot, RoomLayer.Fixture + 1, wrapper.Transform);
        var power = line.AddComponent<Level040Power>();
        for (int i = 0; i < Targets.Length; i++)
        {
            var (name, _, _, _, _, from, to) = Targets[i];
            // Invisible: the solution's aim, no mark for the player (where the ball stands changes it).
            var aim = room.Picture(name + "Aim", PowerLine, LineFoot + new Vector2(0, from * LineHeight), RoomLayer.Fixture, wrapper.Transform, alpha: 0f);
            aim.Transform.LocalScale = new Vector3(1f, to - from, 1f);
        }

        var ball = room.Touchable("Ball", Ball, new Vector2(BallAt.X, BallAt.Y), RoomLayer.Item);
        ball.Transform.LocalPosition = BallAt;
        var ballScript = ball.AddComponent<Level040Ball>();
        ballScript.powerController = power;
        ballScript.targets = targets;
        ballScript.powerWrapper = wrapper.Transform;
        ballScript.controller = room.Controller;
        ballScript.starBall = room.Star("StarBall", Vector2.Zero, ball.Transform);
        return room.Build();
    }
}
