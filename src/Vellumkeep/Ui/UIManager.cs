using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

// Minimal: the full behaviour comes with its own subsystem.
public class UIManager : Script
{
    public static UIManager? Instance;

    public UILevelsController? levelsController;

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public virtual void ShowMenu() { }
    public virtual void HideMenu() { }
    public virtual void ShowTopMenu() { }
    public virtual void HideTopMenu() { }
    public virtual void ShowInventory() { }
    public virtual void HideInventory() { }
    public virtual void ShowWindow(string name) { }
    public virtual void ShowBeggar(int pageType) { }
    public virtual void ShowNextLevelButton() { }
    public virtual void HideNextLevelButton() { }
}
