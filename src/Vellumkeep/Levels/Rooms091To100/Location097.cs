using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 97, "Locations/Location097": a little screening hall of stone, a pull-down screen on the back
/// wall and a film projector on its trolley among the seats. Shut the window's shutters and the hall
/// goes dark; switch the projector on and it throws four digits onto the screen, one after another,
/// with a dot for each one shown; type them on the keypad by the window and the door opens.
/// </summary>
public static class Location097
{
    public const int Id = 97;

    /// <summary>The code the projector shows, digit by digit (digit-N.svg draws each one).</summary>
    public const string Code = "3864";

    private static readonly RoomTheme Theme = RoomTheme.Hall;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite Screen = KitArt.Room(Id, "screen.svg", 230, 170);
    private static readonly Sprite WindowOpen = KitArt.Room(Id, "window-open.svg", 130, 190);
    private static readonly Sprite WindowShut = KitArt.Room(Id, "window-shut.svg", 130, 190);
    private static readonly Sprite Trolley = KitArt.Room(Id, "trolley.svg", 180, 110);
    private static readonly Sprite Projector = KitArt.Room(Id, "projector.svg", 170, 130);
    private static readonly Sprite ProjectorDarkOff = KitArt.Room(Id, "projector-dark-off.svg", 170, 130);
    private static readonly Sprite ProjectorDarkOn = KitArt.Room(Id, "projector-dark-on.svg", 170, 130);
    private static readonly Sprite Ray = KitArt.Room(Id, "ray.svg", 220, 210);
    private static readonly Sprite Darkness = KitArt.Room(Id, "darkness.svg", 600, 1000);
    private static readonly Sprite Seats = KitArt.Room(Id, "seats.svg", 330, 100);
    private static readonly Sprite Dot = KitArt.Room(Id, "dot.svg", 24, 24);
    private static readonly Sprite[] Digits = [.. Code.Select(c => KitArt.Room(Id, $"digit-{c}.svg", 80, 110))];

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    public static readonly Vector2 ScreenAt = new(0.3f, 2.35f);
    private static readonly Vector2 WindowAt = new(2.2f, 1.05f);
    private static readonly Vector2 KeypadAt = new(2.2f, -0.95f);
    private const float KeypadScale = 0.7f;
    private static readonly Vector2 TrolleyAt = new(0.3f, RoomBuilder.FloorLine + 0.51f);
    public static readonly Vector2 ProjectorAt = new(0.22f, -0.66f);
    /// <summary>The beam runs from the lens (its foot) up to the bottom of the screen.</summary>
    private static readonly Vector2 RayAt = new(0.38f, 0.45f);
    private static readonly Vector2 SeatsAt = new(1.35f, -2.95f);
    /// <summary>The projector's light on the screen: a round hole in the darkness (room units).</summary>
    private const float LightRadius = 1.45f;
    /// <summary>
    /// The darkness round the light is drawn in one flat colour (a light overlay shows no picture): the
    /// shade the hall's stone takes under the plain darkness, so switching on the projector does not
    /// make the rest of the hall look darker.
    /// </summary>
    private static readonly Color LitDark = new(0.15f, 0.18f, 0.19f, 0f);

    /// <summary>The digits' place on the screen, and the row of dots under it that counts them.</summary>
    private static readonly Vector2 DigitAt = new(0f, 0.16f);
    private const float DotsY = -0.48f, DotStep = 0.3f;

    /// <summary>The projection: each digit in turn shows for <see cref="DigitShown"/> s, <see cref="DigitStep"/> s apart.</summary>
    public const float FirstDigit = 0.3f, DigitStep = 1f, DigitFadeIn = 0.15f, DigitShown = 0.75f, DigitFadeOut = 0.15f;
    /// <summary>The dots stay lit until the last digit has gone, then go out together.</summary>
    public const float DotsOut = 0.3f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location097), Build);

    public static string DigitName(int i) => $"Digit{i}";

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.LampSconce, new Vector2(DoorX, 2.35f));

        var screen = room.Picture("Screen", Screen, ScreenAt, RoomLayer.Fixture);
        room.WallShadow(screen);
        var shut = room.Picture("WindowShut", WindowShut, WindowAt, RoomLayer.Fixture);
        room.WallShadow(shut);
        var window = room.Touchable("Window", WindowOpen, WindowAt, RoomLayer.Fixture + 1);

        var trolley = room.Picture("Trolley", Trolley, TrolleyAt, RoomLayer.Furniture);
        room.FloorShadow(trolley);
        var projector = room.Touchable("Projector", Projector, ProjectorAt, RoomLayer.Furniture + 1, hitEnabled: false);
        room.Picture("Seats", Seats, SeatsAt, RoomLayer.Furniture + 2);

        // The dark: over the whole hall, then the same darkness with the projector's light on the screen.
        var darkCover = room.Picture("Darkness", Darkness, Vector2.Zero, RoomLayer.Effect, alpha: 0f).GetComponent<SpriteRenderer>()!;
        var lit = room.Picture("ProjectorLight", Darkness, Vector2.Zero, RoomLayer.Effect + 1, alpha: 0f).GetComponent<SpriteRenderer>()!;
        lit.Color = LitDark;
        lit.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(ScreenAt.X, ScreenAt.Y, 0, LightRadius));
        var ray = room.Picture("Ray", Ray, RayAt, RoomLayer.Effect + 2, alpha: 0f).GetComponent<SpriteRenderer>()!;
        var darkDoor = room.Picture("DoorInDark", Door, door.Door.Transform.LocalPosition.AsVector2(), RoomLayer.Effect + 2, alpha: 0f)
            .GetComponent<SpriteRenderer>()!;
        var darkOff = room.Picture("ProjectorDarkOff", ProjectorDarkOff, ProjectorAt, RoomLayer.Effect + 3, alpha: 0f).GetComponent<SpriteRenderer>()!;
        var darkOn = room.Picture("ProjectorDarkOn", ProjectorDarkOn, ProjectorAt, RoomLayer.Effect + 3, alpha: 0f).GetComponent<SpriteRenderer>()!;

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Effect + 3), KeypadScale);
        room.WallShadow(keypad);
        var keypadLook = keypad.GetComponent<SpriteRenderer>()!;

        var numbers = room.Empty("Numbers", ScreenAt);
        for (int i = 0; i < Digits.Length; i++)
        {
            room.Picture(DigitName(i), Digits[i], DigitAt, RoomLayer.Effect + 4, numbers.Transform, alpha: 0f);
            float x = (i - (Digits.Length - 1) / 2f) * DotStep;
            room.Picture($"Dot{i}", Dot, new Vector2(x, DotsY), RoomLayer.Effect + 4, numbers.Transform, alpha: 0f);
        }
        var animator = numbers.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle"));
        animator.AddState(NumbersClip());

        var starProjector = room.Star("StarProjector", Vector2.Zero, projector.Transform);
        var keyboard = keypad.AddComponent<Level097Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.numbers = animator;
        keyboard.projector = projector.GetComponent<HitArea2D>();
        keyboard.window = window.GetComponent<HitArea2D>();
        keyboard.darkDoor = darkDoor;
        keyboard.darkness = [darkCover, lit, darkOff, darkOn, ray];
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        keyboard.starProjector = starProjector;

        var projectorScript = projector.AddComponent<Level097Projector>();
        projectorScript.darkProjectOff = darkOff;
        projectorScript.darkProjectorOn = darkOn;
        projectorScript.darkCover = darkCover;
        projectorScript.proectorOn = lit;
        projectorScript.ray = ray;
        projectorScript.darkDoor = darkDoor;
        projectorScript.keyboard = keypadLook;
        projectorScript.numbers = animator;
        projectorScript.keyboardController = keyboard;
        projectorScript.starProjector = starProjector;

        var windowScript = window.AddComponent<Level097Window>();
        windowScript.darkCover = darkCover;
        windowScript.darkProjectorOff = darkOff;
        windowScript.keyboard = keypadLook;
        windowScript.door = door.Renderer;
        windowScript.darkDoor = darkDoor;
        windowScript.projector = projector.GetComponent<HitArea2D>();
        windowScript.starWindow = room.Star("StarWindow", WindowAt);
        return room.Build();
    }

    /// <summary>The projection: one digit at a time in the middle of the screen, a dot lighting under it for each.</summary>
    private static AnimationClip NumbersClip()
    {
        var clip = new AnimationClip(Level097Projector.NumbersState);
        float end = FirstDigit + (Digits.Length - 1) * DigitStep + DigitShown + DigitFadeOut;
        for (int i = 0; i < Digits.Length; i++)
        {
            float on = FirstDigit + i * DigitStep;
            clip.Fade(DigitName(i), (0f, 0f), (on, 0f), (on + DigitFadeIn, 1f), (on + DigitShown, 1f), (on + DigitShown + DigitFadeOut, 0f));
            clip.Fade($"Dot{i}", (0f, 0f), (on, 0f), (on + DigitFadeIn, 1f), (end, 1f), (end + DotsOut, 0f));
        }
        return clip;
    }
}
