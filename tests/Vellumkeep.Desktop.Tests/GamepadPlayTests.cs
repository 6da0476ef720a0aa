using Microsoft.Xna.Framework;
using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Ui;
using Xunit;
using NVector2 = System.Numerics.Vector2;
using Vellumkeep.Setup;

namespace Vellumkeep.Desktop.Tests;

/// <summary>
/// Rooms played with nothing but a pad: every step of a room's solution becomes stick pushes and
/// button presses read by <see cref="GamepadInput"/>, which feeds the same router the window's mouse
/// and keyboard do; the device acceleration comes from the same simulator. The right stick steers the
/// pointer onto each thing as a player would (faster far off, slower close by).
/// </summary>
[Collection("Game")]
public class GamepadPlayTests
{
    /// <summary>A tap, an item used on something, a shake, a code on the keypad, a tilt, a hold, drags.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void ARoom_IsSolvedWithThePadAlone(int room)
    {
        using var pad = new PadGame();
        pad.Enter(room);
        new SolutionRunner(pad).Play(RoomRegistry.SolutionOf(room));
        Assert.True(GameManager.Instance!.currentLocationController!.isCompleteLevel);
        Assert.Equal(0, pad.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void DPadAndA_WorkTheFocusRing_BPauses_AndTheDPadPutsThePointerAway()
    {
        using var pad = new PadGame();
        pad.Press(PadButtons.DPadDown);
        var nav = UIManager.Instance!.GetComponent<UiKeyboardNavigation>()!;
        Assert.Equal("PlayButton", nav.Focused!.SceneObject.Name);
        pad.Press(PadButtons.A);
        Assert.True(pad.Host.RunUntil(() => GameManager.Instance!.currentLocationController != null, 5f));
        pad.Host.RunSeconds(1.5f);
        pad.Press(PadButtons.B);
        pad.Host.RunSeconds(0.6f);
        Assert.IsType<UIPauseWindow>(UIManager.Instance!.GetCurrentWindow());

        pad.Frames(new PadState(Vector2.Zero, new Vector2(1, 0), PadButtons.None), 5);
        Assert.True(pad.Gamepad.PointerShown);
        pad.Press(PadButtons.DPadDown);
        Assert.False(pad.Gamepad.PointerShown);
    }

    [Fact]
    public void LeftStick_TiltsThroughTheSimulator_AndLettingGoStandsTheDeviceUp()
    {
        using var pad = new PadGame();
        pad.Frames(new PadState(new Vector2(-1, 0), Vector2.Zero, PadButtons.None), 20);
        Assert.Equal(-AccelerationSimulator.TiltG, pad.Runtime.Input.Acceleration.X, 2);
        pad.Frames(PadState.Idle, 20);
        Assert.Equal(0f, pad.Runtime.Input.Acceleration.X, 2);
    }

    /// <summary>The game, a router over a 480 × 800 view and a pad; each frame is stepped the way the desktop host steps it.</summary>
    private sealed class PadGame : ISolutionPlayer, IDisposable
    {
        private readonly AccelerationSimulator _accel = new();
        private readonly InputRouter _router;
        private readonly HeadlessSolutionPlayer _query;

        public PadGame()
        {
            var log = new Log(() => default(DateTime)).AddSink(new RingBufferLogSink(500));
            Runtime = new GameRuntime(7, log);
            Runtime.Services.Set<ISettingsStore>(new MemorySettingsStore(log));
            Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo());
            Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
            Runtime.Services.Set(new BuildSettings());
            AudioSystem.Install(Runtime, new SilentAudioBackend());
            foreach (var name in SoundBank.Names)
                Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
            Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));
            GameResources.RegisterScenes(Runtime);
            Host = new HeadlessHost(Runtime);
            _router = new InputRouter(Runtime, _accel) { Viewport = new Rectangle(0, 0, Runtime.Screen.Width, Runtime.Screen.Height) };
            Gamepad = new GamepadInput(_router, _accel, Runtime);
            Runtime.Scenes.LoadScene(StartScene.GAME_SCENE_INDEX);
            Host.Step();
            _query = new HeadlessSolutionPlayer(Host);
        }

        public GameRuntime Runtime { get; }
        public HeadlessHost Host { get; }
        public GamepadInput Gamepad { get; }

        private PadButtons _held;

        public void Frame(PadState state)
        {
            Gamepad.Update(state, Host.FrameDuration);
            Runtime.Input.Acceleration = _accel.Update(Host.FrameDuration);
            Host.Step();
        }

        public void Frames(PadState state, int n)
        {
            for (int i = 0; i < n; i++) Frame(state);
        }

        private PadState Held(NVector2 left = default, NVector2 right = default) =>
            new(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y), _held);

        public void Press(PadButtons b)
        {
            _held |= b;
            Frame(Held());
            _held &= ~b;
            Frame(Held());
        }

        public void Enter(int id)
        {
            GameManager.Instance!.LoadLevel(id);
            if (!Host.RunUntil(() => GameManager.Instance!.currentLocationController is { } c && c.id == id && !GameManager.Instance.blackHover!.SceneObject.ActiveSelf, 5f))
                throw new InvalidOperationException($"Room {id} did not open.");
            Host.Step();
        }

        /// <summary>Steers the pointer with the right stick until it is on <paramref name="screen"/> (engine screen, y up).</summary>
        private void SteerTo(NVector2 screen, float maxStep = float.MaxValue)
        {
            var target = new NVector2(screen.X, Runtime.Screen.Height - screen.Y);
            float full = GamepadInput.PointerSpeed * Runtime.Screen.Height / 800f * Host.FrameDuration;
            for (int i = 0; i < 600; i++)
            {
                var p = Gamepad.Pointer;
                var d = target - new NVector2(p.X, p.Y);
                float dist = d.Length();
                if (Gamepad.PointerShown && dist < 0.25f) return;
                float step = Math.Min(Math.Min(dist, maxStep), full);
                float push = Math.Max(GamepadInput.PointerDeadZone + 0.01f, MathF.Sqrt(step / full));
                if (dist < 1e-3f) d = new NVector2(1, 0);
                var stick = NVector2.Normalize(d) * Math.Min(1f, push);
                Frame(Held(right: new NVector2(stick.X, -stick.Y)));
            }
            throw new InvalidOperationException($"The pointer did not reach {target}.");
        }

        private void TapAt(NVector2 screen)
        {
            SteerTo(screen);
            Press(PadButtons.A);
        }

        private NVector2 PointOf(string name) => Host.ScreenPointOf(HeadlessHost.PathOf(_query.Find(name)!));

        public float FrameSeconds => Host.FrameDuration;
        public float ElapsedSeconds => (float)Runtime.Time.Time;
        public bool Exists(string objectName) => _query.Exists(objectName);
        public bool Check(Condition condition) => _query.Check(condition);
        public NVector2 PositionOf(string objectName) => _query.PositionOf(objectName);

        public void Tap(string objectName) => TapAt(PointOf(objectName));

        public void Drag(string objectName, NVector2 worldTarget, float seconds)
        {
            var from = PointOf(objectName);
            var to = Host.WorldToScreen(new System.Numerics.Vector3(worldTarget, 0));
            var way = to - from;
            var dir = way.LengthSquared() > 1e-6f ? NVector2.Normalize(way) : NVector2.UnitX;
            // As a mouse drag lands: the thing follows from where the drag began, just past the threshold.
            var lead = dir * (Runtime.Input.DragThreshold * Runtime.Screen.Scale + 1f);
            SteerTo(from);
            _held |= PadButtons.A;
            Frame(Held());
            SteerTo(from + lead, maxStep: 1.5f);
            SteerTo(to + lead);
            _held &= ~PadButtons.A;
            Frame(Held());
        }

        public void Hold(string objectName, float seconds)
        {
            SteerTo(PointOf(objectName));
            _held |= PadButtons.A;
            Frame(Held());
            Frames(Held(), Math.Max(0, Host.FramesFor(seconds) - 1));
            _held &= ~PadButtons.A;
            Frame(Held());
        }

        public void Tilt(TiltSide side, float seconds)
        {
            var stick = side switch
            {
                TiltSide.Left => new NVector2(-1, 0),
                TiltSide.Right => new NVector2(1, 0),
                TiltSide.Forward => new NVector2(0, 1),
                _ => new NVector2(0, -1),
            };
            TiltStick(stick, seconds);
        }

        public void TiltTo(float x, float y, float seconds) => TiltStick(new NVector2(x, y) * 1.4f, seconds);

        private void TiltStick(NVector2 stick, float seconds)
        {
            int ramp = Host.FramesFor(AccelerationSimulator.RampSeconds) + 1;
            Frames(Held(left: stick), ramp + Host.FramesFor(seconds));
            Frames(Held(), ramp);
        }

        public void Shake()
        {
            Press(PadButtons.Y);
            Frames(Held(), Host.FramesFor(AccelerationSimulator.ShakeSeconds));
        }

        private static InventoryCell CellOf(string itemName) =>
            InventoryController.Instance!.cells.First(c => c.GetEntity() is { IsAlive: true } e && e.Name == itemName);

        public void TapInventoryItem(string itemName) => TapAt(Host.ScreenPointOf(HeadlessHost.PathOf(CellOf(itemName).SceneObject)));

        public void TapInventoryCell(int index) => TapAt(Host.ScreenPointOf(HeadlessHost.PathOf(InventoryController.Instance!.cells[index].SceneObject)));

        /// <summary>The keypad's own keys, one by one, with the pointer.</summary>
        public void TypeDigits(string digits)
        {
            foreach (var c in digits)
            {
                var key = UIKeyboardController.Instance!.buttons.First(b => b.value == c.ToString());
                TapAt(Host.WorldToScreen(key.Transform.Position));
            }
        }

        public void RunSeconds(float seconds) => Frames(Held(), Host.FramesFor(seconds));

        public void Dispose()
        {
            foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
        }
    }
}
