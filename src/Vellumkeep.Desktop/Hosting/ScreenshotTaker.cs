using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Engine.Diagnostics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Saves the frame just drawn as a PNG (the <c>--screenshot</c> frame, and the autoplay's pictures of a
/// room). A screenshot shows the finished picture: art still being rendered is waited for and the
/// frame drawn again first.
/// </summary>
internal sealed class ScreenshotTaker(GraphicsDevice device, ArtCache art, SceneDrawer drawer, Log log)
{
    private byte[]? _captureBuffer;

    /// <summary>Finishes the picture (<paramref name="redraw"/> builds and draws the frame again) and saves it; false when it could not be written.</summary>
    public bool Take(string path, long frame, Action redraw)
    {
        FinishPicture(redraw);
        return Save(path, frame);
    }

    private void FinishPicture(Action redraw)
    {
        for (int pass = 0; pass < 3 && (drawer.Missing > 0 || art.Pending > 0); pass++)
        {
            art.WaitIdle(TimeSpan.FromSeconds(10));
            art.Integrate(null);
            redraw();
        }
    }

    private bool Save(string path, long frame)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        try
        {
            var pixels = new XnaColor[w * h];
            device.GetBackBufferData(pixels);
            _captureBuffer = new byte[w * h * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = pixels[i];
                _captureBuffer[i * 4] = c.R;
                _captureBuffer[i * 4 + 1] = c.G;
                _captureBuffer[i * 4 + 2] = c.B;
                _captureBuffer[i * 4 + 3] = 255;
            }
            Screenshot.SavePng(path, w, h, _captureBuffer);
            log.Info($"Screenshot of frame {frame} ({w}x{h}) saved to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }
}
