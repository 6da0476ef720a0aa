using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 88, "Locations/Location088": a study with three stone busts on a console under a framed
/// sketch of three faces. A sideways swipe across a bust changes its face (to the left: smile, frown,
/// surprise; to the right the other way round); when each shows the face the sketch gives it, the door
/// opens.
/// </summary>
public static class Location088
{
    public const int Id = 88;

    /// <summary>The faces, in state order.</summary>
    public static readonly string[] FaceNames = ["smile", "frown", "surprise"];
    /// <summary>The face each bust must show, left to right (the sketch draws these: frown, surprise, frown).</summary>
    public static readonly int[] ValidStates = [1, 2, 1];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Console = KitArt.Room(Id, "console.svg", 320, 100);
    private static readonly Sprite Bust = KitArt.Room(Id, "bust.svg", 90, 140);
    private static readonly Sprite FaceSmile = KitArt.Room(Id, "face-smile.svg", 56, 46);
    private static readonly Sprite FaceFrown = KitArt.Room(Id, "face-frown.svg", 56, 46);
    private static readonly Sprite FaceSurprise = KitArt.Room(Id, "face-surprise.svg", 56, 46);
    private static readonly Sprite Sketch = KitArt.Room(Id, "face-sketch.svg", 250, 130);

    // Where things stand, in world units (the faces in their bust's).
    private const float DoorX = 1.65f;
    private const float ConsoleX = -1.25f;
    private static readonly float[] BustX = [-2.25f, -1.25f, -0.25f];
    private static readonly Vector2 FaceOnBust = new(0f, 0.3f);
    private static readonly Vector2 SketchAt = new(-1.25f, 1.45f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location088), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(-1.25f, 2.85f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.25f, 2.3f));

        float consoleY = RoomBuilder.FloorLine + Console.Size.Y / 2 - 0.02f;
        var console = room.Picture("Console", Console, new Vector2(ConsoleX, consoleY), RoomLayer.Furniture);
        room.FloorShadow(console);
        var sketch = room.Picture("FaceSketch", Sketch, SketchAt, RoomLayer.Fixture);
        room.WallShadow(sketch);

        var controllerObject = room.Empty("HeadsController", new Vector2(ConsoleX, 0f));
        var controller = controllerObject.AddComponent<Level088HeadsController>();
        controller.controller = room.Controller;
        var faces = new[] { FaceSmile, FaceFrown, FaceSurprise };
        float bustY = consoleY + Console.Size.Y / 2 - 0.12f + Bust.Size.Y / 2;
        var heads = new Level088Head[BustX.Length];
        for (int i = 0; i < BustX.Length; i++)
        {
            var bust = room.Touchable($"Head{i + 1}", Bust, new Vector2(BustX[i], bustY), RoomLayer.Fixture);
            var head = bust.AddComponent<Level088Head>();
            head.heads = faces.Select((f, k) =>
                room.Picture($"Head{i + 1}{FaceNames[k]}", f, FaceOnBust, RoomLayer.Fixture + 1, bust.Transform, alpha: k == 0 ? 1f : 0f)
                    .GetComponent<SpriteRenderer>()!).ToArray();
            head.validState = ValidStates[i];
            head.headsController = controller;
            head.star = room.Star($"StarHead{i + 1}", FaceOnBust, bust.Transform);
            heads[i] = head;
        }
        controller.heads = heads;
        return room.Build();
    }
}
