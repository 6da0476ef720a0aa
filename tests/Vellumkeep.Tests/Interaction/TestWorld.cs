using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Tests.Interaction;

/// <summary>
/// A small game scene for the interaction tests: a camera, a canvas and a room. There is no game
/// manager unless a test asks for one (<see cref="MakeCurrent"/>): the scripts find their room above
/// them. Frames are 1/32 s (exact in binary, so time sums have no drift). Pointer helpers take world
/// points.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 32f;

    public GameRuntime Runtime { get; } = new() { ThrowScriptErrors = true };
    public Camera Camera { get; }
    public GameManager? GameManager { get; private set; }
    public Canvas Canvas { get; }
    public LocationController Room { get; private set; }

    public TestWorld()
    {
        Setup.GameLinks.Install(Runtime);
        Camera = Runtime.Create("Camera").AddComponent<Camera>();
        Runtime.MainCamera = Camera;
        Canvas = Canvas.CreateRoot(Runtime, "Canvas");
        Room = NewRoom(1);
    }

    /// <summary>
    /// Makes <paramref name="room"/> the game manager's current room, as a room switch does. The game
    /// manager is created switched off, so none of its own start-up runs.
    /// </summary>
    public void MakeCurrent(LocationController? room)
    {
        if (GameManager == null)
        {
            var o = Runtime.Create("GameManager");
            o.SetActive(false);
            GameManager = o.AddComponent<GameManager>();
            GameManager.Enabled = false;
            o.SetActive(true);
        }
        var member = typeof(GameManager).GetMember(nameof(Vellumkeep.Game.GameManager.currentLocationController),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)[0];
        if (member is System.Reflection.PropertyInfo prop) prop.SetValue(GameManager, room);
        else ((System.Reflection.FieldInfo)member).SetValue(GameManager, room);
    }

    public LocationController NewRoom(int id)
    {
        var room = Runtime.Create($"Location{id:D3}").AddComponent<LocationController>();
        room.id = id;
        return room;
    }

    public InventoryController AddInventory(int cells = InventoryBarBuilder.DefaultCellCount) =>
        InventoryBarBuilder.Build(Canvas.Transform, cells);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public Vector2 Screen(Vector3 world) => Camera.WorldToScreenPoint(world);
    public Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0));

    /// <summary>Press and release at one point within one frame.</summary>
    public void Tap(Vector3 world)
    {
        var s = Screen(world);
        Runtime.Input.PointerDown(0, s);
        Runtime.Input.PointerUp(0, s);
        Step();
    }

    public void Tap(float x, float y) => Tap(new Vector3(x, y, 0));
    public void Tap(Component c) => Tap(c.Transform.Position);

    public void Press(Vector3 world) { Runtime.Input.PointerDown(0, Screen(world)); Step(); }
    public void MoveTo(Vector3 world) { Runtime.Input.PointerMove(0, Screen(world)); Step(); }
    public void Release(Vector3 world) { Runtime.Input.PointerUp(0, Screen(world)); Step(); }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="steps"/> frames, release there.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector3.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    /// <summary>
    /// Press at <paramref name="from"/>, lift the pointer 0.2 units to the right (past the drag
    /// threshold, which starts the drag there), then move it by <paramref name="delta"/> in
    /// <paramref name="steps"/> frames and release. What follows the pointer moves by exactly delta.
    /// </summary>
    public void DragBy(Vector3 from, Vector3 delta, int steps = 2)
    {
        var lift = from + new Vector3(0.2f, 0, 0);
        Press(from);
        MoveTo(lift);
        for (int i = 1; i <= steps; i++) MoveTo(lift + delta * (i / (float)steps));
        Release(lift + delta);
    }

    /// <summary>A world object with a box hit area (and optionally a sprite), under the current room.</summary>
    public SceneObject Thing(string name, Vector3 position, Vector2? size = null, Sprite? sprite = null, Transform? parent = null)
    {
        var o = Runtime.Create(name, parent ?? Room.Transform);
        o.Transform.Position = position;
        if (sprite != null) o.AddComponent<SpriteRenderer>().Sprite = sprite;
        o.AddComponent<Engine.Input.BoxHitArea>().Size = size ?? sprite?.Size ?? Vector2.One;
        return o;
    }

    public void Dispose()
    {
        foreach (var r in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(r);
    }
}
