/*
 * Builds the gallery room and wires up its one-stroke drawing puzzle. Points and Edges are the
 * figure's data: each edge names its ends by index into Points, and Build turns them into
 * touchable points and stretched edge pictures hung on one board, so the figure travels with it.
 * Build goes in order of need: points, then edges, then each point's neighbour lists, which are
 * complete only after the last edge. The point controller, the hide button's script and the door's
 * script are then tied together through the board, the button and a star they share.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36, "Locations/Location036": a gallery whose shutter door answers a tap by lowering a drawing
/// board in front of it. On the board a little house of five brass points and eight edges, the floor
/// edge red: draw the whole house in one stroke, the red edge twice, and the board rises and the door
/// with it.
/// </summary>
public static class Location036
{
    public const int Id = 36;

    private static readonly RoomTheme Theme = RoomTheme.Gallery;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 500, 440);
    private static readonly Sprite Point = KitArt.Room(Id, "point.svg", 64, 64);
    private static readonly Sprite Edge = KitArt.Room(Id, "edge.svg", 100, 20);
    private static readonly Sprite EdgeLit = KitArt.Room(Id, "edge-lit.svg", 100, 20);
    private static readonly Sprite HideButton = KitArt.Room(Id, "hide-button.svg", 84, 84);
    private static readonly Sprite Bench = KitArt.Room(Id, "bench.svg", 240, 110);

    // Where things stand, in world units.
    private const float DoorX = 1.25f;
    private static readonly Vector2 BenchAt = new(-1.35f, RoomBuilder.FloorLine + 0.5f);

    /// <summary>The figure, in the board's units: a house with a crossed front.</summary>
    public static readonly Vector2[] Points =
    [
        new(-1.2f, -1.3f), new(1.2f, -1.3f), new(1.2f, 0.3f), new(-1.2f, 0.3f), new(0f, 1.45f),
    ];

    /// <summary>The edges by their points; the floor edge is red and wants two passes.</summary>
    public static readonly (int A, int B, bool Red)[] Edges =
    [
        (0, 1, true), (1, 2, false), (2, 3, false), (3, 0, false),
        (0, 2, false), (1, 3, false), (3, 4, false), (4, 2, false),
    ];

    /// <summary>Edge colours before a pass: parchment, and red for the ones drawn twice.</summary>
    public static readonly Color PlainEdge = Color.FromHex("#D8BC83");
    public static readonly Color RedEdge = Color.FromHex("#E04B4B");

    /// <summary>
    /// Measured from the board's centre, not the room's, since the button is made a child of the
    /// board.
    /// </summary>
    private static readonly Vector2 HideAt = new(1.95f, 1.75f);

    /// <summary>
    /// The type goes along with Build because the art list is drawn from this class's sprite
    /// fields; a picture used in Build belongs in one of them.
    /// </summary>
    public static Template Create() => RoomTemplate.Create(Id, typeof(Location036), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.PaintingShip, new Vector2(-1.45f, 2.35f), "Ship");
        room.Dress(SetDressing.PaintingStillLife, new Vector2(-1.9f, 0.35f), "StillLife");
        room.Dress(SetDressing.LampSconce, new Vector2(-0.45f, 0.75f), "Sconce");
        var bench = room.Picture("Bench", Bench, BenchAt, RoomLayer.Furniture);
        room.FloorShadow(bench);
        var door = room.Door(DoorX, Door);

        // The starting height comes from the hide button's script, so the room and that script
        // cannot disagree on where the raised board rests.
        var field = room.Picture("Field", Board, new Vector2(0, Level036HideBtn.FieldUpY), RoomLayer.Object);
        var controller = field.AddComponent<Level036PointController>();

        var points = new Level036Point[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            var o = room.Touchable($"Point{i}", Point, Points[i], RoomLayer.Object + 3, field.Transform);
            points[i] = o.AddComponent<Level036Point>();
            points[i].pointController = controller;
        }

        var lines = new Level036Line[Edges.Length];
        var joined = new List<Level036Point?>[Points.Length];
        var touching = new List<Level036Line>[Points.Length];
        // Both lists must exist for every point before the edge loop, as an edge adds to its two
        // ends at once and the first one already reaches point 1.
        for (int i = 0; i < Points.Length; i++) { joined[i] = []; touching[i] = []; }
        for (int k = 0; k < Edges.Length; k++)
        {
            var (a, b, red) = Edges[k];
            var from = Points[a];
            var to = Points[b];
            var mid = (from + to) / 2;
            float length = Vector2.Distance(from, to);
            // Degrees from A towards B, so the order of the pair sets the sign: edge (3, 0) runs
            // straight down and gets -90, edge (2, 3) runs leftwards and gets 180.
            float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;

            var edge = room.Picture($"Edge{a}{b}", Edge, mid, RoomLayer.Object + 1, field.Transform);
            // Dividing by the picture's own width makes it span exactly from point to point (2.4
            // for the floor edge); only x is stretched, so every edge stays equally thick.
            edge.Transform.LocalScale = new Vector3(length / Edge.Size.X, 1f, 1f);
            edge.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            edge.GetComponent<SpriteRenderer>()!.Color = red ? RedEdge : PlainEdge;
            // As a child at zero offset, the lit picture takes over the edge's place, stretch and
            // turn; it waits transparent one layer above.
            var lit = room.Picture($"Edge{a}{b}Lit", EdgeLit, Vector2.Zero, RoomLayer.Object + 2, edge.Transform, alpha: 0f);

            var line = edge.AddComponent<Level036Line>();
            line.hasPoints = [points[a], points[b]];
            line.isRed = red;
            line.boldLine = lit.GetComponent<SpriteRenderer>();
            lines[k] = line;

            // A red edge enters each end's neighbour list twice, once per pass. Counted so, the
            // points have 4, 4, 4, 4 and 2 passes, all even, so a single stroke can cover the nine
            // passes and finish where it began. A changed figure must stay connected and have no
            // more than two odd points, or it cannot be drawn.
            int passes = red ? 2 : 1;
            for (int n = 0; n < passes; n++)
            {
                joined[a].Add(points[b]);
                joined[b].Add(points[a]);
            }
            // A line is listed once even when red, so the two lists do not match by index: point 0
            // has neighbours 1, 1, 3, 2 but only three lines.
            touching[a].Add(line);
            touching[b].Add(line);
        }
        for (int i = 0; i < Points.Length; i++)
        {
            points[i].connectionPoints = [.. joined[i]];
            points[i].connectionLines = [.. touching[i]];
        }

        // The button starts with its hit area off; the same object later gives its script to the
        // controller and its hit area to the door.
        var hide = room.Touchable("HideButton", HideButton, HideAt, RoomLayer.Object + 3, field.Transform, hitEnabled: false);
        var hideScript = hide.AddComponent<Level036HideBtn>();
        hideScript.field = field.Transform;
        hideScript.door = door.Door.Transform;
        hideScript.doorBtn = door.HitArea;
        hideScript.controller = room.Controller;

        var starFigure = room.Star("StarFigure", Points[0], field.Transform);
        controller.points = points;
        controller.lines = lines;
        controller.hideBtn = hideScript;
        controller.starFigure = starFigure;

        var doorScript = door.Door.AddComponent<Level036Door>();
        doorScript.field = field.Transform;
        doorScript.hideBtn = hide.GetComponent<HitArea2D>();
        // Only the two ends of the red floor edge are handed over, the first two entries of
        // Points.
        doorScript.points = [points[0].Transform, points[1].Transform];
        doorScript.star = room.Star("StarDoor", new Vector2(DoorX, -0.2f));
        doorScript.starFigure = starFigure;
        return room.Build();
    }
}
