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

    /// <summary>The skirting's centre: its bottom edge is the floor line.</summary>
    public const float SkirtingY = FloorLine + 0.2f;
    /// <summary>The cornice's centre: its top tucks under the top bar (which covers y 3.7 and up).</summary>
    public const float CorniceY = 3.47f;
    /// <summary>Where things hung from the ceiling start (under the top bar's lower edge).</summary>
    public const float CeilingY = 3.72f;
    /// <summary>A wall-mounted object's shadow falls this far right and down (the light is top left).</summary>
    public static readonly Vector2 WallShadowOffset = new(0.07f, -0.09f);

    /// <summary>A room with a bare wall and the plank floor with its wooden skirting.</summary>
    public RoomBuilder(GameRuntime runtime, int id, Sprite wall)
    {
        Runtime = runtime;
        Root = runtime.Create($"Location{id:D3}");
        Controller = Root.AddComponent<LocationController>();
        Controller.id = id;
        Controller.SetEnvironmentLoop(runtime.Services.Get<MusicLibrary>(), RoomMusic.LoopForRoom(id));
        Picture("Wall", wall, Vector2.Zero, RoomLayer.Wall);
        Picture("Floor", KitArt.FloorStrip, new Vector2(0, FloorY), RoomLayer.Floor);
    }

    /// <summary>
    /// A room of <paramref name="theme"/>: its wall and cornice, its floor and skirting; <see cref="Door"/>
    /// stands the door in the theme's frame. The music is the room's own loop (<see cref="RoomMusic"/>).
    /// </summary>
    public RoomBuilder(GameRuntime runtime, int id, RoomTheme theme)
    {
        Runtime = runtime;
        Theme = theme;
        Root = runtime.Create($"Location{id:D3}");
        Controller = Root.AddComponent<LocationController>();
        Controller.id = id;
        Controller.SetEnvironmentLoop(runtime.Services.Get<MusicLibrary>(), RoomMusic.LoopForRoom(id));
        Picture("Wall", theme.Wall, Vector2.Zero, RoomLayer.Wall);
        if (theme.Cornice != null) Picture("Cornice", theme.Cornice, new Vector2(0, CorniceY), RoomLayer.Wall);
        Picture("Floor", theme.Floor, new Vector2(0, FloorY), RoomLayer.Floor);
        Picture("Skirting", theme.Skirting, new Vector2(0, SkirtingY), RoomLayer.Floor);
    }

    public GameRuntime Runtime { get; }
    /// <summary>The room's theme; null for a room built on a bare wall.</summary>
    public RoomTheme? Theme { get; }
    public SceneObject Root { get; }
    public LocationController Controller { get; }

    /// <summary>
    /// The door standing on the floor line with its centre at <paramref name="x"/>, the open view
    /// behind it and the frame around it; a <see cref="KitArt.DoorShutter"/> also gets the housing it
    /// rolls up into. The door picture becomes the controller's door (faded when the room is won).
    /// The frame is <paramref name="frame"/>, else the theme's, else the stone one.
    /// </summary>
    public DoorParts Door(float x, Sprite? picture = null, Sprite? frame = null)
    {
        picture ??= KitArt.DoorClosed;
        frame ??= Theme?.DoorFrame ?? KitArt.DoorFrame;
        var centre = new Vector2(x, FloorLine + picture.Size.Y / 2);
        var exit = Picture("DoorOpen", KitArt.DoorOpen, centre, RoomLayer.Exit);
        var door = Picture("Door", picture, PivotPoint(picture, centre), RoomLayer.Door);
        var frameCentre = centre + new Vector2(0, FrameRise);
        var frameObject = Picture("DoorFrame", frame, frameCentre, RoomLayer.DoorFrame);
        SceneObject? housing = null;
        if (picture == KitArt.DoorShutter)
        {
            float frameTop = frameCentre.Y + frame.Size.Y / 2;
            // Sits on the lintel, overlapping it a little so no wall shows between them.
            housing = Picture("DoorHousing", KitArt.DoorHousing, new Vector2(x, frameTop - 0.06f + KitArt.DoorHousing.Size.Y / 2), RoomLayer.DoorHousing);
            door.AddComponent<ShutterRoll>().restY = door.Transform.LocalPosition.Y;
        }
        var renderer = door.GetComponent<SpriteRenderer>()!;
        var hit = door.AddComponent<BoxHitArea>().FitSprite();
        Controller.door = renderer;
        return new DoorParts(door, renderer, hit, exit, frameObject, housing);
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


    /// <summary>Hangs a piece of <see cref="SetDressing"/> on the wall with its centre at <paramref name="at"/> (no taps).</summary>
    public SceneObject Dress(Sprite prop, Vector2 at, string name = "Dressing", bool flip = false)
    {
        var o = Picture(name, prop, at, RoomLayer.Dressing);
        o.GetComponent<SpriteRenderer>()!.FlipX = flip;
        return o;
    }

    /// <summary>
    /// Stands a piece on the floor at <paramref name="x"/>: its feet on the floor line, or
    /// <paramref name="forward"/> units nearer the viewer (lower on the screen).
    /// </summary>
    public SceneObject DressFloor(Sprite prop, float x, float forward = 0f, string name = "Dressing", bool flip = false)
    {
        float y = FloorLine - forward + prop.Size.Y / 2 - SetDressing.FootPx / Sprite.PixelsPerUnit;
        var o = Picture(name, prop, new Vector2(x, y), RoomLayer.DressingFloor);
        o.GetComponent<SpriteRenderer>()!.FlipX = flip;
        return o;
    }

    /// <summary>Hangs a piece (a lamp on its cord) from the ceiling at <paramref name="x"/>; <paramref name="drop"/> lowers it.</summary>
    public SceneObject DressCeiling(Sprite prop, float x, float drop = 0f, string name = "Dressing") =>
        Picture(name, prop, new Vector2(x, CeilingY - drop - prop.Size.Y / 2), RoomLayer.Dressing);

    /// <summary>Puts a corner piece (a cobweb) into the top-left corner, or mirrored into the top-right one.</summary>
    public SceneObject DressCorner(Sprite prop, bool right, string name = "Dressing")
    {
        float x = right ? 3f - prop.Size.X / 2 : -3f + prop.Size.X / 2;
        var top = Theme?.Cornice != null ? CorniceY - 0.2f : CeilingY;
        return Dress(prop, new Vector2(x, top - prop.Size.Y / 2), name, flip: right);
    }

    /// <summary>
    /// A soft shadow behind a wall-mounted object, down and to the right, the size of its picture
    /// (times <paramref name="grow"/>); it moves and fades with the object.
    /// </summary>
    public SceneObject WallShadow(SceneObject caster, float grow = 1f)
    {
        var r = caster.GetComponent<SpriteRenderer>()!;
        var size = r.DrawSize ?? r.Sprite!.Size;
        var centre = new Vector2((0.5f - r.Sprite!.Pivot.X) * size.X, (0.5f - r.Sprite.Pivot.Y) * size.Y);
        var scale = caster.Transform.LocalScale;
        var offset = new Vector2(WallShadowOffset.X / scale.X, WallShadowOffset.Y / scale.Y);
        return Shadow(caster, r, SetDressing.ShadowWall, centre + offset, new Vector2(size.X * grow, size.Y * grow));
    }

    /// <summary>A soft ellipse on the floor under a standing object's bottom edge, a little wider than it.</summary>
    public SceneObject FloorShadow(SceneObject caster, float widthFactor = 1.05f)
    {
        var r = caster.GetComponent<SpriteRenderer>()!;
        var size = r.DrawSize ?? r.Sprite!.Size;
        var bottom = new Vector2((0.5f - r.Sprite!.Pivot.X) * size.X, -r.Sprite.Pivot.Y * size.Y + 0.04f);
        return Shadow(caster, r, SetDressing.ShadowFloor, bottom, new Vector2(size.X * widthFactor, 0.3f));
    }

    private SceneObject Shadow(SceneObject caster, SpriteRenderer casterRenderer, Sprite sprite, Vector2 at, Vector2 size)
    {
        var o = Picture(caster.Name + "Shadow", sprite, at, RoomLayer.Shadow, caster.Transform);
        o.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        o.AddComponent<ContactShadow>().caster = casterRenderer;
        return o;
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
