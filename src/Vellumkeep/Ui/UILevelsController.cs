using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// The level-select grid: one button per room, 4 columns by 25 rows, built once when the UI starts
/// and refreshed on every return to the menu. The grid scrolls with the mouse wheel, by dragging and
/// with the keyboard (arrows by a row, Page Up / Page Down by a screen, Home / End to the ends) while
/// its page is on screen and no window is open.
/// </summary>
public class UILevelsController : Script
{
    public const int LEVELS_TOTAL = Levels.RoomRegistry.RoomCount;
    public const int columns = 4;
    public const int rows = 25;

    public const string LevelButtonTemplate = "LevelButton";

    public UILevelButton[] buttons { get; private set; } = Array.Empty<UILevelButton>();
    public Transform? levelsWrapper;
    public GridLayout? grid;
    public ContentSizeFitter? contentSizeFitter;
    /// <summary>The scroll view round the grid (keyboard scrolling goes through it).</summary>
    public ScrollRect? scrollRect;

    private Template? _buttonTemplate;

    public void InstanceLevelsButtons()
    {
        _buttonTemplate ??= Runtime.Resources.Load<Template>(LevelButtonTemplate);
        if (_buttonTemplate == null)
        {
            Runtime.Log.Warning($"Level button template not found: {LevelButtonTemplate}");
            return;
        }
        buttons = new UILevelButton[LEVELS_TOTAL];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int index = row * columns + column;
                var instance = Instantiate(_buttonTemplate);
                var button = instance.GetComponent<UILevelButton>()!;
                buttons[index] = button;
                instance.Transform.SetParent(levelsWrapper, keepWorld: false);
                button.SetLevelID(index + 1);
                button.UpdateButtonState();
            }
        }
        if (grid != null)
        {
            grid.Enabled = true;
            // On a page that is not shown yet enabling alone would wait for the page to appear.
            if (!grid.IsActiveAndEnabled) grid.Layout();
        }
        if (contentSizeFitter != null)
        {
            contentSizeFitter.Enabled = true;
            if (!contentSizeFitter.IsActiveAndEnabled) contentSizeFitter.Fit();
        }
    }

    public virtual void UpdateLevelButtons()
    {
        foreach (var b in buttons) b?.UpdateButtonState();
    }

    protected override void Update()
    {
        if (scrollRect == null || UIManager.Instance?.GetCurrentWindow() != null) return;
        var row = (grid?.CellSize.Y ?? 120) + (grid?.Spacing.Y ?? 0);
        if (Input.GetKeyDown("Down") || Input.GetKeyDown("S")) scrollRect.ScrollBy(row);
        else if (Input.GetKeyDown("Up") || Input.GetKeyDown("W")) scrollRect.ScrollBy(-row);
        else if (Input.GetKeyDown("PageDown")) scrollRect.ScrollPages(1);
        else if (Input.GetKeyDown("PageUp")) scrollRect.ScrollPages(-1);
        else if (Input.GetKeyDown("Home")) scrollRect.ScrollToTop();
        else if (Input.GetKeyDown("End")) scrollRect.ScrollToBottom();
    }
}
