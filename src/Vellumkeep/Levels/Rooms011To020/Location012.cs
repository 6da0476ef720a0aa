using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 12, "Locations/Location012": a laboratory; a card reader by the door, a counter with a taped
/// box on its ledge. Shake the phone (Space) to tip the box over, take the card that falls out and
/// swipe it through the reader.
/// </summary>
public static class Location012
{
    public const int Id = 12;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Counter = KitArt.Room(Id, "lab-counter.svg", 260, 200);
    private static readonly Sprite Box = KitArt.Room(Id, "box.svg", 90, 70);
    private static readonly Sprite BoxDropped = KitArt.Room(Id, "box-dropped.svg", 110, 64);
    private static readonly Sprite Card = KitArt.Room(Id, "card.svg", 80, 52);
    private static readonly Sprite Reader = KitArt.Room(Id, "card-reader.svg", 100, 170);
    private static readonly Sprite ReaderRead = KitArt.Room(Id, "card-reader-ok.svg", 100, 170);

    // Where things stand, in world units.
    private const float DoorX = -1.45f;
    private static readonly Vector2 CounterAt = new(1.55f, RoomBuilder.FloorLine + 1.0f);
    /// <summary>On the counter's ledge (its top is px 30 of the counter picture).</summary>
    public static readonly Vector2 BoxAt = new(2.25f, -0.31f);
    /// <summary>Where the tipped box lies open on the counter top (px 70), and the card beside it.</summary>
    private static readonly Vector2 DroppedAt = new(1.55f, -0.76f);
    private static readonly Vector2 CardAt = new(0.8f, -0.96f);
    public static readonly Vector2 ReaderAt = new(0.35f, 0.75f);
    /// <summary>The middle of the reader's swipe slot (px 48, 104 of the reader).</summary>
    private static readonly Vector2 SlotOffset = new(-0.02f, -0.19f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location012), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.Chalkboard, new Vector2(-1.45f, 2.6f));
        room.Dress(SetDressing.ShelfJars, new Vector2(1.65f, 2.55f));
        room.DressCeiling(SetDressing.LampHanging, 0.45f, drop: -0.6f);

        room.FloorShadow(room.Picture("Counter", Counter, CounterAt, RoomLayer.Furniture));
        var reader = room.Touchable("CardReader", Reader, ReaderAt, RoomLayer.Fixture);
        room.WallShadow(reader);
        var slot = room.Empty("ReaderSlot", SlotOffset, reader.Transform);

        var boxSpot = room.Empty("BoxSpot", BoxAt);
        var box = room.Picture("Box", Box, Vector2.Zero, RoomLayer.Object, boxSpot.Transform);
        var dropped = room.Picture("BoxDropped", BoxDropped, DroppedAt, RoomLayer.Object, alpha: 0f);
        var card = room.Item("Card", Card, CardAt, hitEnabled: false, alpha: 0f);

        var starCard = room.Star("StarCard", CardAt);
        var shake = boxSpot.AddComponent<Level012ShakePhone>();
        shake.box = box;
        shake.dropedBox = dropped;
        shake.card = card.SceneObject;
        shake.starBox = room.Star("StarBox", BoxAt);
        shake.starCard = starCard;

        var lockScript = reader.AddComponent<Level012CodeLock>();
        lockScript.controller = room.Controller;
        lockScript.cardEntity = card;
        lockScript.codeLock = slot.Transform;
        lockScript.starCard = starCard;
        lockScript.starLock = room.Star("StarLock", ReaderAt);
        lockScript.readSprite = ReaderRead;
        return room.Build();
    }
}
