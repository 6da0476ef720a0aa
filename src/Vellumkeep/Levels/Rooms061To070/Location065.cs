using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 65, "Locations/Location065": a kitchen with the door on the right and a board of nine coral
/// squares on it. A framed sampler on the wall is stitched over with linen; the knife on the table cuts
/// the linen open and shows the sampler's pattern. Lighting the board's squares to match it opens the
/// door.
/// </summary>
public static class Location065
{
    public const int Id = 65;

    /// <summary>The pattern, row by row from the top left (sampler-cut.svg stitches it): 1 on, 0 off.</summary>
    public static readonly int[] Pattern = [1, 0, 1, 0, 1, 0, 1, 1, 0];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Knife = KitArt.Room(Id, "knife.svg", 120, 34);
    private static readonly Sprite SamplerCovered = KitArt.Room(Id, "sampler-covered.svg", 170, 170);
    private static readonly Sprite SamplerCut = KitArt.Room(Id, "sampler-cut.svg", 170, 170);
    private static readonly Sprite Board = KitArt.Room(Id, "square-board.svg", 140, 140);
    private static readonly Sprite SquareLit = KitArt.Room(Id, "square-lit.svg", 38, 38);

    // Where things stand, in world units.
    private const float DoorX = 1.45f;
    private static readonly Vector2 BoardAt = new(1.45f, -0.1f);
    /// <summary>The wells' centres from the board's centre, left to right (and top to bottom, mirrored).</summary>
    private static readonly float[] Wells = [-0.40f, -0.02f, 0.36f];
    private static readonly Vector2 SamplerAt = new(-1.3f, 1.35f);
    private static readonly Vector2 TableAt = new(-1.7f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 KnifeAt = new(-1.65f, -0.68f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location065), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfJars, new Vector2(1.5f, 2.55f));
        room.Dress(SetDressing.ClockWall, new Vector2(-0.15f, 2.65f));
        room.DressFloor(SetDressing.PlantPot, -0.2f, forward: 0.2f);

        var table = room.Picture("Table", Table, TableAt, RoomLayer.Furniture);
        room.FloorShadow(table);
        var knife = room.Item("Knife", Knife, KnifeAt);
        knife.Transform.EulerAngles = new Vector3(0, 0, 8f);

        var sampler = room.Picture("Sampler", SamplerCovered, SamplerAt, RoomLayer.Fixture);
        room.WallShadow(sampler);
        var cloth = room.Touchable("Cloth", SamplerCut, SamplerAt, RoomLayer.Fixture + 1, alpha: 0f);
        var tip = cloth.AddComponent<Level065Tip>();
        tip.knifeEntity = knife;
        tip.starKnife = room.Star("StarKnife", KnifeAt);
        tip.starCutBorder = room.Star("StarCloth", SamplerAt);

        var field = room.Picture("SquareBoard", Board, BoardAt, RoomLayer.Fixture + 1);
        var controllerObject = room.Empty("SquareController", BoardAt);
        var controller = controllerObject.AddComponent<Level065SquareController>();
        controller.controller = room.Controller;
        controller.field = field.GetComponent<SpriteRenderer>();
        controller.starSquares = room.Star("StarSquares", BoardAt);
        var squares = new Level065Square[Pattern.Length];
        for (int i = 0; i < squares.Length; i++)
        {
            var at = BoardAt + new Vector2(Wells[i % 3], -Wells[i / 3]);
            var square = room.Touchable($"Square{i + 1}", SquareLit, at, RoomLayer.Fixture + 2, alpha: 0f);
            var script = square.AddComponent<Level065Square>();
            script.validState = Pattern[i];
            script.squareController = controller;
            squares[i] = script;
        }
        controller.squares = squares;
        return room.Build();
    }
}
