using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>A speech bubble with the text of a label key, closed with its OK button.</summary>
public sealed class UICharacterWindow : UIWindow
{
    public static UICharacterWindow? Instance { get; private set; }

    public UILabel? label;

    protected override void Awake()
    {
        base.Awake();
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowCharacter(string labelKey)
    {
        if (label != null)
        {
            label.labelKey = labelKey;
            label.UpdateLabel();
        }
        Show();
    }

    /// <summary>
    /// Listeners added to <see cref="UIWindow.onClose"/> before the next close run once and are then
    /// dropped; <paramref name="onCloseWindow"/>, when given, replaces the event first.
    /// </summary>
    public void AddedEvents(EngineEvent? onCloseWindow)
    {
        if (onCloseWindow != null) onClose = onCloseWindow;
        var ev = onClose;
        ev.AddAction(() => ev.ClearActions());
    }
}
