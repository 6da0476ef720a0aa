using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 57, "Locations/Location057": a parlour with a music box on a side table and a board of five
/// chime bars over it, longest (lowest) on the left. Tap the box's crank to hear its tune (the bars it
/// plays bob, so it can be followed with the sound off too), then play it back on the bars; the right
/// tune rolls the shutter up. The winding knob on its rail beside the door steps through five notches.
/// </summary>
public static class Location057
{
    public const int Id = 57;

    /// <summary>The bars' symbols, left to right, and their pitches over the tine's C: C, D, E, G, A.</summary>
    public static readonly string[] NoteValues = ["1", "2", "3", "4", "5"];
    public static readonly float[] NotePitches = [1f, 1.1225f, 1.2599f, 1.4983f, 1.6818f];
    /// <summary>The tune, as the bars' symbols: C E A G D C.</summary>
    public const string Tune = "135421";
    /// <summary>The notch the knob counts as right (it opens nothing: the box plays whatever the notch).</summary>
    public const int KnobValidState = 3;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.LampSconce];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Box = KitArt.Room(Id, "music-box.svg", 160, 120);
    private static readonly Sprite Board = KitArt.Room(Id, "chime-board.svg", 280, 170);
    private static readonly Sprite[] Bars =
    [
        KitArt.Room(Id, "chime-1.svg", 40, 130),
        KitArt.Room(Id, "chime-2.svg", 40, 116),
        KitArt.Room(Id, "chime-3.svg", 40, 102),
        KitArt.Room(Id, "chime-4.svg", 40, 88),
        KitArt.Room(Id, "chime-5.svg", 40, 76),
    ];
    private static readonly Sprite Rail = KitArt.SliderTrack;
    private static readonly Sprite Knob = KitArt.SliderKnob;

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    private static readonly Vector2 TableAt = new(1.45f, RoomBuilder.FloorLine + 0.8f);
    /// <summary>The box stands on the table top (y −0.76).</summary>
    private static readonly Vector2 BoxAt = new(1.45f, -0.16f);
    private static readonly Vector2 BoardAt = new(1.5f, 1.55f);
    /// <summary>The bars hang from the board's rail, 0.5 apart; their tops line up.</summary>
    private const float BarSpacing = 0.5f;
    private const float BarTopY = 0.55f;
    private static readonly Vector2 RailAt = new(-0.08f, -0.3f);
    private const float RailScale = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location057), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.LampSconce, new Vector2(-0.08f, 2.45f));
        room.DressFloor(SetDressing.PlantPot, 2.6f, forward: 0.35f);

        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        var board = room.Picture("ChimeBoard", Board, BoardAt, RoomLayer.Fixture);
        room.WallShadow(board);
        var box = room.Touchable("MusicBox", Box, BoxAt, RoomLayer.Furniture + 2);

        var musicBox = box.AddComponent<Level057MusicBox>();
        var clip = runtime.Resources.Load<AudioClip>($"{AudioManager.SOUNDS_FOLDER}/{Level057Note.ClipName}");
        var bars = new Level057Note[Bars.Length];
        for (int i = 0; i < Bars.Length; i++)
        {
            float x = (i - 2) * BarSpacing;
            var bar = room.Touchable($"Chime{i + 1}", Bars[i], new Vector2(x, BarTopY - Bars[i].Size.Y / 2), RoomLayer.Fixture + 1, board.Transform);
            var note = bar.AddComponent<Level057Note>();
            note.clip = clip;
            note.pitch = NotePitches[i];
            note.value = NoteValues[i];
            note.musicBox = musicBox;
            bars[i] = note;
        }
        musicBox.notes = [.. Tune.Select(c => bars[Array.IndexOf(NoteValues, c.ToString())])];
        musicBox.validValue = Tune;
        musicBox.door = door.Door.Transform;
        musicBox.controller = room.Controller;
        musicBox.stars =
        [
            room.Star("StarMusicBox", BoxAt),
            room.Star("StarChimes", BoardAt),
        ];

        var rail = RoomBuilder.Scaled(room.Picture("KnobRail", Rail, RailAt + new Vector2(0, 0.24f), RoomLayer.Fixture), RailScale);
        room.WallShadow(rail);
        var holder = room.Empty("KnobHolder", RailAt);
        var knob = RoomBuilder.Scaled(room.Touchable("Knob", Knob, new Vector2(0, Level057Controller.Heights[^1]), RoomLayer.Fixture + 2, holder.Transform), RailScale);
        var knobScript = knob.AddComponent<Level057Controller>();
        knobScript.validState = KnobValidState;
        knobScript.musicBox = musicBox;
        return room.Build();
    }
}
