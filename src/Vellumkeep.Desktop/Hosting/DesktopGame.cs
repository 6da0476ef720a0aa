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
/// The rest sits beside it: <see cref="WindowSizing"/> (the window's size, resizing and full screen),
/// <see cref="DesktopServices"/> (the services the game is given), <see cref="OverlayDrawer"/> (what is
/// drawn over the scene), <see cref="ScreenshotTaker"/> and <see cref="LinkFailureNotes"/>.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private const float FixedDelta = 1f / 60f;
    // Uploading art a tick: a small share of a frame for art rendered ahead (the next room's, which
    // nothing shows yet), more while the screen shows a stand-in for a picture.
    private static readonly TimeSpan ArtBudget = TimeSpan.FromMilliseconds(1.5);
    private static readonly TimeSpan ShownArtBudget = TimeSpan.FromMilliseconds(4);
    // An idle screen is still drawn every two seconds, in case the window system lost the picture
    // (a window uncovered on an X server without a compositor).
    private const int SafetyRedrawFrames = 120;

    private readonly LaunchOptions _options;
    private readonly HostContext _context;
    private readonly SceneBuilder _build;
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameRuntime _runtime;
    private readonly AccelerationSimulator _accel = new();
    private readonly InputRouter _input;
    private readonly GamepadInput _gamepad;
    private readonly RenderList _list = new();
    private readonly DevConsole _console;
    private readonly AppLifecycle _lifecycle;
    private readonly WindowSizing _sizing;
    private readonly FramePacer _pacer;
    private readonly AmbientPace _ambient = new();
    private readonly SdlLibrary? _sdl;
    private readonly SdlEventWatch? _events;
    private readonly PolledInput? _polled;
    private readonly Autoplay? _autoplay;
    private readonly LinkFailureNotes _linkFailures;
    private readonly StartUpSettle _settle;
    private readonly SwitchWindow _switch = new();
    // Pictures of a preloaded room held back until the room switch in progress is over: the room's name, and the start.
    private readonly List<(string Room, Action Start)> _heldPrepares = new();

    private QuadBatch? _batch;
    private ArtCache? _art;
    private TextRenderer? _text;
    private SceneDrawer? _drawer;
    private RetainedFrame? _retained;
    private GlxSubBuffer? _subBuffer;
    private PresentPlan? _present;
    private OverlayDrawer? _overlays;
    private ScreenshotTaker? _screenshots;
    private VideoTextures? _videoTextures;
    private OpenAlAudioBackend? _audio;
    private InputScript? _script;
    private Rectangle _viewport;
    private long _frame;
    private long _lastDrawFrame;
    private long _lastDrawnHash;
    private bool _dirty = true;
    private bool _artArrived;
    private bool _drawWanted;
    private bool _firstFramePresented;
    private bool _drewLastTick = true;
    private bool _capture;
    private string? _autoplayShot;
    private bool _shotAfterPresent;
    private readonly Stopwatch _tickClock = Stopwatch.StartNew();

    public DesktopGame(LaunchOptions options, HostContext context, SceneBuilder build, Stopwatch sinceStart)
    {
        _options = options;
        _context = context;
        _build = build;
        _lifecycle = new AppLifecycle(context.Log);
        _runtime = new GameRuntime(options.FixedStep ? 1 : Environment.TickCount, context.Log);
        _input = new InputRouter(_runtime, _accel);
        _gamepad = new GamepadInput(_input, _accel, _runtime);
        _console = new DevConsole(context.ConsoleLines, context.ConsoleVersion);
        if (options.Autoplays)
            _autoplay = new Autoplay(_runtime, _input, () => _viewport, () => (_art?.PageCount ?? 0, _art?.PageBytes ?? 0), options);
        var windowSettings = WindowSettings.Load(context.Folders.DataDirectory, context.Log) ?? new WindowSettings();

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
        _linkFailures = new LinkFailureNotes(_runtime, _sdl, context.Log);
        _settle = new StartUpSettle(context.Log);
        IsMouseVisible = true;
        Window.Title = "Vellumkeep";
        Window.AllowUserResizing = true;

        _sizing = new WindowSizing(_graphics, Window, windowSettings, options, context, sinceStart,
            () => new Point(BackBufferWidth, BackBufferHeight), UpdateViewport);
    }

    public GameRuntime Runtime => _runtime;

    /// <summary>0 after a clean run; 1 when a screenshot was asked for and could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        // Services first: base.Initialize() runs LoadContent, which builds the scene.
        _audio = DesktopServices.Install(_runtime, _context, _options, _lifecycle, new QuitRequest(this),
            new FullScreenSwitch(() => _sizing.IsFullScreen, _sizing.ToggleFullScreen), _linkFailures);

        Window.ClientSizeChanged += (_, _) => _sizing.OnClientSizeChanged();
        if (_polled != null) Window.TextInput += (_, e) => _polled.Character(e.Character);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
        // The router also hears the window's own focus events and a click that brings the window back.
        _input.FocusChanged += focused => { _lifecycle.RaiseFocusChanged(focused); _dirty = true; };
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
        _art = new ArtCache(GraphicsDevice, new ArtSource(_context.ArtAssembly), _context.Log, workers, new ArtDiskCache(ArtDiskCache.DefaultFolder()));
        _text = _context.Text.GetAwaiter().GetResult();
        _videoTextures = new VideoTextures(GraphicsDevice);
        _drawer = new SceneDrawer(GraphicsDevice, _batch, _art, _text, _videoTextures);
        _retained = new RetainedFrame(GraphicsDevice, _batch, _drawer);
        _subBuffer = GlxSubBuffer.TryCreate(out var noParts);
        _present = new PresentPlan(_subBuffer != null);
        _context.Log.Info(_subBuffer != null ? "Frames where little moved are presented in parts." : $"Frames are presented whole: {noParts}.");
        _overlays = new OverlayDrawer(_batch, _art, _text, _input, _gamepad, _console);
        _screenshots = new ScreenshotTaker(GraphicsDevice, _art, _drawer, _context.Log);
        UpdateViewport();

        _runtime.Resources.Prepare = asset =>
        {
            if (asset is not Template t) return null;
            // A room's code is compiled ahead while it loads, off this thread.
            RoomCodeWarmUp.Queue(t.Name);
            if (t.Art.Count == 0) return null;
            if (!HoldPrepare(t.Name)) return _art.Prepare(t.Art);
            Func<bool>? ready = null;
            _heldPrepares.Add((t.Name, () => ready = _art.Prepare(t.Art)));
            return () => ready != null && ready();
        };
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

    private bool HostKey(Keys key, bool alt)
    {
        if (key == Keys.F11 || (key == Keys.Enter && alt))
        {
            _sizing.ToggleFullScreen();
            return true;
        }
        if (key == Keys.F12)
        {
            _console.Toggle();
            return true;
        }
        return false;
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
        _sizing.Remember();
        _lifecycle.RaiseQuitting();
        if (_retained != null) _context.Log.Info($"Frames drawn: {_retained.FullFrames} whole, {_retained.PartialFrames} in part.");
        if (_present != null) _context.Log.Info($"Frames presented: {_present.WholePresents} whole, {_present.PartPresents} in part.");
    }

    protected override void Update(GameTime gameTime)
    {
        // Once the screenshot frame is reached, catch-up updates before the draw must not step on.
        if (_capture) return;
        // A long-play measurement runs as fast as the frames draw.
        // Slow ambient motion alone ticks at 30 a second, waiting on the event queue so input is taken at once.
        _pacer.Slow = _ambient.Slow;
        // MonoGame runs one update before its loop and draws only from the next: that one does not
        // wait a tick, so the first frame is not a frame late.
        if (_autoplay == null && _firstFramePresented) _pacer.WaitForNextTick(!_drewLastTick || _pacer.Slow, _events?.HasPending ?? false, WaitForEvent, Thread.Sleep);
        float realDelta = _pacer.BeginTick();
        TimingReport.TickStarted(_runtime);
        _frame++;
        var art = _art!;
        art.Frame = _frame;
        // Arriving art is drawn only when the screen shows a stand-in for some picture (where they are); behind
        // an opaque cover (the new room's first frames) nothing shows, and the small budget is enough.
        var budget = art.StandInsShown && !_retained!.VeilOpaque ? ShownArtBudget : ArtBudget;
        if (art.Integrate(_capture ? null : budget) && art.StandInsShown) _artArrived = true;
        TimingReport.Mark(TickPhase.Upload);
        // A room was left: its art is let go, and the C heap's freed blocks go back to the system (off
        // this thread: trimming a large heap takes milliseconds).
        if (art.Collect()) ThreadPool.UnsafeQueueUserWorkItem(static _ => NativeHeap.Trim(), null);
        TimingReport.Mark(TickPhase.Collect);
        // Once the start-up sounds are made and the pictures drawn, the memory their making left is given back.
        if (!_settle.Done) _settle.Tick(art.Pending == 0 && _runtime.Services.Get<Vellumkeep.Audio.SoundWarmUp>() is { Settled: true });
        _switch.Tick(GameManager.Instance?.blackHover is { IsAlive: true } cover && cover.SceneObject.ActiveInHierarchy);
        StartHeldPrepares();
        _sizing.SnapAfterResize();

        _script?.Tick(_input);
        if (_autoplay != null)
        {
            TimingReport.Mark(TickPhase.Step);
            _autoplay.Tick();
            TimingReport.Mark(TickPhase.Autoplay);
            _autoplayShot ??= _autoplay.TakeShotRequest();
            if (_autoplay.Finished)
            {
                ExitCode = _autoplay.ExitCode;
                Exit();
            }
        }
        if (_script is { Finished: true }) { _context.Log.Info($"Input script finished at frame {_frame}."); _script = null; }
        bool input = TakeWindowInput();
        _linkFailures.ShowPending();
        if (_gamepad.Update(PadState.Read(), realDelta))
        {
            _dirty = true;
            input = true;
        }
        if (input || _input.Holding || _accel.Shaking || _script != null || _autoplay != null) _ambient.Input();

        float dt = _options.FixedStep || _autoplay != null ? FixedDelta : realDelta;
        _runtime.Input.Acceleration = _accel.Update(dt);
        _runtime.Step(dt);
        TimingReport.Mark(TickPhase.Step);

        if (_options.ScreenshotPath != null && _frame >= _options.ScreenshotFrame) _capture = true;
        // Window events, arriving art, the console and screenshots always draw; the game's own changes
        // draw only when the picture really differs (a running timer alone does not).
        // The safety redraw is a whole one, presented whole.
        if (_frame - _lastDrawFrame >= SafetyRedrawFrames) _dirty = true;
        bool mustDraw = _dirty || _artArrived || _console.Changed || _capture || _autoplayShot != null;
        if (_runtime.ConsumeChanged() || mustDraw)
        {
            _list.Build(_runtime);
            if (mustDraw || _list.ContentHash != _lastDrawnHash) _drawWanted = true;
        }
        TimingReport.Mark(TickPhase.List);
        base.Update(gameTime);
        _drewLastTick = _drawWanted;
        if (!_drawWanted)
        {
            SuppressDraw();
            TimingReport.TickFinished();
        }
    }

    /// <summary>
    /// True for the preload of another room than the one a switch in progress shows (the room after it,
    /// asked for as the room opens): its pictures wait until the switch is over. The room being switched
    /// to is never held (its switch waits for its pictures).
    /// </summary>
    private bool HoldPrepare(string template) =>
        _switch.Active && GameManager.Instance?.request is { } current && current.Path != template;

    /// <summary>Starts the held preloads once the switch is over, or at once when their room is the one now being loaded.</summary>
    private void StartHeldPrepares()
    {
        if (_heldPrepares.Count == 0) return;
        var loading = GameManager.Instance?.request?.Path;
        for (int i = _heldPrepares.Count - 1; i >= 0; i--)
        {
            if (_switch.Active && _heldPrepares[i].Room != loading) continue;
            var start = _heldPrepares[i].Start;
            _heldPrepares.RemoveAt(i);
            start();
        }
    }

    private bool WaitForEvent(int milliseconds)
    {
        if (_sdl != null) return _sdl.WaitForEvent(milliseconds);
        Thread.Sleep(milliseconds);
        return false;
    }

    /// <summary>Hands every window event since the last tick to the input router, in order; true when there were any.</summary>
    private bool TakeWindowInput()
    {
        var client = Window.ClientBounds;
        _input.WindowSize = new Point(client.Width, client.Height);
        if (_events != null)
        {
            var events = _events.Drain();
            foreach (var e in events)
                if (e.Kind == WindowInputKind.Exposed) _dirty = true;
            _input.Feed(events);
            return events.Count > 0;
        }
        if (!IsActive) return false;
        var polled = _polled!.Read(Mouse.GetState(), Keyboard.GetState());
        _input.Feed(polled);
        return polled.Count > 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawWanted = false;
        _lastDrawFrame = _frame;
        DrawFrame();
        if (_capture && ScreenshotTaker.FromWindow && _subBuffer != null)
        {
            // Read back from the window once this frame is on it (EndDraw).
            _screenshots!.FinishPicture(Redraw);
            _shotAfterPresent = true;
        }
        else if (_capture)
        {
            if (!_screenshots!.Take(_options.ScreenshotPath!, _frame, Redraw)) ExitCode = 1;
            Exit();
        }
        else if (_autoplayShot is { } shot)
        {
            // The autoplay's pictures of a room: saved from this very frame, play goes on.
            _autoplayShot = null;
            _screenshots!.Take(shot, _frame, Redraw);
        }
        _lastDrawnHash = _list.ContentHash;
        _dirty = false;
        _artArrived = false;
        base.Draw(gameTime);
        TimingReport.Mark(TickPhase.Draw);
    }

    /// <summary>The colour of the bars at the sides (or top and bottom) of a letter-boxed window: the menu sky's top band.</summary>
    internal static readonly Vellumkeep.Engine.Rendering.Color LetterboxColor = Vellumkeep.Engine.Rendering.Color.FromHex("#173F44");

    private void DrawFrame()
    {
        var device = GraphicsDevice;
        int w = BackBufferWidth, h = BackBufferHeight;
        var bg = _list.Background;
        // The bars round a letter-boxed view take the menu's night teal, unless the scene asks for its own colour.
        if (bg == Vellumkeep.Engine.Rendering.Color.Black) bg = LetterboxColor;
        // Only what changed is drawn again (the whole window after window events; where stand-ins showed
        // when their pictures arrive).
        if (_dirty) _retained!.Invalidate();
        else if (_artArrived) _retained!.ArtArrived();
        _artArrived = false;
        _retained!.Draw(_list, _viewport, new XnaColor(bg.R, bg.G, bg.B, 1f), w, h);
        // A screenshot from the back buffer needs all of it.
        bool wholeBuffer = (_capture && !(ScreenshotTaker.FromWindow && _subBuffer != null)) || _autoplayShot != null;
        _retained.CopyToWindow(_present!.Draw(_retained.LastDamage, !_overlays!.IsEmpty(_list), wholeBuffer), w, h);
        _ambient.Drawn(_retained.LastDamage, _viewport);
        TimingReport.Drawn(_retained.LastDrawnPixels);
        _videoTextures!.Trim(VideoSystem.Of(_runtime).Players.ToArray());

        _overlays.Draw(_list, _viewport, w, h);
    }

    private void Redraw()
    {
        _list.Build(_runtime);
        // The screenshot waited for pictures: where stand-ins showed is drawn again.
        _artArrived = true;
        DrawFrame();
    }

    protected override void EndDraw()
    {
        var parts = _present!.Present();
        if (parts == null || !_subBuffer!.Present(parts, BackBufferHeight))
        {
            // A part that could not be put on screen: this frame is swapped (the back buffer may be
            // stale outside the parts), the next is drawn and presented whole.
            if (parts != null)
            {
                _present.Invalidate();
                _dirty = true;
            }
            base.EndDraw();
        }
        if (_shotAfterPresent)
        {
            if (!_screenshots!.SaveWindow(_options.ScreenshotPath!, _frame, _subBuffer!.ReadWindow(BackBufferWidth, BackBufferHeight))) ExitCode = 1;
            _shotAfterPresent = false;
            Exit();
        }
        TimingReport.FramePresented(_runtime, _drawer!.Missing == 0 && _art!.Pending == 0);
        if (_firstFramePresented) return;
        _firstFramePresented = true;
        // From the process's start, so the runtime's own start-up counts too.
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _context.Log.Info($"First frame presented {sinceProcessStart.TotalMilliseconds:F0} ms after start.");
    }

    protected override void Dispose(bool disposing)
    {
        // Before MonoGame shuts SDL down.
        if (disposing) _events?.Dispose();
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        _retained?.Dispose();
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
