using System.Numerics;
using SkiaSharp;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;
using Xunit.Abstractions;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vellumkeep.Desktop.Tests;

public class PartialRedrawTests
{
    private static readonly XnaRectangle View = new(0, 0, 480, 800);
    private static readonly Sprite Picture = new("Art/Test/a.svg", 100, 100);

    private readonly ITestOutputHelper _output;

    public PartialRedrawTests(ITestOutputHelper output) => _output = output;

    private static (GameRuntime Runtime, SpriteRenderer A, SpriteRenderer B) Scene()
    {
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        runtime.Screen.SetSize(480, 800);
        var camera = runtime.Create("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        runtime.MainCamera = camera;
        SpriteRenderer Add(string name, float x)
        {
            var o = runtime.Create(name);
            o.Transform.LocalPosition = new Vector3(x, 0, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Picture;
            return r;
        }
        return (runtime, Add("A", -1.5f), Add("B", 1.5f));
    }

    private static bool Track(DamageTracker tracker, GameRuntime runtime)
    {
        var list = new RenderList();
        list.Build(runtime);
        return tracker.Update(list, View);
    }

    [Fact]
    public void AnItemThatMoves_DamagesWhereItWasAndWhereItIs_AndNothingElse()
    {
        var (runtime, a, b) = Scene();
        var tracker = new DamageTracker();
        Assert.True(Track(tracker, runtime)); // the first frame is drawn whole
        Assert.False(Track(tracker, runtime));
        Assert.Empty(tracker.Damage);

        a.Transform.LocalPosition = new Vector3(-1.4f, 0.1f, 0);
        Assert.False(Track(tracker, runtime));

        var damage = Assert.Single(tracker.Damage);
        // A 1 × 1 unit picture is 80 px here: the old and new places together, with a small margin.
        Assert.InRange(damage.Width, 88, 96);
        Assert.InRange(damage.Height, 88, 96);
        Assert.True(damage.Right < 240, $"B's half of the window is damaged too: {damage}");
        b.Color = b.Color with { A = 0.5f };
        Assert.False(Track(tracker, runtime));
        Assert.True(tracker.Damage.Single().Left > 240);
    }

    public static TheoryData<string> WholeFrameChanges => new() { "order", "background", "camera", "most of the window" };

    [Theory]
    [MemberData(nameof(WholeFrameChanges))]
    public void ChangesThatReachEverywhere_AskForAWholeFrame(string change)
    {
        var (runtime, a, b) = Scene();
        var tracker = new DamageTracker();
        Track(tracker, runtime);
        switch (change)
        {
            // Same places, other order: where they overlap the picture differs, so no rectangle is enough.
            case "order": a.SortingOrder = 5; break;
            case "background": runtime.MainCamera!.BackgroundColor = Color.FromHex("#102030"); break;
            case "camera": runtime.MainCamera!.Transform.LocalPosition = new Vector3(0.5f, 0, -10); break;
            case "most of the window": a.Transform.LocalScale = new Vector3(7, 9, 1); break;
        }
        Assert.True(Track(tracker, runtime));
    }

    public static TheoryData<string, bool> Veils => new()
    {
        { "whole view", true },
        { "larger than the view", true },
        { "short of the bottom", false },
        { "a picture, not a plain colour", false },
        { "clipped", false },
        { "turned", false },
    };

    [Theory]
    [MemberData(nameof(Veils))]
    public void OnlyAPlainColourOverTheWholeView_IsLaidOverTheCopy(string shape, bool veil)
    {
        var item = new RenderItem
        {
            Kind = RenderItemKind.Image,
            Matrix = Affine2D.Identity,
            RectMin = Vector2.Zero,
            RectSize = new Vector2(480, 800),
            Sprite = Sprite.Solid(),
            Color = Color.Black,
        };
        switch (shape)
        {
            case "larger than the view": item.RectMin = new Vector2(-10, -10); item.RectSize = new Vector2(500, 820); break;
            case "short of the bottom": item.RectSize = new Vector2(480, 790); break;
            case "a picture, not a plain colour": item.Sprite = Picture; break;
            case "clipped": item.Clipped = true; item.ClipMin = Vector2.Zero; item.ClipMax = new Vector2(480, 800); break;
            case "turned": item.Matrix = new Affine2D(0.99f, 0.1f, -0.1f, 0.99f, 0, 0); break;
        }
        Assert.Equal(veil, RetainedFrame.IsVeil(item, Affine2D.Identity, View));
    }

    public static TheoryData<string, int, int> CoversWithItemsOverThem => new()
    {
        // items over the cover, items under it, where the veil is (-1: none)
        { "nothing over the cover", 0, 3 },
        { "a card over the cover", 3, 3 },
        { "a card on its backdrop over the cover", 4, 3 },
        { "too much over the cover", RetainedFrame.MaxItemsOverVeil + 1, -1 },
        { "no cover", -1, -1 },
    };

    [Theory]
    [MemberData(nameof(CoversWithItemsOverThem))]
    public void AVeilWithAFewItemsOverIt_IsFoundUnderThem(string scene, int over, int expected)
    {
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        runtime.Screen.SetSize(480, 800);
        var camera = runtime.Create("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        runtime.MainCamera = camera;
        var canvas = Canvas.CreateRoot(runtime, "Ui");
        void Panel(string name, Color color, bool whole)
        {
            var o = runtime.CreateUi(name, canvas.Transform);
            if (whole) o.RectTransform!.Stretch(-20, -20, -20, -20);
            else
            {
                o.RectTransform!.SizeDelta = new Vector2(200, 120);
                o.RectTransform.AnchoredPosition = new Vector2(10, 30);
            }
            o.AddComponent(new Image { Color = color });
        }
        for (int i = 0; i < 3; i++) Panel("Room" + i, Color.FromHex("#806040"), whole: false);
        if (over >= 0) Panel("Cover", Color.Black.WithAlpha(0.6f), whole: true);
        // The card's backdrop is a veil of its own, but the cover under it is the one to lay over the copy.
        if (scene.Contains("backdrop")) Panel("Backdrop", Color.Black.WithAlpha(0.9f), whole: true);
        for (int i = scene.Contains("backdrop") ? 1 : 0; i < over; i++) Panel("Card" + i, Color.FromHex("#F5E6C8"), whole: false);
        var list = new RenderList();
        list.Build(runtime);
        Assert.Equal(expected, RetainedFrame.FindVeil(list, View));
    }

    [DisplayTheory]
    // Room 1's hint hand pulsing; and the black cover fading out over the room just entered (its
    // fade laid over the kept picture, the room drawn under it in bands while the cover was opaque).
    // Room 4 opens with the house advert over the cover: the card over the opaque cover while the
    // room is drawn under it in bands, over the fading cover, then over its own dark backdrop once the
    // cover has gone.
    [InlineData(1, 150, 30)]
    [InlineData(1, 70, 5)]
    [InlineData(4, 46, 3)]
    [InlineData(4, 70, 10)]
    [InlineData(4, 100, 20)]
    public void TheWindowAfterPartialRedrawsAndPresents_EqualsAFrameDrawnWhole(int room, int frame, int minPartial)
    {
        using var temp = new TempDirectory();
        // Room 1's hint hand pulses over the control panel: every frame after the cover has gone is a
        // partial one, and (where GLX can copy parts of the back buffer) presented in parts. The first
        // shot is read back from the window itself, so a part left stale on screen shows.
        (SKBitmap Shot, string Log) Shoot(string name, bool whole, int frames)
        {
            var shot = Path.Combine(temp.Path, name + ".png");
            var env = new Dictionary<string, string> { [ArtDiskCache.CacheDirVariable] = Path.Combine(temp.Path, "art") };
            if (whole)
            {
                env[RetainedFrame.RedrawVariable] = "full";
                env[PresentPlan.PresentVariable] = "full";
            }
            else env[ScreenshotTaker.SourceVariable] = "window";
            var (exit, log) = ProgramRunner.Run(
                ["--room", room.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-step", "--size", "480x800", "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(temp.Path, name)],
                TimeSpan.FromSeconds(90), env);
            _output.WriteLine(log);
            Assert.Equal(0, exit);
            return (SKBitmap.Decode(shot), log);
        }
        // A short run first fills the art cache, so both runs find their pictures at once and the cover
        // (which waits for a room's pictures) fades on the same frames in both, however loaded the machine.
        Shoot("warm", whole: true, 40);
        var (whole, _) = Shoot("whole", whole: true, frame);
        var (partial, partialLog) = Shoot("partial", whole: false, frame);

        var drawn = System.Text.RegularExpressions.Regex.Match(partialLog, @"Frames drawn: (\d+) whole, (\d+) in part");
        Assert.True(drawn.Success && int.Parse(drawn.Groups[2].Value) > minPartial, $"few partial frames: {drawn.Value}");
        if (partialLog.Contains("presented in parts"))
        {
            var presented = System.Text.RegularExpressions.Regex.Match(partialLog, @"Frames presented: (\d+) whole, (\d+) in part");
            Assert.True(presented.Success && int.Parse(presented.Groups[2].Value) > minPartial, $"few frames presented in parts: {presented.Value}");
        }
        Assert.Equal((whole.Width, whole.Height), (partial.Width, partial.Height));
        int worst = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                SKColor p = partial.GetPixel(x, y), w = whole.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.Red - w.Red), Math.Max(Math.Abs(p.Green - w.Green), Math.Abs(p.Blue - w.Blue))));
            }
        // The software renderer may round a blend a step differently inside a scissor; a stale pixel is far off.
        Assert.True(worst <= 1, $"a pixel differs by {worst} of 255 after partial redraws and presents");
    }
}
