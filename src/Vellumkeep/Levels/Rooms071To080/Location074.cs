using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 74, "Locations/Location074": a garden at night with a locked gate. Three logs lie on the lawn,
/// a chopping stump stands in front of the wall and an axe leans by a lantern. Set each log on the
/// stump and, with the axe selected, stroke straight down through its middle; the third split leaves
/// the key on the stump.
/// </summary>
public static class Location074
{
    public const int Id = 74;

    public const float LogMass = 0.5f;
    public const float HalfMass = 0.6f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>The gate's position is its centre; its lock box is at <see cref="Level074Door.LockOffset"/>.</summary>
    private static readonly Sprite Gate = KitArt.Room(Id, "gate.svg", 200, 340);
    /// <summary>The stump's position is the middle of its top face, where a log stands.</summary>
    private static readonly Sprite Stump = KitArt.Room(Id, "stump.svg", 120, 100, new Vector2(0.5f, 0.88f));
    private static readonly Sprite Log = KitArt.Room(Id, "log.svg", 50, 70);
    private static readonly Sprite HalfLeft = KitArt.Room(Id, "log-half-left.svg", 26, 70);
    private static readonly Sprite HalfRight = KitArt.Room(Id, "log-half-right.svg", 26, 70);
    private static readonly Sprite Axe = KitArt.Room(Id, "axe.svg", 60, 110);
    private static readonly Sprite Key = KitArt.Key;

    // Where things stand, in world units.
    private const float GateX = 1.7f;
    private static readonly Vector2 StumpAt = new(-0.6f, -1.95f);
    /// <summary>
    /// Where a log let go must be near and above to stand up: 0.2 over the top face, so a log held a
    /// little above the stump (as a mouse lets it go) still lands on it, and one resting on the face does.
    /// </summary>
    private static readonly Vector2 LogSeatAt = StumpAt + new Vector2(0f, 0.2f);
    /// <summary>The stump's solid block: its top is the stump's top face.</summary>
    private static readonly Vector2 StumpBlockAt = new(-0.6f, -2.35f);
    private static readonly Vector2 StumpBlockSize = new(0.95f, 0.8f);
    /// <summary>The yard's origin: the logs' places are local to it, and one below local y −2 has left it.</summary>
    private static readonly Vector2 YardAt = new(0f, -1.5f);
    /// <summary>The lawn's surface (world y): logs lie on it.</summary>
    private const float GroundTop = -3.1f;
    private static readonly float[] LogXs = [-2.35f, 0.55f, 1.35f];
    private static readonly Vector2 KeyAt = new(-0.6f, -1.86f);
    private const float KeyScale = 0.6f;
    private static readonly Vector2 AxeAt = new(-2.55f, -1.9f);
    /// <summary>Where the halves wait until their log splits (above the view; they have no body to meet until then).</summary>
    private static readonly Vector2 HalvesWait = new(0f, 12f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location074), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var gate = room.Door(GateX, Gate);
        room.DressFloor(SetDressing.LanternPost, -1.75f);
        room.DressFloor(SetDressing.Bush, 0.1f, name: "Bush");

        // The yard's solid parts: the lawn, the garden's two sides and the stump's block.
        Solid(room, "Ground", new Vector2(0f, GroundTop - 0.3f), new Vector2(6.4f, 0.6f));
        Solid(room, "LeftSide", new Vector2(-3.2f, 0f), new Vector2(0.4f, 12f));
        Solid(room, "RightSide", new Vector2(3.2f, 0f), new Vector2(0.4f, 12f));
        Solid(room, "StumpBlock", StumpBlockAt, StumpBlockSize);

        var stump = room.Touchable("Stump", Stump, StumpAt, RoomLayer.Furniture + 2);
        room.FloorShadow(stump);
        var axe = room.Item("Axe", Axe, AxeAt);
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, alpha: 0f);
        RoomBuilder.Scaled(key.SceneObject, KeyScale);

        var hit = stump.AddComponent<Level074Hit>();
        hit.axeEntity = axe;
        hit.key = key.GetComponent<SpriteRenderer>();
        hit.starAxe = room.Star("StarAxe", Vector2.Zero, axe.Transform);
        hit.starKey = room.Star("StarKey", KeyAt);

        var seat = room.Empty("LogSeat", LogSeatAt);
        var yard = room.Empty("Yard", YardAt);
        var logs = new Transform[LogXs.Length];
        for (int i = 0; i < LogXs.Length; i++)
        {
            float lyingY = GroundTop + Log.Size.X / 2 - YardAt.Y;
            var log = room.Touchable($"Log{i + 1}", Log, new Vector2(LogXs[i], lyingY), RoomLayer.Object + 2, yard.Transform);
            log.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
            var body = log.AddComponent<RigidBody2D>();
            body.Mass = LogMass;
            log.AddComponent<BoxCollider2D>().FitSprite();

            var halves = room.Empty($"Log{i + 1}Halves", HalvesWait, yard.Transform);
            var halfBodies = new[]
            {
                Half(room, $"Log{i + 1}HalfLeft", HalfLeft, new Vector2(-0.13f, 0f), halves.Transform),
                Half(room, $"Log{i + 1}HalfRight", HalfRight, new Vector2(0.13f, 0f), halves.Transform),
            };
            var halfScript = halves.AddComponent<Level074LogHalf>();
            halfScript.halfs = halfBodies;

            var script = log.AddComponent<Level074Log>();
            script.stump = seat.Transform;
            script.hitController = hit;
            script.halfController = halfScript;
            script.star = room.Star($"StarLog{i + 1}", Vector2.Zero, log.Transform);
            logs[i] = log.Transform;
        }
        hit.logs = logs;

        var door = gate.Door.AddComponent<Level074Door>();
        door.controller = room.Controller;
        door.keyEntity = key;
        door.starDoor = room.Star("StarGate", new Vector2(GateX, RoomBuilder.FloorLine + Gate.Size.Y / 2) + Level074Door.LockOffset);
        return room.Build();
    }

    private static void Solid(RoomBuilder room, string name, Vector2 centre, Vector2 size) =>
        room.Empty(name, centre).AddComponent<BoxCollider2D>().Size = size;

    /// <summary>A half waits invisible, without a hit area, solid-less and fixed until its log splits.</summary>
    private static RigidBody2D Half(RoomBuilder room, string name, Sprite sprite, Vector2 at, Transform parent)
    {
        // Drawn under the stump, so the stump stays the thing a stroke can start on.
        var half = room.Touchable(name, sprite, at, RoomLayer.Furniture + 1, parent, hitEnabled: false, alpha: 0f);
        var body = half.AddComponent<RigidBody2D>();
        body.BodyType = RigidBodyType2D.Static;
        body.Mass = HalfMass;
        half.AddComponent<BoxCollider2D>().FitSprite().Enabled = false;
        return body;
    }
}
