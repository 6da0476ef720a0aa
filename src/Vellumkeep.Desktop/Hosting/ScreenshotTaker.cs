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
    /// <summary>
    /// Set to <c>window</c>, the <c>--screenshot</c> frame is read back from the window once it has been
    /// presented (what the player sees, parts presented before included) instead of from the back buffer.
    /// </summary>
    public const string SourceVariable = "VELLUMKEEP_SCREENSHOT_SOURCE";

    public static bool FromWindow => Environment.GetEnvironmentVariable(SourceVariable) == "window";

    private byte[]? _captureBuffer;

    /// <summary>Finishes the picture (<paramref name="redraw"/> builds and draws the frame again) and saves it; false when it could not be written.</summary>
    public bool Take(string path, long frame, Action redraw)
    {
        FinishPicture(redraw);
        return Save(path, frame);
    }

    /// <summary>Saves pixels read from the window (RGBA, top row first); false when there are none or they could not be written.</summary>
    public bool SaveWindow(string path, long frame, byte[]? rgba)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        if (rgba == null)
        {
            log.Error("Could not read the window's pixels back for the screenshot.");
            return false;
        }
        return Write(path, frame, w, h, rgba);
    }

    public void FinishPicture(Action redraw)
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
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            log.Error($"Could not read the back buffer for the screenshot: {e.Message}");
            return false;
        }
        return Write(path, frame, w, h, _captureBuffer);
    }

    private bool Write(string path, long frame, int w, int h, byte[] rgba)
    {
        try
        {
            Screenshot.SavePng(path, w, h, rgba);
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
