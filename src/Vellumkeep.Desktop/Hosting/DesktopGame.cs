using Vellumkeep.Engine.Storage;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Desktop.Audio;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Desktop.Video;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Video;
using Vellumkeep.Game;
using GameRuntime = Vellumkeep.Engine.Core.GameRuntime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The MonoGame window around one game runtime. Each tick: rendered art is uploaded (within a small
/// budget), the input script and the window's events (every one since the last tick, in order, from
/// <see cref="SdlEventWatch"/>) feed the engine, the engine steps one frame, and the frame is drawn
/// only if something on screen may have changed — the engine says so, the scene's content hash moved,
/// art arrived, or the window changed. An idle screen therefore costs a few hundred microseconds a
/// tick and no drawing at all. <see cref="FramePacer"/> paces the ticks at 60 a second and sleeps
/// between them on the window's event queue, so input wakes an idle window at once; MonoGame's own
/// fixed-step loop (with its catch-up updates) is not used.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private const float FixedDelta = 1f / 60f;
    private static readonly TimeSpan ArtBudget = TimeSpan.FromMilliseconds(4);
    // An idle screen is still drawn every two seconds, in case the window system lost the picture
    // (a window uncovered on an X server without a compositor).
    private const int SafetyRedrawFrames = 120;
    private const double SnapDelaySeconds = 0.5;

    private readonly LaunchOptions _options;
    private readonly HostContext _context;
    private readonly SceneBuilder _build;
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameRuntime _runtime;
    private readonly AccelerationSimulator _accel = new();
    private readonly InputRouter _input;
    private readonly RenderList _list = new();
    private readonly DevConsole _console;
    private readonly AppLifecycle _lifecycle;
    private readonly Stopwatch _sinceStart;
    private readonly WindowSettings _windowSettings;
    private readonly FramePacer _pacer;
    private readonly SdlLibrary? _sdl;
    private readonly SdlEventWatch? _events;
    private readonly PolledInput? _polled;
    private readonly Autoplay? _autoplay;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _linkFailures = new();
    private Vellumkeep.Ui.Localization? _noteTexts;

    private QuadBatch? _batch;
    private ArtCache? _art;
    private TextRenderer? _text;
    private SceneDrawer? _drawer;
    private VideoTextures? _videoTextures;
    private OpenAlAudioBackend? _audio;
    private InputScript? _script;
    private Rectangle _viewport;
    private Point _windowedSize;
    private long _frame;
    private long _lastDrawFrame;
    private long _lastDrawnHash;
    private bool _dirty = true;
    private bool _drawWanted;
    private bool _firstFramePresented;
    private bool _drewLastTick = true;
    private bool _capture;
    private string? _autoplayShot;
    private bool _applyingSize;
    private double _resizeQuietSince = -1;
    private byte[]? _captureBuffer;
    private readonly Stopwatch _tickClock = Stopwatch.StartNew();

    public DesktopGame(LaunchOptions options, HostContext context, SceneBuilder build, Stopwatch sinceStart)
    {
        _options = options;
        _context = context;
        _build = build;
        _sinceStart = sinceStart;
        _lifecycle = new AppLifecycle(context.Log);
        _runtime = new GameRuntime(options.FixedStep ? 1 : Environment.TickCount, context.Log);
        _input = new InputRouter(_runtime, _accel);
        _console = new DevConsole(context.ConsoleLines, context.ConsoleVersion);
        if (options.Autoplays)
            _autoplay = new Autoplay(_runtime, _input, () => _viewport, () => (_art?.PageCount ?? 0, _art?.PageBytes ?? 0), options);
        _windowSettings = WindowSettings.Load(context.Folders.DataDirectory, context.Log) ?? new WindowSettings();

        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // One update and at most one draw a tick; FramePacer does the waiting.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        _pacer = new FramePacer(() => _tickClock.Elapsed.TotalMilliseconds);
        // MonoGame has started SDL by now (the base constructor made the window's platform).
        _sdl = SdlLibrary.TryLoad();
        if (_sdl != null) _events = new SdlEventWatch(_sdl);
        else
        {
            context.Log.Warning($"SDL's event queue is out of reach ({SdlLibrary.LoadError}); the mouse and keyboard are read once a frame.");
            _polled = new PolledInput();
        }
        IsMouseVisible = true;
        Window.Title = "Vellumkeep";
        Window.AllowUserResizing = true;

        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var screen = new Point(display.Width, display.Height);
        Point? asked = options.WindowSize is { } s ? new Point(s.Width, s.Height) : null;
        Point? remembered = _windowSettings.Width > 0 ? new Point(_windowSettings.Width, _windowSettings.Height) : null;
        _windowedSize = WindowLayout.StartSize(screen, asked, remembered);
        _graphics.PreferredBackBufferWidth = _windowedSize.X;
        _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        // A test run (explicit size or a screenshot) never starts full screen.
        bool fullScreen = _windowSettings.FullScreen && asked == null && options.ScreenshotPath == null;
        if (fullScreen)
        {
            _graphics.PreferredBackBufferWidth = screen.X;
            _graphics.PreferredBackBufferHeight = screen.Y;
            _graphics.IsFullScreen = true;
        }
    }

    public GameRuntime Runtime => _runtime;

    /// <summary>0 after a clean run; 1 when a screenshot was asked for and could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        // Services first: base.Initialize() runs LoadContent, which builds the scene.
        _audio = _context.Audio.GetAwaiter().GetResult();
        AudioSystem.Install(_runtime, _audio != null ? _audio : new SilentAudioBackend());
        _runtime.Services.Set<IUrlOpener>(_context.UrlOpener);
        if (_context.UrlOpener is DesktopUrlOpener opener) opener.Failed += _linkFailures.Enqueue;
        _runtime.Services.Set(_context.Platform.GetAwaiter().GetResult());
        _runtime.Services.Set<IAppLifecycle>(_lifecycle);
        _runtime.Services.Set(_lifecycle);
        _runtime.Services.Set(_context.Folders);
        _runtime.Services.Set(_options);
        _runtime.Services.Set<IQuitRequest>(new QuitRequest(this));
        DesktopVideo.Install(_runtime, _context.Log);

        Window.ClientSizeChanged += (_, _) => OnClientSizeChanged();
        if (_polled != null) Window.TextInput += (_, e) => _polled.Character(e.Character);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
        Exiting += (_, _) => OnExiting();
        _input.HostKey = HostKey;
        _input.HostWheel = (at, notches) => _console.Wheel(at, notches, BackBufferWidth, BackBufferHeight);

        if (_options.InputPath != null)
        {
            // Checked in Program before the window opened; read again here to play it.
            _script = InputScript.Parse(FileKinds.ReadAllText(_options.InputPath), () => _viewport);
        }
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new QuadBatch(GraphicsDevice);
        int workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        _art = new ArtCache(GraphicsDevice, new ArtSource(_context.ArtAssembly), _context.Log, workers);
        _text = _context.Text.GetAwaiter().GetResult();
        _videoTextures = new VideoTextures(GraphicsDevice);
        _drawer = new SceneDrawer(GraphicsDevice, _batch, _art, _text, _videoTextures);
        UpdateViewport();

        _runtime.Resources.Prepare = asset => asset is Template t && t.Art.Count > 0 ? _art.Prepare(t.Art) : null;
        _runtime.Resources.UnloadUnusedRequested += _art.RequestUnload;
        var building = Stopwatch.StartNew();
        _build(_runtime, _options);
        _context.Log.Info($"Scene built in {building.Elapsed.TotalMilliseconds:F0} ms.");
    }

    private int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    private void UpdateViewport()
    {
        _viewport = WindowLayout.Letterbox(BackBufferWidth, BackBufferHeight);
        _input.Viewport = _viewport;
        _runtime.Screen.SetSize(_viewport.Width, _viewport.Height);
        if (_art != null) _art.BaseBucket = ArtCache.BucketFor(_viewport.Height / 1000f);
        _dirty = true;
    }

    private void OnClientSizeChanged()
    {
        var client = Window.ClientBounds;
        if (!_applyingSize && !_graphics.IsFullScreen && client.Width > 0 && client.Height > 0
            && (client.Width != _graphics.PreferredBackBufferWidth || client.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = client.Width;
            _graphics.PreferredBackBufferHeight = client.Height;
            ApplySize();
            _resizeQuietSince = _sinceStart.Elapsed.TotalSeconds;
        }
        UpdateViewport();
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
    private void SnapAfterResize()
    {
        if (_resizeQuietSince < 0 || _sinceStart.Elapsed.TotalSeconds - _resizeQuietSince < SnapDelaySeconds) return;
        _resizeQuietSince = -1;
        if (_graphics.IsFullScreen) return;
        var size = new Point(BackBufferWidth, BackBufferHeight);
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // The game's shape inside what the user dragged: the window never grows past it.
        var fit = WindowLayout.Letterbox(size.X, size.Y);
        var snapped = WindowLayout.StartSize(new Point(display.Width, display.Height), null, new Point(fit.Width, fit.Height));
        _windowedSize = snapped;
        if (Math.Abs(snapped.X - size.X) <= 2 && Math.Abs(snapped.Y - size.Y) <= 2) return;
        _graphics.PreferredBackBufferWidth = snapped.X;
        _graphics.PreferredBackBufferHeight = snapped.Y;
        ApplySize();
        UpdateViewport();
    }

    private bool HostKey(Keys key, bool alt)
    {
        if (key == Keys.F11 || (key == Keys.Enter && alt))
        {
            ToggleFullScreen();
            return true;
        }
        if (key == Keys.F12)
        {
            _console.Toggle();
            return true;
        }
        return false;
    }

    private void ToggleFullScreen()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(BackBufferWidth, BackBufferHeight);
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
        UpdateViewport();
        _context.Log.Info(_graphics.IsFullScreen ? "Full screen." : "Windowed.");
    }

    private void SetFocus(bool focused)
    {
        // With the event watch, the input router takes focus changes from the event queue, in their
        // place among the clicks and keys; MonoGame tells of them before the queue is read.
        if (_polled != null) _input.SetFocused(focused);
        _lifecycle.RaiseFocusChanged(focused);
        _dirty = true;
    }

    private void OnExiting()
    {
        _windowSettings.FullScreen = _graphics.IsFullScreen;
        var windowed = _graphics.IsFullScreen ? _windowedSize : new Point(BackBufferWidth, BackBufferHeight);
        _windowSettings.Width = windowed.X;
        _windowSettings.Height = windowed.Y;
        // A test run with an explicit size does not change what the player chose.
        if (_options.WindowSize == null && _options.ScreenshotPath == null) _windowSettings.Save(_context.Folders.DataDirectory, _context.Log);
        _lifecycle.RaiseQuitting();
    }

    protected override void Update(GameTime gameTime)
    {
        // Once the screenshot frame is reached, catch-up updates before the draw must not step on.
        if (_capture) return;
        // A long-play measurement runs as fast as the frames draw.
        if (_autoplay == null) _pacer.WaitForNextTick(!_drewLastTick, _events?.HasPending ?? false, WaitForEvent, Thread.Sleep);
        float realDelta = _pacer.BeginTick();
        _frame++;
        var art = _art!;
        art.Frame = _frame;
        if (art.Integrate(_capture ? null : ArtBudget)) _dirty = true;
        // A room was left: its art is let go, and the C heap's freed blocks go back to the system.
        if (art.Collect()) NativeHeap.Trim();
        SnapAfterResize();

        _script?.Tick(_input);
        if (_autoplay != null)
        {
            _autoplay.Tick();
            _autoplayShot ??= _autoplay.TakeShotRequest();
            if (_autoplay.Finished)
            {
                ExitCode = _autoplay.ExitCode;
                Exit();
            }
        }
        if (_script is { Finished: true }) { _context.Log.Info($"Input script finished at frame {_frame}."); _script = null; }
        TakeWindowInput();
        while (_linkFailures.TryDequeue(out var failedLink)) ShowLinkFailure(failedLink);

        float dt = _options.FixedStep || _autoplay != null ? FixedDelta : realDelta;
        _runtime.Input.Acceleration = _accel.Update(dt);
        _runtime.Step(dt);

        if (_options.ScreenshotPath != null && _frame >= _options.ScreenshotFrame) _capture = true;
        // Window events, arriving art, the console and screenshots always draw; the game's own changes
        // draw only when the picture really differs (a running timer alone does not).
        bool mustDraw = _dirty || _console.Changed || _capture || _autoplayShot != null || _frame - _lastDrawFrame >= SafetyRedrawFrames;
        if (_runtime.ConsumeChanged() || mustDraw)
        {
            _list.Build(_runtime);
            if (mustDraw || _list.ContentHash != _lastDrawnHash) _drawWanted = true;
        }
        base.Update(gameTime);
        _drewLastTick = _drawWanted;
        if (!_drawWanted) SuppressDraw();
    }

    private bool WaitForEvent(int milliseconds)
    {
        if (_sdl != null) return _sdl.WaitForEvent(milliseconds);
        Thread.Sleep(milliseconds);
        return false;
    }

    /// <summary>
    /// A link no program could open: the address (without anything secret a link can carry) goes on
    /// the clipboard and a note on screen says so.
    /// </summary>
    private void ShowLinkFailure(string url)
    {
        var address = LinkAddress.ForDisplay(url);
        if (address.Length == 0) return;
        bool copied = _sdl?.SetClipboardText(address) == true;
        // The game's language once the game scene has set it; on the consent screen, the system's.
        _noteTexts ??= new Vellumkeep.Ui.Localization(Vellumkeep.Ui.Localization.LoadEmbeddedTables(), _context.Log);
        _noteTexts.SetLanguage(Vellumkeep.Ui.UIManager.Instance != null
            ? Vellumkeep.Ui.Localization.For(_runtime).CurrentLanguage
            : Vellumkeep.Ui.UIManager.LanguageForSystem(_runtime.Services.Get<IPlatformInfo>()?.SystemLanguage));
        LinkNote.Show(_runtime, _noteTexts.GetText(copied ? "LabelLinkNotOpenedCopied" : "LabelLinkNotOpened"), address);
    }

    /// <summary>Hands every window event since the last tick to the input router, in order.</summary>
    private void TakeWindowInput()
    {
        var client = Window.ClientBounds;
        _input.WindowSize = new Point(client.Width, client.Height);
        if (_events != null)
        {
            var events = _events.Drain();
            foreach (var e in events)
                if (e.Kind == WindowInputKind.Exposed) _dirty = true;
            _input.Feed(events);
        }
        else if (IsActive) _input.Feed(_polled!.Read(Mouse.GetState(), Keyboard.GetState()));
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawWanted = false;
        _lastDrawFrame = _frame;
        DrawFrame();
        if (_capture)
        {
            FinishPicture();
            if (!SaveScreenshot(_options.ScreenshotPath!)) ExitCode = 1;
            Exit();
        }
        else if (_autoplayShot is { } shot)
        {
            // The autoplay's pictures of a room: saved from this very frame, play goes on.
            _autoplayShot = null;
            FinishPicture();
            SaveScreenshot(shot);
        }
        _lastDrawnHash = _list.ContentHash;
        _dirty = false;
        base.Draw(gameTime);
    }

    /// <summary>The colour of the bars at the sides (or top and bottom) of a letter-boxed window: the menu sky's top band.</summary>
    internal static readonly Vellumkeep.Engine.Rendering.Color LetterboxColor = Vellumkeep.Engine.Rendering.Color.FromHex("#173F44");

    private void DrawFrame()
    {
        var device = GraphicsDevice;
        int w = BackBufferWidth, h = BackBufferHeight;
        device.Viewport = new Viewport(0, 0, w, h);
        var bg = _list.Background;
        // The bars round a letter-boxed view take the menu's night teal, unless the scene asks for its own colour.
        if (bg == Vellumkeep.Engine.Rendering.Color.Black) bg = LetterboxColor;
        device.Clear(new XnaColor(bg.R, bg.G, bg.B, 1f));
        device.Viewport = new Viewport(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
        _drawer!.Draw(_list, _viewport.Width, _viewport.Height, _viewport.Location);
        _videoTextures!.Trim(VideoSystem.Of(_runtime).Players.ToArray());

        device.Viewport = new Viewport(0, 0, w, h);
        var batch = _batch!;
        batch.Begin(w, h);
        var page = _art!.AnyPage();
        // Extra fingers held with Ctrl+click show as rings where they press: marigold between ink and
        // cream lines, so they read on coral knobs, dark wood and pale walls alike.
        float r = Math.Max(14f, _viewport.Height / 28f);
        var (ring0, ring1) = page.RingUv;
        foreach (var finger in _input.Fingers.Values)
            batch.AddRect(page.Texture, new RectangleF(finger.X - r, finger.Y - r, 2 * r, 2 * r), ring0, ring1, XnaColor.White);
        _console.Draw(batch, _text!, page, w, h);
        batch.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        TimingReport.FramePresented(_runtime);
        if (_firstFramePresented) return;
        _firstFramePresented = true;
        // From the process's start, so the runtime's own start-up counts too.
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _context.Log.Info($"First frame presented {sinceProcessStart.TotalMilliseconds:F0} ms after start.");
    }

    /// <summary>A screenshot shows the finished picture: waits for art still being rendered, then draws again.</summary>
    private void FinishPicture()
    {
        for (int pass = 0; pass < 3 && (_drawer!.Missing > 0 || _art!.Pending > 0); pass++)
        {
            _art!.WaitIdle(TimeSpan.FromSeconds(10));
            _art.Integrate(null);
            _list.Build(_runtime);
            DrawFrame();
        }
    }

    private bool SaveScreenshot(string path)
    {
        int w = BackBufferWidth, h = BackBufferHeight;
        try
        {
            var pixels = new XnaColor[w * h];
            GraphicsDevice.GetBackBufferData(pixels);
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
            _context.Log.Info($"Screenshot of frame {_frame} ({w}x{h}) saved to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _context.Log.Error($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }

    protected override void Dispose(bool disposing)
    {
        // Before MonoGame shuts SDL down.
        if (disposing) _events?.Dispose();
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        _drawer?.Dispose();
        _videoTextures?.Dispose();
        _text?.Dispose();
        _art?.Dispose();
        _batch?.Dispose();
        _audio?.Dispose();
        base.UnloadContent();
    }

    /// <summary>The game's way to close the program (the quit button): the window closes after this frame.</summary>
    private sealed class QuitRequest(DesktopGame game) : IQuitRequest
    {
        public void RequestQuit() => game.Exit();
    }
}
