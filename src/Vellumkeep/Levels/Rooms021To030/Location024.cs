using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 24, "Locations/Location024": a kitchen with a window over a long shelf, a string of apples on
/// the wall and an axe on the floor. Break the window with the axe: a pig sits outside over the key.
/// Cut an apple loose with the knife, give it to the pig, take the key it leaves and open the door.
/// </summary>
public static class Location024
{
    public const int Id = 24;

    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    /// <summary>
    /// The panel door, its position (pivot) set so that the lock is at door position + (1, −0.4),
    /// where the key flies.
    /// </summary>
    private static readonly Sprite Door = new(KitArt.DoorClosed.Path, 200, 340, new Vector2(65f / 200f, 1f - 123f / 340f));
    private static readonly Sprite WindowWhole = KitArt.Room(Id, "window-whole.svg", 180, 220);
    private static readonly Sprite WindowBroken = KitArt.Room(Id, "window-broken.svg", 180, 220);
    private static readonly Sprite Pig = KitArt.Room(Id, "pig.svg", 120, 100);
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite ApplesWhole = KitArt.Room(Id, "apples-string.svg", 90, 170);
    private static readonly Sprite ApplesCut = KitArt.Room(Id, "apples-cut.svg", 90, 170);
    private static readonly Sprite Apple = KitArt.Room(Id, "apple.svg", 50, 54);
    private static readonly Sprite Knife = KitArt.Room(Id, "kitchen-knife.svg", 120, 36);
    private static readonly Sprite Axe = KitArt.Room(Id, "axe.svg", 150, 60);
    private static readonly Sprite Key = KitArt.Key;

    // Where things stand, in world units.
    private const float DoorX = 1.45f;
    private static readonly Vector2 WindowAt = new(-1.6f, 1.7f);
    /// <summary>The pig and the key behind the glass, from the window's centre.</summary>
    private static readonly Vector2 PigInWindow = new(-0.25f, 0.1f);
    private static readonly Vector2 KeyInWindow = new(0.15f, -0.5f);
    /// <summary>Out there the key looks smaller; it grows to its size as it drops onto the shelf.</summary>
    public const float KeyFarScale = 0.7f;
    /// <summary>While the pig guards the key, the key's hit area covers the pig too (from the key's position).</summary>
    private static readonly Vector2 GuardedArea = new(2.14f, 1.93f);
    private static readonly Vector2 GuardedOffset = new(-0.36f, 0.6f);
    private static readonly Vector2 ShelfAt = new(-1.4f, -0.22f);
    private static readonly Vector2 ApplesAt = new(-0.25f, 1.45f);
    private static readonly Vector2 AppleAt = new(-0.25f, 0.4f);
    private static readonly Vector2 KnifeAt = new(-2.35f, 0.3f);
    private static readonly Vector2 AxeAt = new(-1.7f, -2.8f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location024), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.Dress(SetDressing.ClockWall, new Vector2(DoorX, 2.6f));
        room.DressFloor(SetDressing.PlantPot, -2.45f, forward: 0.3f);
        room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);

        room.WallShadow(room.Picture("WindowWhole", WindowWhole, WindowAt, RoomLayer.Fixture));
        var window = room.Touchable("Window", WindowBroken, WindowAt, RoomLayer.Fixture + 1, alpha: 0f);
        var pig = room.Picture("Pig", Pig, PigInWindow, RoomLayer.Object, window.Transform, alpha: 0f);
        var key = room.Item("Key", Key, KeyInWindow, window.Transform, hitEnabled: false, alpha: 0f);
        var keyHit = key.GetComponent<BoxHitArea>()!;
        keyHit.Size = GuardedArea;
        keyHit.Offset = GuardedOffset;
        key.Enabled = false;
        RoomBuilder.Scaled(key.SceneObject, KeyFarScale);

        var whole = room.Picture("ApplesWhole", ApplesWhole, ApplesAt, RoomLayer.Fixture);
        var apples = room.Touchable("Apples", ApplesCut, ApplesAt, RoomLayer.Fixture + 1, alpha: 0f);
        var apple = room.Item("Apple", Apple, AppleAt, hitEnabled: false, alpha: 0f);
        var knife = room.Item("Knife", Knife, KnifeAt);
        var axe = room.Item("Axe", Axe, AxeAt);

        var windowScript = window.AddComponent<Level024Window>();
        windowScript.key = key.GetComponent<SpriteRenderer>();
        windowScript.pig = pig.GetComponent<SpriteRenderer>();
        windowScript.axeEntity = axe;
        windowScript.starAxe = room.Star("StarAxe", AxeAt);
        windowScript.starKey = room.Star("StarKey", WindowAt + KeyInWindow);
        windowScript.starWindow = room.Star("StarWindow", WindowAt);
        var doorAt = door.Door.Transform.Position;
        var starDoor = room.Star("StarDoor", new Vector2(doorAt.X, doorAt.Y) + Level024Door.LockOffset);

        var applesScript = apples.AddComponent<Level024Apples>();
        applesScript.knifeEntity = knife;
        applesScript.apple = apple.GetComponent<SpriteRenderer>();
        applesScript.whole = whole.GetComponent<SpriteRenderer>();
        applesScript.starKnife = room.Star("StarKnife", KnifeAt);
        applesScript.starApples = room.Star("StarApples", ApplesAt);
        applesScript.starApple = room.Star("StarApple", AppleAt);

        var keyScript = key.SceneObject.AddComponent<Level024Key>();
        keyScript.appleEntity = apple;
        keyScript.pig = pig.GetComponent<SpriteRenderer>();

        var doorScript = door.Door.AddComponent<Level024Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = key;
        doorScript.starDoor = starDoor;
        return room.Build();
    }
}
