using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 59, "Locations/Location059": an alchemist's study. Five coloured flasks stand on a shelf, an
/// empty one on the desk, and an enchanted frog sits by the door, which is wound in coloured spells.
/// The slate over the shelf shows the recipe for a moment: six pours in order. Drag the flasks onto
/// the empty one in that order, then drag the potion onto the frog.
/// </summary>
public static class Location059
{
    public const int Id = 59;

    /// <summary>The flasks by the name of their colour, with the symbol a pour adds.</summary>
    public static readonly (string Name, string Value)[] Flasks =
    [
        ("Red", "R"), ("Blue", "B"), ("Yellow", "Y"), ("Aquamarin", "A"), ("Fiolet", "F"),
    ];
    /// <summary>The recipe the slate shows: red, blue, yellow, red, aquamarine, violet.</summary>
    public const string Recipe = "RBYRAF";
    /// <summary>Pours in each coloured flask (it is filled again after a failed potion).</summary>
    public const int PoursPerFlask = 2;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite FlaskRed = KitArt.Room(Id, "flask-red.svg", 50, 80);
    private static readonly Sprite FlaskBlue = KitArt.Room(Id, "flask-blue.svg", 50, 80);
    private static readonly Sprite FlaskYellow = KitArt.Room(Id, "flask-yellow.svg", 50, 80);
    private static readonly Sprite FlaskAquamarin = KitArt.Room(Id, "flask-aquamarin.svg", 50, 80);
    private static readonly Sprite FlaskFiolet = KitArt.Room(Id, "flask-fiolet.svg", 50, 80);
    private static readonly Sprite EmptyFlask = KitArt.Room(Id, "empty-flask.svg", 80, 110);
    private static readonly Sprite Liquid = KitArt.Room(Id, "potion.svg", 80, 110);
    private static readonly Sprite Frog = KitArt.Room(Id, "frog.svg", 100, 80);
    private static readonly Sprite Man = KitArt.Room(Id, "prince.svg", 100, 190);
    private static readonly Sprite Monster = KitArt.Room(Id, "monster.svg", 150, 150);
    private static readonly Sprite Magic = KitArt.Room(Id, "magic.svg", 180, 180);
    private static readonly Sprite Slate = KitArt.Room(Id, "slate.svg", 300, 110);
    private static readonly Sprite RecipeSign = KitArt.Room(Id, "recipe.svg", 300, 110);
    private static readonly Sprite Spell = KitArt.Room(Id, "door-spell.svg", 200, 340);
    private static readonly Sprite Cushion = KitArt.Room(Id, "cushion.svg", 130, 40);

    // Where things stand, in world units.
    private const float DoorX = 1.65f;
    private static readonly Vector2 TableAt = new(-1.2f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 EmptyAt = new(-1.2f, -0.22f);
    private static readonly Vector2 ShelfAt = new(-1.2f, 0.95f);
    /// <summary>The flasks' places on the shelf, left to right, in the order of <see cref="Flasks"/>.</summary>
    private static readonly float[] FlaskX = [-0.6f, -1.7f, -0.15f, -1.15f, -2.25f];
    private const float FlaskY = 1.4f;
    private const float FlaskScale = 1.15f;
    private static readonly Vector2 SlateAt = new(-1.2f, 2.35f);
    private static readonly Vector2 FrogAt = new(0.3f, -2.0f);
    private static readonly Vector2 ManAt = new(0.3f, RoomBuilder.FloorLine + 0.95f);
    private static readonly Vector2 MonsterAt = new(0.3f, -1.65f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location059), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(1.65f, 2.6f));
        room.DressFloor(SetDressing.ClockTall, -2.55f, forward: 0.25f);

        var doorCentre = new Vector2(DoorX, RoomBuilder.FloorLine + Door.Size.Y / 2);
        var spell = room.Picture("DoorSpell", Spell, doorCentre, RoomLayer.Fixture);
        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        room.WallShadow(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture));
        room.WallShadow(room.Picture("Slate", Slate, SlateAt, RoomLayer.Fixture));
        // The recipe over the slate: it glows by itself at the start and after a failed potion, and on a tap.
        var recipe = room.Touchable("Recipe", RecipeSign, SlateAt, RoomLayer.Fixture + 1, alpha: 0f);
        var sign = recipe.AddComponent<Level059Sign>();

        room.Picture("Cushion", Cushion, FrogAt + new Vector2(0, -0.3f), RoomLayer.Furniture);
        var magic = room.Picture("Magic", Magic, FrogAt + new Vector2(0, 0.3f), RoomLayer.Effect, alpha: 0f);
        var man = room.Picture("Man", Man, ManAt, RoomLayer.Object + 1, alpha: 0f);
        var monster = room.Picture("Monster", Monster, MonsterAt, RoomLayer.Object + 2, alpha: 0f);
        var frog = room.Picture("Frog", Frog, FrogAt, RoomLayer.Object);

        var emptyObject = room.Touchable("EmptyFlask", EmptyFlask, EmptyAt, RoomLayer.Item + 2, hitEnabled: false);
        var liquid = room.Picture("Potion", Liquid, Vector2.Zero, RoomLayer.Item + 1, emptyObject.Transform);
        var liquidRenderer = liquid.GetComponent<SpriteRenderer>()!;
        liquidRenderer.Color = new Color(0, 0, 0, 0);
        var empty = emptyObject.AddComponent<Level059EmptyFlask>();

        Sprite[] pictures = [FlaskRed, FlaskBlue, FlaskYellow, FlaskAquamarin, FlaskFiolet];
        var flasks = new Level059Flask[Flasks.Length];
        for (int i = 0; i < Flasks.Length; i++)
        {
            var at = new Vector2(FlaskX[i], FlaskY);
            var o = RoomBuilder.Scaled(room.Touchable(Flasks[i].Name, pictures[i], at, RoomLayer.Item), FlaskScale);
            var flask = o.AddComponent<Level059Flask>();
            flask.emptyFlask = emptyObject.Transform;
            flask.count = PoursPerFlask;
            flask.value = Flasks[i].Value;
            flask.star = room.Star("Star" + Flasks[i].Name, at);
            flasks[i] = flask;
        }

        empty.waterInFlask = liquidRenderer;
        empty.magic = magic.GetComponent<SpriteRenderer>();
        empty.monster = monster.GetComponent<SpriteRenderer>();
        empty.man = man.GetComponent<SpriteRenderer>();
        empty.doorColors = spell.GetComponent<SpriteRenderer>();
        empty.validValue = Recipe;
        empty.frog = frog.Transform;
        empty.flasks = flasks;
        empty.sign = sign;
        empty.controller = room.Controller;
        empty.starEmpty = room.Star("StarEmptyFlask", EmptyAt);
        empty.starFrog = room.Star("StarFrog", FrogAt);
        return room.Build();
    }
}
