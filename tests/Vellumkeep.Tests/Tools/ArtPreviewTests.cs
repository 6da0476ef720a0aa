/*
 * Renders pictures, whole rooms and a light overlay into Skia bitmaps and judges them by size, by
 * single pixels and by how many colours they hold. The picture and room tests go through Preview,
 * while the overlay test builds a RenderList by hand and paints it directly. The last tests drive
 * PreviewCommand with command lines and room lists and check its exit codes, messages and parsed
 * numbers. DistinctColours is the shared guard against a bitmap of the right size with next to
 * nothing on it.
 */
using System.Numerics;
using SkiaSharp;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Tools.ArtPreview;
using Xunit;
using EngineColor = Vellumkeep.Engine.Rendering.Color;

namespace Vellumkeep.Tests.Tools;

/// <summary>The art preview tool: pictures at their size, a room that shows what the player sees, and clear failures.</summary>
[Collection("Game")]
public sealed class ArtPreviewTests
{
    public static TheoryData<string, float> KitPictures => new()
    {
        { KitArt.DoorClosed.Path, 1f },
        { KitArt.DoorFrame.Path, 2f },
        { KitArt.Key.Path, 0.5f },
    };

    [Theory]
    [MemberData(nameof(KitPictures))]
    public void An_embedded_picture_renders_at_its_size_times_the_scale(string path, float scale)
    {
        // Theory data carries only the path, so the sprite with its pixel size is looked up again
        // here. Single throws unless exactly one of the three has that path, so a picture added to
        // KitPictures must be added here too.
        var sprite = new[] { KitArt.DoorClosed, KitArt.DoorFrame, KitArt.Key }.Single(s => s.Path == path);
        using var preview = new Preview();
        using var bitmap = preview.Svg(path, scale);
        // Sizes round up, less 0.01 so that float noise just above a whole number adds no extra
        // pixel. At scale 0.5, 101 pixels give 50.49 and so 51, while 100 give 49.99 and so 50.
        Assert.Equal((int)MathF.Ceiling(sprite.PixelWidth * scale - 0.01f), bitmap.Width);
        Assert.Equal((int)MathF.Ceiling(sprite.PixelHeight * scale - 0.01f), bitmap.Height);
        Assert.True(DistinctColours(bitmap) > 10, "the picture came out (nearly) empty");
    }

    [Fact]
    public void Room_1_renders_the_room_under_the_two_bars()
    {
        using var preview = new Preview();
        var picture = preview.Room(new RoomShot(1) { Frames = 5 });
        using var bitmap = picture.Bitmap;

        // The pixel positions sampled below count on this design size.
        Assert.Equal((ScreenInfo.DesignWidth, ScreenInfo.DesignHeight), (bitmap.Width, bitmap.Height));
        Assert.Empty(picture.MissingArt);
        Assert.Empty(picture.Errors);
        Assert.True(DistinctColours(bitmap) > 200, "the room came out (nearly) blank");
        // The stone wall in the middle, the teal top bar above it and the cream inventory cells below.
        var wall = bitmap.GetPixel(240, 400);
        // Only the balance of the channels is tested, so a small change of shade in the art does
        // not break the test.
        var top = bitmap.GetPixel(200, 10);
        var cell = bitmap.GetPixel(50, 740);
        Assert.True(top.Blue > top.Red, $"the top bar is not drawn (got {top} at its top)");
        Assert.True(cell.Red > 200 && cell.Green > 190, $"the inventory bar's cells are not drawn (got {cell})");
        Assert.NotEqual(top, wall);
    }

    [Fact]
    public void A_room_at_another_size_fills_that_size()
    {
        using var preview = new Preview();
        using var bitmap = preview.Room(new RoomShot(1) { Width = 240, Height = 400, Frames = 1 }).Bitmap;
        Assert.Equal((240, 400), (bitmap.Width, bitmap.Height));
        Assert.True(DistinctColours(bitmap) > 100);
    }

    [Fact]
    public void A_light_overlay_is_dark_around_a_clear_hole()
    {
        var runtime = new GameRuntime(1);
        var host = new HeadlessHost(runtime);
        // White shows through wherever the black sprite is clear, so the red channel alone tells
        // hole (near 255) from dark (near 0).
        host.Camera.BackgroundColor = EngineColor.White;
        var dark = runtime.Create("Dark").AddComponent<SpriteRenderer>();
        dark.Sprite = Sprite.Solid();
        dark.DrawSize = new Vector2(6, 10);
        dark.Color = EngineColor.Black;
        dark.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(1, 0, 0, 1.2f));   // parent-local centre (1, 0), radius 1.2
        var list = new RenderList();
        list.Build(runtime);

        using var bitmap = new SKBitmap(new SKImageInfo(runtime.Screen.Width, runtime.Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas and both painters are disposed before any pixel is read; the bitmap outlives
        // them.
        using (var canvas = new SKCanvas(bitmap))
        using (var art = new SvgArt())
        using (var text = new TextPainter())
            new RenderListPainter(art, text).Paint(canvas, list);

        // Reads the pixel under a world position, using the same transform the list was built
        // with, so the checks can be written in world units.
        SKColor At(float x, float y)
        {
            var p = list.WorldToScreen.Transform(new Vector2(x, y));
            return bitmap.GetPixel((int)p.X, (int)p.Y);
        }
        Assert.True(At(1, 0).Red > 240, $"the hole's centre should be clear, got {At(1, 0)}");
        // This point is about 0.54 from the centre (1, 0), well inside the radius of 1.2.
        Assert.True(At(1.5f, 0.2f).Red > 240, $"inside the hole's clear part, got {At(1.5f, 0.2f)}");
        Assert.True(At(-2, 3).Red < 10, $"away from the hole it should be dark, got {At(-2, 3)}");
        // At 1.3 from the centre this is only 0.1 past the radius, so a soft edge that spread
        // outwards would fail here.
        Assert.True(At(1, 1.3f).Red < 10, $"just past the hole's edge it should be dark, got {At(1, 1.3f)}");
    }

    /// <summary>
    /// Exit code 1 stands for a well-formed command that names a room or picture that does not
    /// exist, and 2 for a command line that cannot be understood.
    /// </summary>
    public static TheoryData<string[], int, string> BadCommands => new()
    {
        { ["room", "9999", "--out", "x.png"], 1, "There is no room 9999" },
        { ["svg", "Art/Kit/no-such-picture.svg", "--out", "x.png"], 1, "neither a file nor a picture" },
        { ["room", "1", "--out", "x.png", "--size", "480by800"], 2, "--size" },
        { ["room", "1"], 2, "--out" },
        { ["sheet", "10-1", "--out", "x.png"], 2, "backwards" },
        { ["paint", "1"], 2, "Unknown command" },
    };

    [Theory]
    [MemberData(nameof(BadCommands))]
    public void A_wrong_command_line_fails_with_a_message_and_writes_nothing(string[] args, int code, string message)
    {
        var folder = Directory.CreateTempSubdirectory("artpreview-");
        try
        {
            // Only the output name is moved into the temporary folder, so the check for a written
            // file looks where the command would have put it.
            var resolved = args.Select(a => a == "x.png" ? Path.Combine(folder.FullName, a) : a).ToArray();
            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(code, PreviewCommand.Run(resolved, output, error));
            Assert.Contains(message, error.ToString());
            Assert.False(File.Exists(Path.Combine(folder.FullName, "x.png")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A range includes both its ends, and a space after a comma is allowed.
    /// </summary>
    [Theory]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("5", new[] { 5 })]
    [InlineData("1,3, 7-8", new[] { 1, 3, 7, 8 })]
    public void Room_lists_read_ranges_and_single_rooms(string text, int[] rooms) =>
        Assert.Equal(rooms, PreviewCommand.ParseRooms(text));

    /// <summary>
    /// Counts the different packed colours in every second pixel of every second row. A 240 by 400
    /// bitmap gives 24,000 samples; colours that fall between them are missed, so the result is a
    /// lower bound.
    /// </summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                seen.Add((uint)bitmap.GetPixel(x, y));
        return seen.Count;
    }
}
