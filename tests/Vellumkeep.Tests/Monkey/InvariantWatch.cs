using Vellumkeep.Engine.Core;
using Vellumkeep.Interaction;
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Monkey;

/// <summary>
/// Checks, every frame, what must hold at every moment of play: at most one inventory cell is
/// selected, and an open window always has the dark hover behind it. Keeps the first broken rule with
/// its frame; <see cref="CheckSettled"/> adds the rules that hold once fades are over.
/// </summary>
public sealed class InvariantWatch : IFrameSystem
{
    public string? Failure { get; private set; }

    public bool IsAnimating => false;

    public void Step(GameRuntime runtime)
    {
        if (Failure != null) return;
        var inventory = InventoryController.Instance;
        if (inventory != null)
        {
            int selected = inventory.cells.Count(c => c != null && c.selected);
            if (selected > 1) Fail(runtime, $"{selected} inventory cells are selected at once.");
            foreach (var cell in inventory.cells)
            {
                var item = cell?.GetEntity();
                if (item != null && !item.IsAlive) Fail(runtime, $"An inventory cell still holds {item.Name}, which was destroyed.");
            }
        }

        var ui = UIManager.Instance;
        if (ui?.windowsStack is { Count: > 0 } stack && ui.windowsBlackHover is { } hover && !hover.SceneObject.ActiveInHierarchy)
            Fail(runtime, $"The window {stack.Peek().Name} is open but the hover behind windows is off.");
    }

    /// <summary>
    /// With fades over (no input and no window change for longer than a fade): game time runs unless a
    /// video is on; the hover is on exactly while the window stack holds a window, at its full alpha,
    /// and the top window is the only one shown.
    /// </summary>
    public void CheckSettled(GameRuntime runtime, bool videoOpen)
    {
        if (Failure != null) return;
        // A video stops game time, and the fades with it: what is under it settles once it closes.
        if (videoOpen) return;
        if (runtime.Time.TimeScale != 1f) Fail(runtime, $"No video is on, but game time runs at {runtime.Time.TimeScale}.");
        var ui = UIManager.Instance;
        if (ui == null || ui.windowsBlackHover == null) return;
        var hover = ui.windowsBlackHover;
        int open = ui.windowsStack?.Count ?? 0;
        bool hoverOn = hover.SceneObject.ActiveInHierarchy;
        if (open == 0 && hoverOn) Fail(runtime, "No window is open but the hover behind windows is still on.");
        if (open == 0) return;
        var top = ui.windowsStack!.Peek();
        if (Math.Abs(hover.Color.A - UIManager.HoverAlpha) > 0.02f)
            Fail(runtime, $"The window {top.Name} is open but the hover's alpha is {hover.Color.A:0.00}, not {UIManager.HoverAlpha}.");
        if (!top.SceneObject.ActiveInHierarchy) Fail(runtime, $"The top window {top.Name} is not shown.");
        foreach (var (name, widget) in ui.widgets)
        {
            if (widget is UIWindow w && w != top && w.SceneObject.ActiveInHierarchy)
                Fail(runtime, $"The window {name} is shown under the top window {top.Name}.");
        }
    }

    private void Fail(GameRuntime runtime, string what) => Failure ??= $"frame {runtime.Time.FrameCount}: {what}";
}
