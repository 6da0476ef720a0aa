using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tests.Core;
using Vellumkeep.Engine.Tests.Input;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Engine.Tests.Hosting;

/// <summary>Follows the pointer while dragged, like a free-drag puzzle piece.</summary>
public sealed class Follower : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector3 _grab;
    public int Begins, Ends;
    public void OnBeginDrag(PointerEventData e) { Begins++; _grab = Transform.Position - e.WorldPosition; }
    public void OnDrag(PointerEventData e) => Transform.Position = e.WorldPosition + _grab;
    public void OnEndDrag(PointerEventData e) => Ends++;
}

/// <summary>Notes what the device and the pointers look like every frame.</summary>
public sealed class DeviceProbe : Script
{
    public readonly List<Vector3> Acceleration = new();
    public readonly List<int> Pressed = new();
    public readonly List<string> Typed = new();
    public int KeyDowns;

    protected internal override void Update()
    {
        Acceleration.Add(Input.Acceleration);
        Pressed.Add(Input.PressedCount);
        if (Input.TypedCharacters.Count > 0) Typed.Add(new string(Input.TypedCharacters.ToArray()));
        if (Input.GetKeyDown("Escape")) KeyDowns++;
    }
}

public class HeadlessHostTests
{
    private readonly HeadlessHost _host = new();
    private readonly Recorder _rec = new();
    private GameRuntime Rt => _host.Runtime;

    public HeadlessHostTests() => Rt.ThrowScriptErrors = true;

    private SceneObject World(string name, float x, float y, float size = 1f, Transform? parent = null, bool handler = true)
    {
        var o = Rt.Create(name, parent);
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent<BoxHitArea>().Size = new Vector2(size, size);
        if (handler) o.AddComponent(new PointerLog { Recorder = _rec });
        return o;
    }

    private SceneObject Button(string name, Transform parent, float wx, float wy, float size = 100)
    {
        var o = Rt.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(wx, wy) * 100);
        o.AddComponent<TestPanel>();
        o.AddComponent(new PointerLog { Recorder = _rec });
        return o;
    }

    [Fact]
    public void Frames_HaveTheFixedDuration_AndRunSecondsRoundsUpToWholeFrames()
    {
        _host.RunFrames(3);
        Assert.Equal(3, _host.Frame);
        _host.RunSeconds(0.5f);
        Assert.Equal(33, _host.Frame);
        _host.RunSeconds(0.51f);
        Assert.Equal(64, _host.Frame);
        Assert.Equal(64 / 60.0, Rt.Time.Time, 4);

        var slow = new HeadlessHost(frameDuration: 1f / 30);
        slow.RunSeconds(1);
        Assert.Equal(30, slow.Frame);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameDuration: 0));
    }

    [Fact]
    public void RunUntil_StopsAtTheFirstFrameTheConditionHolds_OrGivesUp()
    {
        Assert.True(_host.RunUntil(() => _host.Frame >= 10, 1));
        Assert.Equal(10, _host.Frame);
        Assert.True(_host.RunUntil(() => true, 1));
        Assert.Equal(10, _host.Frame);
        Assert.False(_host.RunUntil(() => false, 0.5f));
        Assert.Equal(40, _host.Frame);
    }

    [Fact]
    public void SameSeed_SameRun()
    {
        var a = new HeadlessHost(seed: 7);
        var b = new HeadlessHost(seed: 7);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Runtime.Random.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => b.Runtime.Random.Range(0, 1000)));
    }

    [Fact]
    public void FindObject_SearchesWorldAndUi_ByNameOrPath_ActiveOnlyUnlessAsked()
    {
        var room = Rt.Create("Room");
        var door = Rt.Create("Door", room.Transform);
        var canvas = Canvas.CreateRoot(Rt, "Canvas");
        var menu = Rt.CreateUi("Menu", canvas.Transform);
        var play = Rt.CreateUi("Play", menu.Transform);
        var hidden = Rt.Create("Hidden", room.Transform);
        hidden.SetActive(false);

        Assert.Same(door, _host.FindObject("Door"));
        Assert.Same(play, _host.FindObject("Play"));
        Assert.Same(play, _host.FindObject("Menu/Play"));
        Assert.Null(_host.FindObject("Canvas/Play"));
        Assert.Null(_host.FindObject("Hidden"));
        Assert.Same(hidden, _host.FindObject("Hidden", includeInactive: true));

        Rt.Destroy(door);
        Assert.Null(_host.FindObject("Door"));

        Assert.Contains("No object named 'Nope'", Assert.Throws<InvalidOperationException>(() => _host.GetObject("Nope")).Message);
        Assert.Contains("Room/Hidden", Assert.Throws<InvalidOperationException>(() => _host.GetObject("Hidden")).Message);
    }

    [Fact]
    public void Camera_IsMadeWhenMissing_AndConvertsBothWays()
    {
        Assert.Null(Rt.MainCamera);
        var cam = _host.Camera;
        Assert.Same(cam, Rt.MainCamera);
        Assert.Same(cam, _host.Camera);
        Assert.Equal(new Vector2(240, 400), _host.WorldToScreen(Vector3.Zero));
        Assert.Equal(new Vector3(3, 5, 0), _host.ScreenToWorld(new Vector2(480, 800)));
    }

    [Fact]
    public void Tap_PressesAndReleasesTheNamedWorldObject()
    {
        World("Key", 1.5f, -2);
        World("Other", -1.5f, 2);
        long before = _host.Frame;
        _host.Tap("Key");
        Assert.Equal(new[] { "Key.Down", "Key.Up", "Key.Click" }, _rec.Take());
        Assert.Equal(before + 2, _host.Frame);
    }

    [Fact]
    public void Tap_ReachesUiButtons_AndObjectsWhoseTargetIsAChild()
    {
        var canvas = Canvas.CreateRoot(Rt, "Canvas");
        Button("Play", canvas.Transform, 0, -1);
        _host.Tap("Play");
        Assert.Equal(new[] { "Play.Down", "Play.Up", "Play.Click" }, _rec.Take());

        var chest = Rt.Create("Chest");
        chest.Transform.Position = new Vector3(2, 3, 0);
        chest.AddComponent(new PointerLog { Recorder = _rec });
        World("Lid", 2, 3.2f, size: 0.4f, parent: chest.Transform, handler: false);
        _host.Tap("Chest");
        Assert.Equal(new[] { "Chest.Down", "Chest.Up", "Chest.Click" }, _rec.Take());
    }

    [Fact]
    public void Tap_OfAConcavePolygon_TouchesAPointInsideIt()
    {
        var o = Rt.Create("Hook");
        o.AddComponent<PolygonHitArea>().Points = new[]
        {
            new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.2f), new Vector2(0.2f, 0.2f),
            new Vector2(0.2f, 2), new Vector2(0, 2),
        };
        o.AddComponent(new PointerLog { Recorder = _rec });
        _host.Tap("Hook");
        Assert.Equal("Hook.Click", _rec.Take().Last());
    }

    public static TheoryData<string, string> Untappable => new()
    {
        { "missing", "No object named 'Gem'" },
        { "inactive", "is not active" },
        { "covered", "'Canvas/Cover' covers it" },
        { "hit area disabled", "its hit area is disabled" },
        { "nothing to hit", "no hit area" },
        { "off screen", "off screen" },
    };

    [Theory]
    [MemberData(nameof(Untappable))]
    public void Tap_FailsWithAMessageThatNamesTheObjectAndTheReason(string how, string expected)
    {
        var gem = World("Gem", 0, 0);
        switch (how)
        {
            case "missing": gem.Name = "Stone"; break;
            case "inactive": gem.SetActive(false); break;
            case "covered": Button("Cover", Canvas.CreateRoot(Rt, "Canvas").Transform, 0, 0, size: 300); break;
            case "hit area disabled": gem.GetComponent<BoxHitArea>()!.Enabled = false; break;
            case "nothing to hit": Rt.Destroy(gem.GetComponent<BoxHitArea>()); Rt.Step(1 / 60f); break;
            case "off screen": gem.Transform.Position = new Vector3(10, 0, 0); break;
        }
        var ex = Assert.Throws<InvalidOperationException>(() => _host.Tap("Gem"));
        Assert.Contains("Gem", ex.Message);
        Assert.Contains(expected, ex.Message);
        Assert.Empty(_rec.Take());
    }

    [Fact]
    public void TapWorldAndTapScreen_GoThroughTheSameInput()
    {
        World("A", 1, 1);
        _host.TapWorld(new Vector3(1.2f, 0.9f, 0));
        _host.TapScreen(_host.WorldToScreen(new Vector3(1, 1, 0)));
        Assert.Equal(2, _rec.Take().Count(l => l == "A.Click"));
    }

    [Fact]
    public void Drag_MovesADraggableObjectToTheWorldTarget_OverTheGivenFrames()
    {
        var piece = World("Piece", -1, -1, handler: false);
        var follower = piece.AddComponent<Follower>();
        long before = _host.Frame;
        _host.Drag("Piece", new Vector3(1.5f, 2, 0), frames: 10);
        Assert.Equal(before + 12, _host.Frame);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2, 0), piece.Transform.Position) < 0.02f, piece.Transform.Position.ToString());
        Assert.Equal((1, 1), (follower.Begins, follower.Ends));

        _host.DragWorld(new Vector3(1.5f, 2, 0), new Vector3(0, 0, 0));
        Assert.True(Vector3.Distance(Vector3.Zero, piece.Transform.Position) < 0.02f);
    }

    [Fact]
    public void Drag_IsNoTap()
    {
        World("Lever", 0, 0);
        _host.Drag("Lever", new Vector3(0, 2, 0));
        var lines = _rec.Take();
        Assert.Contains("Lever.BeginDrag", lines);
        Assert.DoesNotContain("Lever.Click", lines);
    }

    [Fact]
    public void Swipe_ReleasesTheGivenDistanceAwayInTheGivenDirection()
    {
        var tile = World("Tile", 0.5f, -1);
        _host.Swipe("Tile", new Vector2(0, 3), 1.5f);
        // The last event (end of drag) carries the release point; the press was at the tile's centre.
        var up = tile.GetComponent<PointerLog>()!.Last!.WorldPosition;
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0), up) < 0.02f, up.ToString());
        Assert.Contains("Tile.EndDrag", _rec.Take());
    }

    [Fact]
    public void Hold_KeepsThePointerDownForTheGivenTime_WithoutMoving()
    {
        var button = World("Button", 0, 0);
        var downs = new List<long>();
        var ups = new List<long>();
        var probe = button.AddComponent<DriverScript>();
        probe.OnUpdate = () =>
        {
            if (Rt.Input.GetPointerDown(0)) downs.Add(_host.Frame);
            if (Rt.Input.GetPointerUp(0)) ups.Add(_host.Frame);
        };
        _host.Step();
        _host.Hold("Button", 2f);
        Assert.Equal(120, ups.Single() - downs.Single());
        Assert.Equal(new[] { "Button.Down", "Button.Up", "Button.Click" }, _rec.Take());
    }

    [Fact]
    public void PressAndHold_KeepsSeveralFingersDown_UntilEachIsReleased()
    {
        World("Left", -1.5f, 0);
        World("Right", 1.5f, 0);
        var probe = Rt.Create("probe").AddComponent<DeviceProbe>();
        _host.PressAndHold("Left", 1);
        _host.PressAndHold("Right", 2);
        _host.RunFrames(3);
        Assert.Equal(2, probe.Pressed.Last());
        _host.Release(2);
        _host.Release(1);
        Assert.Equal(0, probe.Pressed.Last());
        Assert.Equal(new[] { "Left.Down", "Right.Down", "Right.Up", "Right.Click", "Left.Up", "Left.Click" }, _rec.Take());
        Assert.Throws<InvalidOperationException>(() => _host.Release(1));
    }

    [Fact]
    public void Tilt_LeansToTheGivenSidewaysAcceleration_HoldsIt_ThenReturnsToRest()
    {
        var probe = Rt.Create("probe").AddComponent<DeviceProbe>();
        _host.Step();
        probe.Acceleration.Clear();
        _host.Tilt(-0.6f, 0.5f);
        var xs = probe.Acceleration.Select(a => a.X).ToList();
        Assert.Equal(30, xs.Count(x => MathF.Abs(x + 0.6f) < 1e-5f));
        Assert.Equal(-0.6f, xs.Min(), 5);
        Assert.All(probe.Acceleration, a => Assert.Equal(1f, a.Length(), 4));
        Assert.Equal(HeadlessHost.RestAcceleration, probe.Acceleration.Last());
        Assert.Equal(HeadlessHost.RestAcceleration, Rt.Input.Acceleration);
    }

    [Theory]
    [InlineData(0f, 0.7f)]      // forward: a ball rolls up the screen
    [InlineData(0f, -0.7f)]     // back
    [InlineData(-0.6f, 0.6f)]   // two keys at once
    [InlineData(0.9f, 0.9f)]    // more than 1 g asked for: kept at 1 g, same direction
    public void TiltTo_LeansBothWaysAt1G_HoldsIt_ThenReturnsToRest(float x, float y)
    {
        var probe = Rt.Create("probe").AddComponent<DeviceProbe>();
        _host.Step();
        probe.Acceleration.Clear();
        _host.TiltTo(x, y, 0.5f);
        var held = probe.Acceleration.Where(a => MathF.Abs(a.Y - probe.Acceleration.MaxBy(b => MathF.Abs(b.Y - HeadlessHost.RestAcceleration.Y))!.Y) < 1e-5f).ToList();
        Assert.True(held.Count >= 30);
        var lean = held[0];
        Assert.Equal(MathF.Atan2(y, x), MathF.Atan2(lean.Y, lean.X), 3);
        Assert.All(probe.Acceleration, a => Assert.Equal(1f, a.Length(), 4));
        Assert.Equal(HeadlessHost.RestAcceleration, probe.Acceleration.Last());
    }

    [Fact]
    public void Shake_FeedsStrongAlternatingAccelerations_ThenRest()
    {
        var probe = Rt.Create("probe").AddComponent<DeviceProbe>();
        _host.Step();
        probe.Acceleration.Clear();
        _host.Shake(0.2f);
        var shaking = probe.Acceleration.Take(12).ToList();
        Assert.All(shaking, a => Assert.True(a.LengthSquared() >= 1.3f));
        Assert.Contains(shaking, a => a.X > 0);
        Assert.Contains(shaking, a => a.X < 0);
        Assert.Equal(HeadlessHost.RestAcceleration, probe.Acceleration.Last());
    }

    [Fact]
    public void TypeDigitsAndKey_ArriveAsAPlayerWouldTypeThem()
    {
        var probe = Rt.Create("probe").AddComponent<DeviceProbe>();
        _host.Step();
        _host.TypeDigits("1234");
        Assert.Equal(new[] { "1", "2", "3", "4" }, probe.Typed);
        _host.Key("Escape");
        Assert.Equal(1, probe.KeyDowns);
        Assert.Throws<ArgumentException>(() => _host.TypeDigits("12a"));
    }
}
