using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vellumkeep.Bench.BareMonoGame;

/// <summary>
/// A 480 × 800 window that clears itself every frame and does nothing else. It prints
/// "VELLUMKEEP-TIMING first-frame TICKS" (Stopwatch ticks, the machine's monotonic clock, comparable
/// across processes) when its first frame has been presented, the same marker the game prints.
/// </summary>
public sealed class BareGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private bool _presented;

    public BareGame()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 480,
            PreferredBackBufferHeight = 800,
        };
        Window.Title = "Bare MonoGame";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(27, 26, 34));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented) return;
        _presented = true;
        Console.WriteLine("VELLUMKEEP-TIMING first-frame " + Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
