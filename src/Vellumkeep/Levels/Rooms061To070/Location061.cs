using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 61, "Locations/Location061": a workshop with a shutter on the right. Three chains with coral
/// grips hang from a pulley beam in front of a gauge board; the board marks, in marigold, the notch
/// each grip must stop at. Each tap lowers a chain a notch (the lowest springs back up); with all
/// three at their marks the chains are hauled up and the shutter rolls up.
/// </summary>
public static class Location061
{
    public const int Id = 61;

    /// <summary>The notch each chain must stand at, left to right (gauge-board.svg marks them): 3, 0, 2.</summary>
    public static readonly int[] ValidStates = [3, 0, 2];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Barrel];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    /// <summary>Pivot on the grip's centre, so the chain's local y is where the grip hangs.</summary>
    private static readonly Sprite Chain = KitArt.Room(Id, "chain.svg", 60, 520, new Vector2(0.5f, 28f / 520f));
    private static readonly Sprite Gauge = KitArt.Room(Id, "gauge-board.svg", 240, 330);
    private static readonly Sprite Beam = KitArt.Room(Id, "pulley-beam.svg", 280, 70);

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    /// <summary>The chains' x; their parents sit at <see cref="ChainRootY"/>, so local y 5 … 2.3 puts a grip at world 2 … −0.7.</summary>
    private static readonly float[] ChainX = [-2.3f, -1.5f, -0.7f];
    private const float ChainRootY = -3f;
    private static readonly Vector2 GaugeAt = new(-1.5f, 0.65f);
    private static readonly Vector2 BeamAt = new(-1.5f, 3.3f);
    private static readonly Vector2 GripHit = new(0.6f, 1.3f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location061), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ToolBoard, new Vector2(0.25f, 2.55f));
        room.DressFloor(SetDressing.Barrel, -2.3f, forward: 0.45f);
        room.DressFloor(SetDressing.Barrel, -0.9f, forward: 0.3f);

        var gauge = room.Picture("GaugeBoard", Gauge, GaugeAt, RoomLayer.Fixture);
        room.WallShadow(gauge);
        room.Picture("PulleyBeam", Beam, BeamAt, RoomLayer.Fixture + 1);

        var controllerObject = room.Empty("ChainsController", GaugeAt);
        var controller = controllerObject.AddComponent<Level061ChainsController>();
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        var chains = new Level061Chain[ChainX.Length];
        var stars = new List<TutorialStar> { room.Star("StarGauge", GaugeAt) };
        for (int i = 0; i < ChainX.Length; i++)
        {
            var anchor = room.Empty($"ChainAnchor{i + 1}", new Vector2(ChainX[i], ChainRootY));
            var chain = room.Touchable($"Chain{i + 1}", Chain, new Vector2(0, Level061Chain.Heights[1]), RoomLayer.Object, anchor.Transform);
            // The grip and the chain just above it take the taps (the chain's top is under the top bar).
            var hit = chain.GetComponent<BoxHitArea>()!;
            hit.Size = GripHit;
            hit.Offset = new Vector2(0, GripHit.Y / 2 - 0.3f);
            var script = chain.AddComponent<Level061Chain>();
            script.validState = ValidStates[i];
            script.chainsController = controller;
            chains[i] = script;
            stars.Add(room.Star($"StarChain{i + 1}", Vector2.Zero, chain.Transform));
        }
        controller.chains = chains;
        controller.stars = [.. stars];
        return room.Build();
    }
}
