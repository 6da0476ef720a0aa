using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 78, "Locations/Location078": a gallery with a stag's head on a shield over a plaque of four
/// turning rings. The head tips back to show a rolled scroll in a niche; opened, the scroll shows
/// which way each ring must point. Turned so, the rings fade and the door opens.
/// </summary>
public static class Location078
{
    public const int Id = 78;

    /// <summary>The rings left to right, top to bottom: where each starts and the step the scroll asks for.</summary>
    public static readonly int[] StartStates = [0, 2, 1, 3];
    public static readonly int[] ValidStates = [2, 1, 3, 0];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Shield = KitArt.Room(Id, "deer-shield.svg", 170, 180);
    private static readonly Sprite Head = KitArt.Room(Id, "deer-head.svg", 170, 170);
    private static readonly Sprite HeadUp = KitArt.Room(Id, "deer-head-up.svg", 170, 110);
    private static readonly Sprite ScrollRolled = KitArt.Room(Id, "scroll-rolled.svg", 100, 40);
    private static readonly Sprite ScrollOpen = KitArt.Room(Id, "scroll-open.svg", 170, 140);
    private static readonly Sprite Plaque = KitArt.Room(Id, "ring-plaque.svg", 200, 200);
    private static readonly Sprite Ring = KitArt.Room(Id, "ring-dial.svg", 80, 80);

    // Where things stand, in world units.
    private const float DoorX = -1.5f;
    private static readonly Vector2 ShieldAt = new(1.35f, 2.25f);
    private static readonly Vector2 HeadAt = new(1.35f, 2.05f);
    private static readonly Vector2 HeadUpAt = new(1.35f, 2.85f);
    /// <summary>In the shield's niche.</summary>
    private static readonly Vector2 ScrollAt = new(1.35f, 1.92f);
    private static readonly Vector2 OpenScrollAt = new(1.35f, 0.45f);
    private static readonly Vector2 PlaqueAt = new(1.35f, -1.25f);
    private const float RingSpacing = 0.96f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location078), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(-1.5f, 2.6f));
        room.Dress(SetDressing.LampSconce, new Vector2(-0.05f, 0.9f), "Sconce");

        room.Picture("Shield", Shield, ShieldAt, RoomLayer.Fixture);
        var rolled = room.Touchable("Scroll", ScrollRolled, ScrollAt, RoomLayer.Fixture + 1, hitEnabled: false);
        var headUp = room.Picture("DeerHeadUp", HeadUp, HeadUpAt, RoomLayer.Fixture + 2, alpha: 0f);
        var head = room.Touchable("DeerHead", Head, HeadAt, RoomLayer.Fixture + 3);
        var deer = head.AddComponent<Level078DeerUp>();
        deer.showElements = [headUp.GetComponent<SpriteRenderer>()!];
        deer.scroll = rolled.GetComponent<HitArea2D>();

        var opened = RoomBuilder.Scaled(room.Picture("ScrollOpen", ScrollOpen, OpenScrollAt, RoomLayer.Fixture + 4, alpha: 0f), 1.15f);
        var scroll = rolled.AddComponent<Level078Scroll>();
        scroll.scroll = opened.GetComponent<SpriteRenderer>();
        scroll.starDeer = room.Star("StarDeer", HeadAt);
        var starPattern = room.Star("StarPattern", OpenScrollAt);
        scroll.starPattern = starPattern;

        var plaque = room.Picture("RingPlaque", Plaque, PlaqueAt, RoomLayer.Fixture);
        var controllerObject = room.Empty("RingController", PlaqueAt);
        var controller = controllerObject.AddComponent<Level078RingController>();
        controller.controller = room.Controller;
        controller.starPattern = starPattern;
        var rings = new Level078Ring[StartStates.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            var at = PlaqueAt + new Vector2((i % 2 - 0.5f) * RingSpacing, (0.5f - i / 2) * RingSpacing);
            var o = room.Touchable($"Ring{i + 1}", Ring, at, RoomLayer.Fixture + 1);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, Level078Ring.AngleOf(StartStates[i]));
            var ring = o.AddComponent<Level078Ring>();
            ring.currentState = StartStates[i];
            ring.validState = ValidStates[i];
            ring.ringController = controller;
            ring.star = room.Star($"StarRing{i + 1}", at);
            rings[i] = ring;
        }
        controller.rings = rings;
        return room.Build();
    }
}
