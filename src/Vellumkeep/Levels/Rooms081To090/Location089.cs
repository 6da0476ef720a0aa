using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 89, "Locations/Location089": an engine room where a big clock hangs on its chain in front of
/// the door, and a brass horn stands by it. A card gives three times by their short hand (11, 10 and
/// 12 o'clock, one to three dots). Drag round the face to turn the hands — each stops at its pins — and
/// squeeze the horn's coral bulb for each time in turn; after the third the clock is hauled up off the
/// door.
/// <para>The long hand starts 149° round from the hub's pointer (the window the horn accepts is 143° to
/// 155°), so it is right as long as it is not pushed against its pins; pushed out, it is set back by
/// pushing it against a pin until it stands as on the card. The short hand always points with the hub
/// inside its range (it waits at its pins without slipping), so the spread of the two hands the player
/// sees is the one the horn checks.</para>
/// </summary>
public static class Location089
{
    public const int Id = 89;

    /// <summary>The short hand's angles, counter-clockwise from twelve: 11, 10 and 12 o'clock (the card draws these).</summary>
    public static readonly int[] ValidAngles = [30, 60, 0];
    /// <summary>The long hand's starting angle against the hub.</summary>
    public const float LongHandStart = 149f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Face = KitArt.Room(Id, "clock-face.svg", 230, 230);
    private static readonly Sprite Chain = KitArt.Room(Id, "chain.svg", 24, 300);
    private static readonly Sprite Hub = KitArt.Room(Id, "clock-hub.svg", 44, 44);
    /// <summary>The hands turn about their axle, 12 px above their foot.</summary>
    private static readonly Sprite ShortHand = KitArt.Room(Id, "hand-short.svg", 26, 70, new Vector2(0.5f, 12f / 70f));
    private static readonly Sprite LongHand = KitArt.Room(Id, "hand-long.svg", 20, 98, new Vector2(0.5f, 12f / 98f));
    private static readonly Sprite Horn = KitArt.Room(Id, "horn.svg", 160, 190);
    private static readonly Sprite Bulb = KitArt.Room(Id, "horn-bulb.svg", 64, 60);
    private static readonly Sprite Card = KitArt.Room(Id, "time-card.svg", 220, 110);

    // Where things stand, in world units.
    private const float DoorX = -1.2f;
    private static readonly Vector2 ClockAt = new(DoorX, -0.45f);
    /// <summary>The face takes a drag anywhere within this radius of the hub.</summary>
    private const float TurnRadius = 1.12f;
    private const float HornX = 1.6f;
    /// <summary>The top of the horn's tube, px 45, 40 of the picture.</summary>
    private static readonly Vector2 TubeTopOnHorn = new(-0.35f, 0.55f);
    private static readonly Vector2 CardAt = new(1.45f, 1.55f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location089), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        RoomBuilder.Scaled(room.Dress(SetDressing.Gears, new Vector2(1.75f, 3.0f)), 0.6f);
        room.Dress(SetDressing.PipeRiser, new Vector2(2.65f, 0.2f));

        var card = room.Picture("TimeCard", Card, CardAt, RoomLayer.Fixture);
        room.WallShadow(card);

        var clock = room.Picture("Clock", Face, ClockAt, RoomLayer.Object);
        room.Picture("ClockChain", Chain, new Vector2(0f, Face.Size.Y / 2 + Chain.Size.Y / 2 - 0.08f), RoomLayer.Object - 1, clock.Transform);
        var hub = room.Picture("Turner", Hub, Vector2.Zero, RoomLayer.Object + 3, clock.Transform);
        hub.AddComponent<CircleHitArea>().Radius = TurnRadius;
        var shortHand = room.Picture("ShortHand", ShortHand, Vector2.Zero, RoomLayer.Object + 2, hub.Transform);
        var longHand = room.Picture("LongHand", LongHand, Vector2.Zero, RoomLayer.Object + 1, hub.Transform);
        longHand.Transform.LocalEulerAngles = new Vector3(0f, 0f, LongHandStart);
        var tick = hub.AddComponent<Level089Tick>();
        tick.tick1 = shortHand.Transform;
        tick.tick2 = longHand.Transform;
        tick.star = room.Star("StarClock", new Vector2(0f, 0.5f), clock.Transform);

        float hornY = RoomBuilder.FloorLine + Horn.Size.Y / 2 - 0.06f;
        var horn = room.Picture("HornStand", Horn, new Vector2(HornX, hornY), RoomLayer.Furniture + 1);
        room.FloorShadow(horn);
        // The bulb sits behind the tube's mouth and sinks into it when squeezed.
        var seat = room.Empty("HornSeat", TubeTopOnHorn - new Vector2(0f, 0.12f), horn.Transform);
        var bulb = room.Touchable("Horn", Bulb, new Vector2(0f, Level089Horn.RestY), RoomLayer.Furniture, seat.Transform);
        var hornScript = bulb.AddComponent<Level089Horn>();
        hornScript.validAngles = ValidAngles;
        hornScript.tick1 = shortHand.Transform;
        hornScript.tick2 = longHand.Transform;
        hornScript.clock = clock.Transform;
        hornScript.controller = room.Controller;
        hornScript.starHorn = room.Star("StarHorn", new Vector2(HornX, hornY));
        hornScript.starClock = tick.star;
        tick.starHorn = hornScript.starHorn;
        tick.horn = hornScript;
        return room.Build();
    }
}
