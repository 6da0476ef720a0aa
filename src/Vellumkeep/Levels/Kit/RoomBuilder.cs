using System.Numerics;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Builds the parts every room template has — the root with its <see cref="LocationController"/>,
/// the wall, the floor, the door in its frame — and adds pictures, touchable objects, items and hint
/// stars in a line each. It only places and wires; what a room does lives in its scripts.
/// <para>Positions are those of the object (its sprite's pivot), in world units when the object
/// hangs from the root (which sits at the origin) and in the parent's units otherwise.</para>
/// </summary>
public sealed class RoomBuilder
{
    /// <summary>Centre of the floor strip: its bottom is the view's bottom.</summary>
    public const float FloorY = -3.5f;
    /// <summary>Where the skirting meets the floor: doors and furniture stand here.</summary>
    public const float FloorLine = -2.36f;
    /// <summary>The frame's centre sits this far above the door's (the lintel is above the door).</summary>
    public const float FrameRise = 0.22f;

    public RoomBuilder(GameRuntime runtime, int id, Sprite wall)
    {
        Runtime = runtime;
        Root = runtime.Create($"Location{id:D3}");
        Controller = Root.AddComponent<LocationController>();
        Controller.id = id;
        Controller.environmentSound = runtime.Services.Get<MusicLibrary>()?.Get(RoomMusic.LoopForRoom(id));
        Picture("Wall", wall, Vector2.Zero, RoomLayer.Wall);
        Picture("Floor", KitArt.FloorStrip, new Vector2(0, FloorY), RoomLayer.Floor);
    }

    public GameRuntime Runtime { get; }
    public SceneObject Root { get; }
    public LocationController Controller { get; }

    /// <summary>
    /// The door standing on the floor line with its centre at <paramref name="x"/>, the open view
    /// behind it and the frame around it; a <see cref="KitArt.DoorShutter"/> also gets the housing it
    /// slides up into. The door picture becomes the controller's door (faded when the room is won).
    /// </summary>
    public DoorParts Door(float x, Sprite? picture = null)
    {
        picture ??= KitArt.DoorClosed;
        var centre = new Vector2(x, FloorLine + picture.Size.Y / 2);
        var exit = Picture("DoorOpen", KitArt.DoorOpen, centre, RoomLayer.Exit);
        var door = Picture("Door", picture, PivotPoint(picture, centre), RoomLayer.Door);
        var frameCentre = centre + new Vector2(0, FrameRise);
        var frame = Picture("DoorFrame", KitArt.DoorFrame, frameCentre, RoomLayer.DoorFrame);
        SceneObject? housing = null;
        if (picture == KitArt.DoorShutter)
        {
            float frameTop = frameCentre.Y + KitArt.DoorFrame.Size.Y / 2;
            // Overlaps the lintel a little so no wall shows between them.
            housing = Picture("DoorHousing", KitArt.DoorHousing, new Vector2(x, frameTop - 0.04f + KitArt.DoorHousing.Size.Y / 2), RoomLayer.DoorHousing);
        }
        var renderer = door.GetComponent<SpriteRenderer>()!;
        var hit = door.AddComponent<BoxHitArea>().FitSprite();
        Controller.door = renderer;
        return new DoorParts(door, renderer, hit, exit, frame, housing);
    }

    /// <summary>A picture that takes no taps.</summary>
    public SceneObject Picture(string name, Sprite sprite, Vector2 position, int layer, Transform? parent = null, float alpha = 1f)
    {
        var o = Empty(name, position, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = layer;
        r.Alpha = alpha;
        return o;
    }

    /// <summary>
    /// A picture with a hit area the size of its sprite, enabled or not; the scripts on it get its
    /// taps, presses and drags.
    /// </summary>
    public SceneObject Touchable(string name, Sprite sprite, Vector2 position, int layer, Transform? parent = null,
        bool hitEnabled = true, float alpha = 1f)
    {
        var o = Picture(name, sprite, position, layer, parent, alpha);
        o.AddComponent<BoxHitArea>().FitSprite().Enabled = hitEnabled;
        return o;
    }

    /// <summary>An item: a touchable picture with an <see cref="Entity"/>, which a tap puts into the inventory.</summary>
    public Entity Item(string name, Sprite sprite, Vector2 position, Transform? parent = null,
        bool hitEnabled = true, float alpha = 1f, int layer = RoomLayer.Item)
    {
        var o = Touchable(name, sprite, position, layer, parent, hitEnabled, alpha);
        return o.AddComponent<Entity>();
    }

    /// <summary>A hint star on the spot it points at; invisible (scale 0) until a hint shows it.</summary>
    public TutorialStar Star(string name, Vector2 position, Transform? parent = null) =>
        PointerHintsBuilder.AddStar(parent ?? Root.Transform, new Vector3(position, 0), name);

    /// <summary>Makes the picture fade out with the door when the room is won (see <see cref="DoorFixture"/>).</summary>
    public SceneObject OnDoor(SceneObject fixture)
    {
        fixture.AddComponent<DoorFixture>().controller = Controller;
        return fixture;
    }

    /// <summary>An object with nothing on it yet: a point, a parent, a holder for a script.</summary>
    public SceneObject Empty(string name, Vector2 position, Transform? parent = null)
    {
        var o = Runtime.Create(name, parent ?? Root.Transform);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o;
    }

    /// <summary>Shows <paramref name="o"/> (and its hit area) at <paramref name="scale"/> times its drawn size.</summary>
    public static SceneObject Scaled(SceneObject o, float scale)
    {
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return o;
    }

    /// <summary>The root, ready to be returned from a template's build.</summary>
    public SceneObject Build() => Root;

    /// <summary>Where an object must stand so that its picture's centre is at <paramref name="centre"/>.</summary>
    public static Vector2 PivotPoint(Sprite sprite, Vector2 centre) =>
        centre + new Vector2((sprite.Pivot.X - 0.5f) * sprite.Size.X, (sprite.Pivot.Y - 0.5f) * sprite.Size.Y);
}
