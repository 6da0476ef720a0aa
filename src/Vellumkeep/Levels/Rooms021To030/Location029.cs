using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 29, "Locations/Location029": a cold cellar with a fire in its hearth and a door whose two
/// handles are frozen under ice. Heat the poker in the fire, melt the ice off each handle with it
/// and turn both handles.
/// </summary>
public static class Location029
{
    public const int Id = 29;

    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.LampSconce];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Hearth = KitArt.Room(Id, "hearth.svg", 220, 200);
    private static readonly Sprite Fire = KitArt.Room(Id, "fire.svg", 100, 100);
    private static readonly Sprite Poker = KitArt.Room(Id, "poker.svg", 160, 40);
    /// <summary>The poker in the hand: the same picture, its position the hot tip.</summary>
    private static readonly Sprite PokerHeld = KitArt.Room(Id, "poker.svg", 160, 40, new Vector2(152f / 160f, 0.5f));
    private static readonly Sprite Glow = KitArt.Room(Id, "poker-glow.svg", 80, 40, new Vector2(74f / 80f, 0.5f));
    /// <summary>A lever handle; its position is the rose, so a vertical flip turns the lever.</summary>
    private static readonly Sprite Handle = KitArt.Room(Id, "handle.svg", 100, 100, new Vector2(0.7f, 0.5f));
    private static readonly Sprite Ice = KitArt.Room(Id, "ice.svg", 120, 110, new Vector2(0.62f, 0.5f));

    // Where things stand, in world units.
    private const float DoorX = 1.3f;
    private static readonly Vector2 HearthAt = new(-1.5f, RoomBuilder.FloorLine + 1.0f);
    private static readonly Vector2 FireAt = new(-1.5f, -1.75f);
    private static readonly Vector2 PokerAt = new(0.1f, -2.85f);
    private static readonly Vector2[] HandlesAt = [new(1.0f, 0.3f), new(1.0f, -1.45f)];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location029), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.DressCorner(SetDressing.Cobweb, right: true);
        room.Dress(SetDressing.PipeRun, new Vector2(0, 2.75f));
        room.Dress(SetDressing.LampSconce, new Vector2(-1.5f, 1.4f));

        var hearth = room.Touchable("Hearth", Hearth, HearthAt, RoomLayer.Furniture);
        var fire = room.Picture("Fire", Fire, FireAt, RoomLayer.Furniture + 1);
        var pokerItem = room.Item("Poker", Poker, PokerAt);

        var held = room.Picture("PokerHeld", PokerHeld, Vector2.Zero, RoomLayer.Effect);
        var glow = room.Picture("PokerGlow", Glow, Vector2.Zero, RoomLayer.Effect + 1, held.Transform, alpha: 0f);
        held.SetActive(false);

        var controller = room.Root.AddComponent<Level029HandleController>();
        controller.pokerEntity = pokerItem;
        controller.controller = room.Controller;

        var handles = new Level029Handle[HandlesAt.Length];
        var ices = new Transform[HandlesAt.Length];
        for (int i = 0; i < handles.Length; i++)
        {
            var h = room.OnDoor(room.Touchable($"Handle{i + 1}", Handle, HandlesAt[i], RoomLayer.Fixture));
            var ice = room.OnDoor(room.Picture($"Ice{i + 1}", Ice, HandlesAt[i], RoomLayer.Fixture + 1));
            var script = h.AddComponent<Level029Handle>();
            script.ice = ice.GetComponent<SpriteRenderer>();
            script.handle = h.GetComponent<SpriteRenderer>();
            script.handleController = controller;
            script.star = room.Star($"StarHandle{i + 1}", HandlesAt[i]);
            handles[i] = script;
            ices[i] = ice.Transform;
        }
        controller.handles = handles;

        var pokerScript = hearth.AddComponent<Level029Poker>();
        pokerScript.pokerEntity = pokerItem;
        pokerScript.poker = held.Transform;
        pokerScript.fire = fire.Transform;
        pokerScript.handles = ices;
        pokerScript.hot = glow.GetComponent<SpriteRenderer>();
        pokerScript.starPoker = room.Star("StarPoker", PokerAt);
        pokerScript.starFire = room.Star("StarFire", FireAt);
        return room.Build();
    }
}
