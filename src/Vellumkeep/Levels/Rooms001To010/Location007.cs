using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 7, "Locations/Location007": a lifting door in the middle between two slider tracks with
/// painted arrows above them. Push both knobs to the top.
/// </summary>
public static class Location007
{
    public const int Id = 7;

    /// <summary>The knobs' local y range on their tracks: they rest at the bottom.</summary>
    public const float KnobBottom = -1.15f;
    public const float KnobTop = 1.15f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Track = KitArt.SliderTrack;
    private static readonly Sprite Knob = KitArt.SliderKnob;
    private static readonly Sprite Arrow = KitArt.Room(Id, "arrow-up-painted.svg", 60, 80);

    // Where things stand, in world units.
    private const float DoorX = 0f;
    private const float TrackX = 2.1f;
    private const float TrackY = -0.45f;
    private const float ArrowY = 1.65f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location007), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.95f));
        room.Dress(SetDressing.Gears, new Vector2(-1.9f, 2.55f));
        room.Dress(SetDressing.PipeRiser, new Vector2(2.68f, 0.75f));
        var controller = door.Door.AddComponent<Level007SlidersController>();
        controller.controller = room.Controller;

        var stars = new List<Hints.TutorialStar>();
        Level007Slider Slider(string side, float x)
        {
            room.Picture($"Arrow{side}", Arrow, new Vector2(x, ArrowY), RoomLayer.Fixture);
            var track = room.Picture($"Track{side}", Track, new Vector2(x, TrackY), RoomLayer.Fixture);
            var knob = room.Touchable($"Knob{side}", Knob, new Vector2(0, KnobBottom), RoomLayer.Object, track.Transform);
            var star = room.Star($"Star{side}", new Vector2(0, KnobTop), track.Transform);
            stars.Add(star);
            var slider = knob.AddComponent<Level007Slider>();
            slider.star = star;
            slider.topBounce = KnobTop;
            slider.bottomBounce = KnobBottom;
            slider.slidersController = controller;
            return slider;
        }

        controller.leftSlider = Slider("Left", -TrackX);
        controller.rightSlider = Slider("Right", TrackX);
        controller.stars = stars.ToArray();
        return room.Build();
    }
}
