using Microsoft.Xna.Framework;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// What the window draws over the scene: the outlines the scene asks for, the extra fingers held with
/// Ctrl+click, the gamepad's pointer and the developer console.
/// </summary>
internal sealed class OverlayDrawer(QuadBatch batch, ArtCache art, TextRenderer text, InputRouter input, GamepadInput gamepad, DevConsole console)
{
    /// <summary>True when <see cref="Draw"/> would draw nothing over the scene.</summary>
    public bool IsEmpty(RenderList list) => list.Outlines.Count == 0 && input.Fingers.Count == 0 && !gamepad.PointerShown && !console.Visible;

    public void Draw(RenderList list, Rectangle viewport, int width, int height)
    {
        batch.Begin(width, height);
        var page = art.AnyPage();
        OutlineDrawer.Draw(batch, page, list.Outlines, viewport.Location, viewport.Height);
        // Extra fingers held with Ctrl+click show as rings where they press: marigold between ink and
        // cream lines, so they read on coral knobs, dark wood and pale walls alike.
        float r = Math.Max(14f, viewport.Height / 28f);
        var (ring0, ring1) = page.RingUv;
        foreach (var finger in input.Fingers.Values)
            batch.AddRect(page.Texture, new RectangleF(finger.X - r, finger.Y - r, 2 * r, 2 * r), ring0, ring1, XnaColor.White);
        gamepad.DrawPointer(batch, page, viewport);
        console.Draw(batch, text, page, width, height);
        batch.End();
    }
}
