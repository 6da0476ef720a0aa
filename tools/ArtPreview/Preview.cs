using SkiaSharp;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>What to show of a room: which one, on which screen, after how many frames and solution steps.</summary>
public sealed record RoomShot(int Room)
{
    public int Width { get; init; } = ScreenInfo.DesignWidth;
    public int Height { get; init; } = ScreenInfo.DesignHeight;
    public int Frames { get; init; } = 30;
    public int Steps { get; init; }
    public string Language { get; init; } = "en-US";
    /// <summary>Outline where the top bar and the inventory bar lie, where nothing to touch may go.</summary>
    public bool BarGuides { get; init; }
}

/// <summary>A rendered room and what happened on the way.</summary>
public sealed record RoomPicture(SKBitmap Bitmap, IReadOnlyList<Step> StepsPlayed, IReadOnlyList<string> Errors, IReadOnlyList<string> MissingArt);

/// <summary>The tool's three renders: one SVG, one room, a contact sheet of rooms.</summary>
public sealed class Preview : IDisposable
{
    /// <summary>The view's edges of the two bars in world y (the top menu from 3.7 up, the inventory bar up to −3.5).</summary>
    public const float TopBarBottom = 3.7f, InventoryBarTop = -3.5f;

    private readonly SvgArt _art = new();
    private readonly TextPainter _text;

    public Preview(string? fontFolder = null)
    {
        _text = new TextPainter(fontFolder);
    }

    public SvgArt Art => _art;

    /// <summary>One picture at its own size times <paramref name="scale"/>.</summary>
    public SKBitmap Svg(string pathOrName, float scale = 1f) => _art.RenderBitmap(pathOrName, scale);

    /// <summary>The game scene with the room on screen, as the player sees it.</summary>
    public RoomPicture Room(RoomShot shot)
    {
        if (shot.Width < 1 || shot.Height < 1) throw new ArgumentOutOfRangeException(nameof(shot), "The picture needs a size of at least 1 × 1.");
        _art.Missing.Clear();
        using var game = new PreviewGame(shot.Width, shot.Height, shot.Language);
        game.Enter(shot.Room);
        var played = game.PlayFirst(shot.Room, shot.Steps);
        game.Host.RunFrames(Math.Max(0, shot.Frames));

        var list = new RenderList();
        list.Build(game.Runtime);
        var bitmap = new SKBitmap(new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            new RenderListPainter(_art, _text).Paint(canvas, list);
            if (shot.BarGuides) DrawBarGuides(canvas, list.WorldToScreen, shot.Width);
            canvas.Flush();
        }
        return new RoomPicture(bitmap, played, game.Errors.ToList(), _art.Missing.ToList());
    }

    private static void DrawBarGuides(SKCanvas canvas, Affine2D toScreen, int width)
    {
        canvas.ResetMatrix();
        using var paint = new SKPaint
        {
            Color = new SKColor(255, 40, 200, 220),
            IsStroke = true,
            StrokeWidth = 2,
            PathEffect = SKPathEffect.CreateDash([8, 6], 0),
        };
        foreach (var y in new[] { TopBarBottom, InventoryBarTop })
        {
            float sy = toScreen.Transform(new System.Numerics.Vector2(0, y)).Y;
            canvas.DrawLine(0, sy, width, sy, paint);
        }
    }

    /// <summary>
    /// The rooms at their start, side by side in <paramref name="columns"/> columns, each scaled by
    /// <paramref name="cellScale"/> with its number under it. A room that cannot be shown gets a cell
    /// saying why instead of stopping the sheet.
    /// </summary>
    public SKBitmap Sheet(IReadOnlyList<int> rooms, int columns, float cellScale = 0.5f, int frames = 30, string language = "en-US",
        Action<int, string?>? progress = null)
    {
        if (rooms.Count == 0) throw new ArgumentException("The sheet needs at least one room.", nameof(rooms));
        columns = Math.Clamp(columns, 1, rooms.Count);
        int cellW = Math.Max(1, (int)MathF.Round(ScreenInfo.DesignWidth * cellScale));
        int cellH = Math.Max(1, (int)MathF.Round(ScreenInfo.DesignHeight * cellScale));
        const int gap = 12, label = 30;
        int rowsCount = (rooms.Count + columns - 1) / columns;
        var sheet = new SKBitmap(new SKImageInfo(gap + columns * (cellW + gap), gap + rowsCount * (cellH + label + gap), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(34, 34, 40));
        using var labelFont = new SKFont(SKTypeface.FromFile(Path.Combine(TextPainter.FindFontFolder(), "DejaVuSans-Bold.ttf")), 20);
        using var labelPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var errorPaint = new SKPaint { Color = new SKColor(255, 120, 120), IsAntialias = true };
        using var errorFont = new SKFont(labelFont.Typeface, 13);

        for (int i = 0; i < rooms.Count; i++)
        {
            int x = gap + i % columns * (cellW + gap), y = gap + i / columns * (cellH + label + gap);
            string? problem = null;
            try
            {
                var shot = new RoomShot(rooms[i]) { Frames = frames, Language = language };
                var picture = Room(shot);
                using var image = SKImage.FromBitmap(picture.Bitmap);
                canvas.DrawImage(image, new SKRect(x, y, x + cellW, y + cellH), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                picture.Bitmap.Dispose();
                if (picture.MissingArt.Count > 0) problem = $"missing art: {string.Join(", ", picture.MissingArt)}";
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or SolutionFailedException)
            {
                problem = e.Message;
                using var cell = new SKPaint { Color = new SKColor(60, 30, 30) };
                canvas.DrawRect(x, y, cellW, cellH, cell);
                DrawWrapped(canvas, e.Message, x + 8, y + 24, cellW - 16, errorFont, errorPaint);
            }
            canvas.DrawText($"Room {rooms[i]}", x + cellW / 2f, y + cellH + 22, SKTextAlign.Center, labelFont, labelPaint);
            progress?.Invoke(rooms[i], problem);
        }
        canvas.Flush();
        return sheet;
    }

    private static void DrawWrapped(SKCanvas canvas, string message, float x, float y, float width, SKFont font, SKPaint paint)
    {
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureText(next) > width)
            {
                canvas.DrawText(line, x, y, SKTextAlign.Left, font, paint);
                y += font.Spacing;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) canvas.DrawText(line, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>Writes a bitmap as a PNG, making the folder if needed.</summary>
    public static void SavePng(SKBitmap bitmap, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException($"Could not encode {file} as PNG.");
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    public void Dispose()
    {
        _art.Dispose();
        _text.Dispose();
    }
}
