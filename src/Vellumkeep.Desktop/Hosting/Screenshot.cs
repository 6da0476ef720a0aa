using SkiaSharp;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>Writes a back-buffer copy (RGBA rows, top first) as an opaque PNG.</summary>
internal static class Screenshot
{
    public static void SavePng(string path, int width, int height, byte[] rgba)
    {
        // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), Math.Min(rgba.Length, info.BytesSize));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
