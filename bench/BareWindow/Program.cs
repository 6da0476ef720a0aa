/*
 * Runs a window that only clears itself, reporting through EndDraw how long the process took to
 * present its first frame and, when a frame limit is given, leaving the loop once it is reached.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using var game = new BareGame(args);
game.Run();

/// <summary>Clears the window every frame; prints when the first frame was presented and, with
/// "--frames N", quits after N frames.</summary>
internal sealed class BareGame : Game
{
    private readonly int _frames;
    private int _frame;
    private bool _reported;

    public BareGame(string[] args)
    {
        // The manager attaches itself to the game in its constructor, so the reference can be
        // discarded.
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 480, PreferredBackBufferHeight = 800, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
        Window.Title = "Bare";
        int i = Array.IndexOf(args, "--frames");
        // Without the option, or with nothing after it, the limit is int.MaxValue; a value that is
        // not a number throws.
        _frames = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1]) : int.MaxValue;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(27, 36, 51));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_reported)
        {
            _reported = true;
            // Counts from the operating system's process start, so runtime loading is included.
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine($"First frame presented {ms:F0} ms after start.");
        }
        if (++_frame >= _frames) Exit();
    }
}
