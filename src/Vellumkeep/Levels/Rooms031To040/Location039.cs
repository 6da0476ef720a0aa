using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 39, "Locations/Location039": a parlour with a games table. A brass key lies between three
/// thimbles; tap it and the thimbles come down and are shuffled. Find the key three times running and
/// it is yours; the table slides away and the key opens the door.
/// </summary>
public static class Location039
{
    public const int Id = 39;

    private static readonly RoomTheme Theme = RoomTheme.Parlour;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Table = KitArt.Room(Id, "table.svg", 300, 150);
    private static readonly Sprite Thimble = KitArt.Room(Id, "thimble.svg", 80, 76);

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    /// <summary>The table's own point: its thimbles' slots are at local x −1.05, −0.15 and 0.75.</summary>
    private static readonly Vector2 TableAt = new(0.95f, -0.74f);
    private static readonly Vector2 TablePicture = new(-0.15f, -0.77f);
    private const float KeyScale = 0.5f;

    /// <summary>The thimbles' slots on the table, left to right (table units).</summary>
    public static readonly float[] Slots = [-1.05f, -0.15f, 0.75f];

    /// <summary>
    /// The shuffles as swaps of two slots, with the seconds each swap takes. They follow one another:
    /// each starts where the one before left the thimbles, and the thimble over the key (the middle one
    /// at first) ends over the key's new place — the left slot, the middle, then the right.
    /// </summary>
    public static readonly (string Name, float SwapTime, (int, int)[] Swaps)[] Shuffles =
    [
        (Level039Key.Shuffles[0], 0.45f, [(1, 0), (1, 2)]),
        (Level039Key.Shuffles[1], 0.4f, [(0, 2), (2, 1), (0, 2)]),
        (Level039Key.Shuffles[2], 0.32f, [(1, 0), (0, 2), (0, 1), (1, 2), (2, 1)]),
    ];

    /// <summary>How far a thimble swings off the line as it passes the other (table units).</summary>
    private const float Swing = 0.22f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location039), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.PaintingLandscape, new Vector2(0.9f, 2.35f), "Landscape");
        room.Dress(SetDressing.ClockWall, new Vector2(2.35f, 1.05f), "Clock");
        room.DressCeiling(SetDressing.LampHanging, 0.1f, name: "Lamp");
        var door = room.Door(DoorX, Door);

        var table = room.Empty("Table", TableAt);
        var top = room.Picture("TableTop", Table, TablePicture, RoomLayer.Furniture, table.Transform);
        room.FloorShadow(top);
        var tableScript = table.AddComponent<Level039Table>();

        var keyItem = room.Item("Key", Key, new Vector2(Level039Key.KeyHomeX, Level039Key.KeyY), table.Transform, layer: RoomLayer.Object);
        RoomBuilder.Scaled(keyItem.SceneObject, KeyScale);
        keyItem.Enabled = false;
        var keyScript = keyItem.SceneObject.AddComponent<Level039Key>();

        var thimbles = new Transform[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var t = room.Touchable($"Thimble{i}", Thimble, new Vector2(Slots[i], Level039Key.DownY), RoomLayer.Object + 1, table.Transform);
            t.GetComponent<Engine.Input.HitArea2D>()!.Enabled = false;
            t.AddComponent<Level039Cup>().keyController = keyScript;
            thimbles[i] = t.Transform;
        }

        var animator = table.AddComponent<Animator>();
        int[] at = [0, 1, 2];   // the slot of each thimble
        foreach (var (name, swapTime, swaps) in Shuffles)
            animator.AddState(ShuffleClip(name, swapTime, swaps, at));
        animator.Enabled = false;

        tableScript.keyController = keyScript;
        keyScript.thimbles = thimbles;
        keyScript.key = keyItem;
        keyScript.tableController = tableScript;
        keyScript.stars = [room.Star("StarGuess", Vector2.Zero, keyItem.Transform), room.Star("StarKey", Vector2.Zero, keyItem.Transform)];

        var doorScript = door.Door.AddComponent<Level039Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = keyItem;
        var doorAt = door.Door.Transform.Position;
        doorScript.starDoor = room.Star("StarDoor", new Vector2(doorAt.X, doorAt.Y) + Level039Door.LockOffset);
        return room.Build();
    }

    /// <summary>
    /// One shuffle: the thimbles in the slots <paramref name="at"/> gives (updated to where it leaves
    /// them), each swap crossing two of them — one swinging forward, the other back — and the clip's
    /// end calling the table.
    /// </summary>
    private static AnimationClip ShuffleClip(string name, float swapTime, (int A, int B)[] swaps, int[] at)
    {
        var keys = new List<AnimationKey<Vector2>>[at.Length];
        for (int i = 0; i < at.Length; i++) keys[i] = [(0f, new Vector2(Slots[at[i]], Level039Key.DownY))];
        float t = 0f;
        foreach (var (a, b) in swaps)
        {
            int first = Array.IndexOf(at, a);
            int second = Array.IndexOf(at, b);
            float mid = t + swapTime / 2, end = t + swapTime;
            for (int i = 0; i < at.Length; i++)
            {
                var here = new Vector2(Slots[at[i]], Level039Key.DownY);
                if (i != first && i != second)
                {
                    keys[i].Add((end, here));
                    continue;
                }
                var there = new Vector2(Slots[i == first ? b : a], Level039Key.DownY);
                float swing = i == first ? -Swing : Swing;
                keys[i].Add((mid, (here + there) / 2 + new Vector2(0, swing), Ease.OutQuad));
                keys[i].Add((end, there, Ease.InQuad));
            }
            (at[first], at[second]) = (b, a);
            t = end;
        }
        var clip = new AnimationClip(name);
        for (int i = 0; i < at.Length; i++) clip.Move($"Thimble{i}", [.. keys[i]]);
        return clip.OnEnd(nameof(Level039Table.CompleteAnimation));
    }
}
