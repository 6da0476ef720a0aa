/*
 * Builds the demo scene in one pass: Build sets up the camera, the room with its maze and hidden
 * darkness, then the canvas, a background load and a looping hum. World objects come from Picture,
 * which falls back to Solid when SvgPixelSize finds no usable size, and captions come from Label.
 * After Build returns, the scene is driven by the scripts and listeners it attached: DemoDoor,
 * DemoLamp, DemoCounter, DemoTiltBall and the lamp button's closure over the darkness. Each script
 * finds its partners through properties set here or through components on its own object, so the
 * order of creation matters in places.
 */
using System.Numerics;
using System.Xml;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Desktop.Demo;

/// <summary>
/// A small scene that shows what the host can do until the game's own first scene takes over: a room
/// (wall, floor, door and key; pictures from the game's art where it has them), a title bar with bold
/// text, a line of Cyrillic and Chinese, and a button that counts taps and changes colour. Tapping the
/// door bursts dust; the lamp button darkens the room except a light that follows the pointer. A small
/// tilt maze on the wall rolls three balls with the physics engine under the device's tilt (hold the
/// arrow keys). The smoke test knows these colours and places.
/// </summary>
internal static class DemoScene
{
    public static readonly Color Background = Color.FromHex("#1B2433");
    public static readonly Color Wall = Color.FromHex("#3A4A5E");
    public static readonly Color Floor = Color.FromHex("#5A4632");
    public static readonly Color Bar = Color.FromHex("#2E3D52");
    /// <summary>The counter button's colour after 0, 1, 2, 3 … taps (cycling).</summary>
    public static readonly Color[] ButtonColors =
    [
        Color.FromHex("#3FA34D"), Color.FromHex("#E07B24"), Color.FromHex("#8E44AD"), Color.FromHex("#1ABC9C"),
    ];

    public static void Build(GameRuntime runtime, LaunchOptions options)
    {
        var art = new ArtSource(ArtSource.FindGameAssembly());

        var cameraObject = runtime.Create("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Background;
        // DemoLamp converts the pointer's position through this camera, and does nothing while it
        // is null.
        runtime.MainCamera = camera;

        var room = runtime.Create("Room");
        // Wall and floor meet without a gap: the wall covers y from 1.5 - 3.5 = -2 up to 5, the
        // floor from -5 up to -2. Together they fill 6 by 10 units around the origin.
        Solid(runtime, "Wall", room.Transform, new Vector2(0, 1.5f), new Vector2(6, 7), Wall, order: 0);
        Solid(runtime, "Floor", room.Transform, new Vector2(0, -3.5f), new Vector2(6, 3), Floor, order: 0);

        var door = Picture(runtime, art, "Door", room.Transform, "Art/Kit/door-closed.svg", new Vector2(0, 0.2f), new Vector2(2.2f, 3.6f), Color.FromHex("#8A5A2B"), order: 1);
        // FitSprite comes after Picture, which has already given the renderer the sprite to fit.
        door.SceneObject.AddComponent<BoxHitArea>().FitSprite();
        var dust = door.SceneObject.AddComponent<ParticleSystem>();
        dust.SortingOrder = 5;
        dust.StartColor = Color.FromHex("#F2E6C9");
        // The same colour as the start with zero alpha, so the dust fades out without changing
        // hue.
        dust.EndColor = Color.FromHex("#F2E6C900");
        dust.BurstCount = 40;
        dust.Speed = 2.5f;
        // Dust has to be handed over, as DemoDoor does not look it up; with null a tap would only
        // make the thud.
        door.SceneObject.AddComponent<DemoDoor>().Dust = dust;

        Picture(runtime, art, "Key", room.Transform, "Art/Kit/key-brass.svg", new Vector2(1.9f, -2.6f), new Vector2(0.9f, 0.45f), Color.FromHex("#D4A634"), order: 2)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 20);

        BuildMaze(runtime, art, room.Transform);

        // Covers the 6 by 10 room with 0.1 units to spare on each side. Order 50 puts it above the
        // room's pictures (0 to 3) and the dust (5), so it dims them all.
        var darkness = Solid(runtime, "Darkness", room.Transform, Vector2.Zero, new Vector2(6.2f, 10.2f), new Color(0.02f, 0.02f, 0.05f, 0.92f), order: 50);
        darkness.SceneObject.AddComponent<DemoLamp>();
        // Starts hidden; the lamp button's listener below switches it.
        darkness.SceneObject.SetActive(false);

        var canvas = Canvas.CreateRoot(runtime, "UI");
        var bar = runtime.CreateUi("Top Bar", canvas.Transform);
        // The anchors span the parent's top edge from left to right, so the zero width in
        // SizeDelta adds nothing to the full width, and the 150 is the bar's height.
        bar.RectTransform!.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 150);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<Image>().Sprite = Sprite.Solid();
        bar.GetComponent<Image>()!.Color = Bar;

        var title = Label(runtime, "Title", bar.Transform, new Vector2(0, -55), new Vector2(560, 80), "<b>Vellumkeep</b>", 60, top: true);
        title.Outline = Color.FromHex("#0B1220");
        // Empty unless a room was given in the options, so the subtitle then ends with the
        // language.
        string room0 = options.Room is { } n ? $" · room {n}" : "";
        // A question mark stands in both when no platform service is registered and when it
        // reports no language.
        var language = runtime.Services.Get<IPlatformInfo>()?.SystemLanguage ?? "?";
        Label(runtime, "Subtitle", bar.Transform, new Vector2(0, -118), new Vector2(580, 40),
            $"Ключ · 重要信息 · <b>bold</b> · {language}{room0}", 26, top: true).Color = Color.FromHex("#C9D6E8");

        if (art.Contains("Art/Ui/toast-panel.svg"))
        {
            // A nine-sliced panel: the rounded frame keeps its size however the panel is stretched.
            var hint = runtime.CreateUi("Hint Panel", canvas.Transform);
            hint.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(440, 84), new Vector2(0, -205));
            var panel = hint.AddComponent<Image>();
            panel.Sprite = new Sprite("Art/Ui/toast-panel.svg", 480, 120, border: new Vector4(40, 44, 40, 40));
            panel.Type = ImageType.Sliced;
            Label(runtime, "Hint", hint.Transform, new Vector2(0, 2), new Vector2(400, 60), "Tap the door. Try the <b>lamp</b>.", 28);
        }

        var button = runtime.CreateUi("Tap Button", canvas.Transform);
        button.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(300, 100), new Vector2(-40, 120));
        var buttonImage = button.AddComponent<Image>();
        var buttonArt = art.Contains("Art/Ui/button-primary-normal.svg");
        // Solid even when button art exists, since this button's colour is what DemoCounter
        // changes: the first tap moves it from ButtonColors[0] to ButtonColors[1], and the fourth
        // brings it back to the first.
        buttonImage.Sprite = Sprite.Solid();
        buttonImage.Color = ButtonColors[0];
        var caption = Label(runtime, "Caption", button.Transform, Vector2.Zero, new Vector2(280, 90), "Tap me", 40);
        caption.Outline = Color.FromHex("#00000080");
        var counter = button.AddComponent<DemoCounter>();
        // DemoCounter skips a missing image or caption silently, so forgetting either assignment
        // would still count taps but not show them.
        counter.Image = buttonImage;
        counter.Caption = caption;
        button.AddComponent<Button>().AddListener(counter.Tapped);

        var lamp = runtime.CreateUi("Lamp Button", canvas.Transform);
        lamp.RectTransform!.Place(new Vector2(1, 0), new Vector2(130, 100), new Vector2(-80, 120));
        var lampImage = lamp.AddComponent<Image>();
        if (buttonArt)
        {
            lampImage.Sprite = new Sprite("Art/Ui/button-secondary-normal.svg", 120, 100);
        }
        else
        {
            lampImage.Sprite = Sprite.Solid();
            lampImage.Color = Color.FromHex("#F1C40F");
        }
        Label(runtime, "Lamp Caption", lamp.Transform, Vector2.Zero, new Vector2(110, 90), "<b>Lamp</b>", 30).Color = Color.FromHex("#2B2B2B");
        // Flips the darkness's own active flag, so the first tap shows it and the second hides it
        // again.
        lamp.AddComponent<Button>().AddListener(() =>
        {
            darkness.SceneObject.SetActive(!darkness.SceneObject.ActiveSelf);
            DemoSounds.Click(runtime);
        });

        // A room-like template whose pictures the host renders ahead: its load completes once they are ready.
        var ahead = art.Paths.Where(p => p.StartsWith("Art/Kit/", StringComparison.Ordinal)).Take(12).ToList();
        // Registered before the load below, which finds the template by this name. The list holds
        // at most twelve paths and may be empty when there is no kit art.
        runtime.Resources.Register(new Template("Demo/NextRoom", r => r.Create("Next Room"), ahead));
        // Taken before the load starts, so the callback's difference covers the whole wait: asked
        // at frame 10 and completed at frame 25, it logs 15.
        long asked = runtime.Time.FrameCount;
        runtime.Resources.LoadAsync("Demo/NextRoom").Completed += _ =>
            runtime.Log.Info($"Art of the next room ({ahead.Count} pictures) ready after {runtime.Time.FrameCount - asked} frames.");

        var hum = runtime.Create("Hum").AddComponent<AudioSource>();
        hum.Clip = DemoSounds.Hum();
        hum.Loop = true;
        // Clip, loop and this low volume are set before Play, so the hum never starts at another
        // level.
        hum.Volume = 0.15f;
        hum.Play();
    }

    public static readonly Color MazeBoard = Color.FromHex("#22303F");
    public static readonly Color MazeWall = Color.FromHex("#B8C4D1");

    /// <summary>
    /// A 1.6-unit board on the wall, right of the door: a frame and a few inner walls (fixed box
    /// colliders) and three balls (dynamic bodies) that the tilt rolls about.
    /// </summary>
    private static void BuildMaze(GameRuntime runtime, ArtSource art, Transform room)
    {
        PhysicsWorld.Of(runtime).Gravity = Vector2.Zero; // the tilt already carries the pull of the earth
        var maze = runtime.Create("Maze", room);
        maze.Transform.LocalPosition = new Vector3(1.95f, 1.3f, 0);
        Solid(runtime, "Board", maze.Transform, Vector2.Zero, new Vector2(1.6f, 1.6f), MazeBoard, order: 1);
        // Wall thickness. The frame's centres lie at 0.77 so that its outer faces, 0.03 further
        // out, end exactly at the board's edge of 0.8.
        const float t = 0.06f;
        (Vector2 At, Vector2 Size)[] walls =
        [
            (new(0, 0.77f), new(1.6f, t)), (new(0, -0.77f), new(1.6f, t)),
            (new(0.77f, 0), new(t, 1.6f)), (new(-0.77f, 0), new(t, 1.6f)),
            (new(-0.25f, 0.35f), new(1.0f, t)), (new(0.3f, -0.1f), new(0.9f, t)),
            (new(-0.35f, -0.45f), new(t, 0.6f)), (new(0.45f, 0.45f), new(t, 0.5f)),
        ];
        for (int i = 0; i < walls.Length; i++)
        {
            // Sprite and collider take the same size, so a ball stops where the wall is seen. No
            // body is added, which leaves the wall fixed.
            var wall = Solid(runtime, "Wall" + i, maze.Transform, walls[i].At, walls[i].Size, MazeWall, order: 2);
            wall.SceneObject.AddComponent<BoxCollider2D>().Size = walls[i].Size;
        }
        // Places free of walls for a ball of radius 0.1: at y 0.55 it spans 0.45 to 0.65, between
        // the inner wall's top at 0.38 and the frame's inner face at 0.74. Check this again when
        // moving walls.
        Vector2[] starts = [new(-0.5f, 0.55f), new(0.1f, 0.55f), new(0.55f, -0.5f)];
        for (int i = 0; i < starts.Length; i++)
        {
            var ball = Picture(runtime, art, "Ball" + i, maze.Transform, "Art/Ui/coin.svg", starts[i], new Vector2(0.2f, 0.2f), Color.FromHex("#E8B64C"), order: 3);
            // Picture sets no draw size when it finds the art, so it is set here to match the
            // collider: 0.2 across for a radius of 0.1.
            ball.DrawSize = new Vector2(0.2f, 0.2f);
            var body = ball.SceneObject.AddComponent<RigidBody2D>();
            body.LinearDrag = 0.6f;
            body.AngularDrag = 0.5f;
            ball.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.1f;
            // Added after the body, because the script looks the body up once, in Awake, and
            // without it would push nothing.
            ball.SceneObject.AddComponent<DemoTiltBall>();
        }
    }

    /// <summary>Pushes its ball with the device's tilt every frame, as the rooms' tilt mazes do.</summary>
    private sealed class DemoTiltBall : Script
    {
        public const float Strength = 3f;
        private RigidBody2D? _body;

        protected override void Awake() => _body = GetComponent<RigidBody2D>();

        protected override void Update()
        {
            var a = Input.Acceleration;
            // Only x and y count, z is dropped: a tilt of (0.5, -0.2) gives a force of (1.5,
            // -0.6).
            _body?.AddFrameForce(new Vector2(a.X, a.Y) * Strength);
        }
    }

    /// <summary>
    /// Makes a plain coloured rectangle centred on a point in the parent's space. The sprite gets
    /// 100 pixels for each unit, so the 6 by 7 wall is 600 by 700, while DrawSize stays in units.
    /// </summary>
    private static SpriteRenderer Solid(GameRuntime runtime, string name, Transform parent, Vector2 at, Vector2 size, Color color, int order)
    {
        var o = runtime.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Solid(size.X * 100, size.Y * 100);
        r.DrawSize = size;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A picture from the game's art at its own size, or a solid stand-in when the art is not there.</summary>
    private static SpriteRenderer Picture(GameRuntime runtime, ArtSource art, string name, Transform parent, string path, Vector2 at, Vector2 fallbackSize, Color fallbackColor, int order)
    {
        // Null covers missing art, broken XML and unusable dimensions alike. The fallback size and
        // colour count only then; a found picture ignores both.
        var size = SvgPixelSize(art, path);
        if (size == null) return Solid(runtime, name, parent, at, fallbackSize, fallbackColor, order);
        var o = runtime.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(path, size.Value.X, size.Value.Y);
        r.SortingOrder = order;
        return r;
    }

    private static Vector2? SvgPixelSize(ArtSource art, string path)
    {
        using var stream = art.Open(path);
        if (stream == null) return null;
        try
        {
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            // Reads the root element's attributes: "120px" gives 120, while a missing value or
            // "100%" fails to parse and ends in null. The invariant culture keeps "1.5" the same
            // on systems that write a decimal comma.
            if (float.TryParse(reader.GetAttribute("width")?.Replace("px", ""), culture, out float w)
                && float.TryParse(reader.GetAttribute("height")?.Replace("px", ""), culture, out float h) && w > 0 && h > 0)
                return new Vector2(w, h);
        }
        catch (XmlException)
        {
        }
        return null;
    }

    private static Text Label(GameRuntime runtime, string name, Transform parent, Vector2 at, Vector2 size, string value, float fontSize, bool top = false)
    {
        var o = runtime.CreateUi(name, parent);
        // The anchor is the middle of the parent's top edge or its centre, and the offset counts
        // from there: with top set, a y of -55 lies below the edge.
        o.RectTransform!.Place(new Vector2(0.5f, top ? 1f : 0.5f), size, at);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        // White is only the default; callers recolour or outline the returned text.
        t.Color = Color.White;
        return t;
    }
}
