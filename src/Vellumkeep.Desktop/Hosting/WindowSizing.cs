using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The window's size: the size it opens at (asked for, remembered, or what fits the screen), the
/// player's resizing (the window takes the game's shape again once they let go), full screen and
/// back, and what is remembered for the next start. Every change of the back buffer is followed by
/// <c>sizeChanged</c>, so the host can lay the view out again.
/// </summary>
internal sealed class WindowSizing
{
    private const double SnapDelaySeconds = 0.5;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly WindowSettings _settings;
    private readonly LaunchOptions _options;
    private readonly HostContext _context;
    private readonly Stopwatch _sinceStart;
    private readonly Func<Point> _backBuffer;
    private readonly Action _sizeChanged;
    private Point _windowedSize;
    private bool _applyingSize;
    private double _resizeQuietSince = -1;

    /// <summary>Sets the back buffer the window opens with; the device is not made yet.</summary>
    public WindowSizing(GraphicsDeviceManager graphics, GameWindow window, WindowSettings settings, LaunchOptions options,
        HostContext context, Stopwatch sinceStart, Func<Point> backBuffer, Action sizeChanged)
    {
        _graphics = graphics;
        _window = window;
        _settings = settings;
        _options = options;
        _context = context;
        _sinceStart = sinceStart;
        _backBuffer = backBuffer;
        _sizeChanged = sizeChanged;

        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var screen = new Point(display.Width, display.Height);
        Point? asked = options.WindowSize is { } s ? new Point(s.Width, s.Height) : null;
        Point? remembered = settings.Width > 0 ? new Point(settings.Width, settings.Height) : null;
        _windowedSize = WindowLayout.StartSize(screen, asked, remembered);
        _graphics.PreferredBackBufferWidth = _windowedSize.X;
        _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        // A test run (explicit size or a screenshot) never starts full screen.
        bool fullScreen = settings.FullScreen && asked == null && options.ScreenshotPath == null;
        if (fullScreen)
        {
            _graphics.PreferredBackBufferWidth = screen.X;
            _graphics.PreferredBackBufferHeight = screen.Y;
            _graphics.IsFullScreen = true;
        }
    }

    public bool IsFullScreen => _graphics.IsFullScreen;

    /// <summary>The window's client area changed (the player dragged its edge, or the window system moved it).</summary>
    public void OnClientSizeChanged()
    {
        var client = _window.ClientBounds;
        if (!_applyingSize && !_graphics.IsFullScreen && client.Width > 0 && client.Height > 0
            && (client.Width != _graphics.PreferredBackBufferWidth || client.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = client.Width;
            _graphics.PreferredBackBufferHeight = client.Height;
            ApplySize();
            _resizeQuietSince = _sinceStart.Elapsed.TotalSeconds;
        }
        _sizeChanged();
    }

    private void ApplySize()
    {
        _applyingSize = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }
    }

    /// <summary>Half a second after the user stopped resizing, the window takes the game's shape again (the bars go).</summary>
    public void SnapAfterResize()
    {
        if (_resizeQuietSince < 0 || _sinceStart.Elapsed.TotalSeconds - _resizeQuietSince < SnapDelaySeconds) return;
        _resizeQuietSince = -1;
        if (_graphics.IsFullScreen) return;
        var size = _backBuffer();
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // The game's shape inside what the user dragged: the window never grows past it.
        var fit = WindowLayout.Letterbox(size.X, size.Y);
        var snapped = WindowLayout.StartSize(new Point(display.Width, display.Height), null, new Point(fit.Width, fit.Height));
        _windowedSize = snapped;
        if (Math.Abs(snapped.X - size.X) <= 2 && Math.Abs(snapped.Y - size.Y) <= 2) return;
        _graphics.PreferredBackBufferWidth = snapped.X;
        _graphics.PreferredBackBufferHeight = snapped.Y;
        ApplySize();
        _sizeChanged();
    }

    public void ToggleFullScreen()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = _backBuffer();
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        ApplySize();
        _sizeChanged();
        _context.Log.Info(_graphics.IsFullScreen ? "Full screen." : "Windowed.");
    }

    /// <summary>Keeps the window's size and full-screen state for the next start.</summary>
    public void Remember()
    {
        _settings.FullScreen = _graphics.IsFullScreen;
        var windowed = _graphics.IsFullScreen ? _windowedSize : _backBuffer();
        _settings.Width = windowed.X;
        _settings.Height = windowed.Y;
        // A test run with an explicit size does not change what the player chose.
        if (_options.WindowSize == null && _options.ScreenshotPath == null) _settings.Save(_context.Folders.DataDirectory, _context.Log);
    }
}
