/*
 * Supplies the shared scene for pointer tests: a runtime with a camera, objects that can be hit,
 * and handlers that write down what they receive. A test places objects with World or Panel, both
 * wired to the one recorder, and feeds input at points converted by Screen. The input helpers step
 * the runtime after each event, so its log lines are ready to read when they return.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tests.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Tests.Input;

/// <summary>Writes every pointer event it gets as "name.Event" (name of the object it sits on).</summary>
public sealed class PointerLog : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Recorder Recorder = null!;
    public string Tag = "";
    public PointerEventData? Last;
    public bool Hover;

    private void Rec(string e, PointerEventData d)
    {
        Last = d;
        // The pattern groups as Enter-or-Exit, so with Hover off just these two are dropped. Last
        // is already set by then, even for an event that isn't logged.
        if (!Hover && e is "Enter" or "Exit") return;
        Recorder.Add($"{Name}{Tag}.{e}");
    }

    public void OnPointerDown(PointerEventData e) => Rec("Down", e);
    public void OnPointerUp(PointerEventData e) => Rec("Up", e);
    public void OnPointerClick(PointerEventData e) => Rec("Click", e);
    public void OnBeginDrag(PointerEventData e) => Rec("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Rec("Drag", e);
    public void OnEndDrag(PointerEventData e) => Rec("EndDrag", e);
    public void OnPointerEnter(PointerEventData e) => Rec("Enter", e);
    public void OnPointerExit(PointerEventData e) => Rec("Exit", e);
}

/// <summary>A UI picture that takes the pointer.</summary>
public sealed class TestPanel : Graphic;

/// <summary>
/// A runtime on a 480 × 800 screen with a size-5 camera at the origin: 80 pixels per world unit,
/// world (0, 0) at screen (240, 400).
/// </summary>
public class PointerFixture
{
    protected readonly GameRuntime Rt = new() { ThrowScriptErrors = true };
    protected readonly Recorder Rec = new();

    public PointerFixture(int width = 480, int height = 800)
    {
        Rt.Screen.SetSize(width, height);
        var cam = Rt.Create("camera").AddComponent<Camera>();
        Rt.MainCamera = cam;
    }

    /// <summary>
    /// On the default screen world (1, 2) gives (240 + 80, 400 + 160) = (320, 560). Relies on
    /// MainCamera, set in the constructor.
    /// </summary>
    protected Vector2 Screen(float wx, float wy) => Rt.MainCamera!.WorldToScreenPoint(new Vector3(wx, wy, 0));

    protected SceneObject World(string name, float x, float y, float size = 1f, int order = 0, float z = 0, bool handler = true, Transform? parent = null)
    {
        var o = Rt.Create(name, parent);
        // Position is set in world space after parenting, so a child lands at x, y wherever its
        // parent stands.
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<BoxHitArea>().Size = new Vector2(size, size);
        // Order 0 adds no renderer, which lets a child take its sorting order from a renderer
        // further up.
        if (order != 0) o.AddComponent<SpriteRenderer>().SortingOrder = order;
        if (handler) o.AddComponent(new PointerLog { Recorder = Rec });
        return o;
    }

    protected Canvas NewCanvas(string name = "canvas", int order = 0) => Canvas.CreateRoot(Rt, name, order);

    /// <summary>A UI panel of the given size (canvas units) centred at a world point.</summary>
    protected SceneObject Panel(string name, Transform parent, float wx, float wy, float size = 200, bool handler = true)
    {
        var o = Rt.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(wx, wy) * Canvas.UnitsPerWorldUnit);
        o.AddComponent<TestPanel>();
        if (handler) o.AddComponent(new PointerLog { Recorder = Rec });
        return o;
    }

    protected void Down(Vector2 p, int id = 0) { Rt.Input.PointerDown(id, p); Rt.Frames(); }
    protected void Move(Vector2 p, int id = 0) { Rt.Input.PointerMove(id, p); Rt.Frames(); }
    protected void Up(Vector2 p, int id = 0) { Rt.Input.PointerUp(id, p); Rt.Frames(); }
    /// <summary>
    /// Down and Up each run frames of their own, so press and release don't fall in the same frame.
    /// </summary>
    protected void Tap(Vector2 p, int id = 0) { Down(p, id); Up(p, id); }
}
