using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// Everything the UI manager loads as a window. Whenever the widget's object becomes active the widget
/// runs <see cref="OnWidgetEnable"/>.
/// </summary>
public abstract class UIWidget : Script
{
    public abstract void Show();
    public abstract void Show(EngineEvent? onShow);
    public abstract void Hide();
    public abstract void Initialize();
    public abstract void OnWidgetEnable();

    protected override void OnEnable() => OnWidgetEnable();
}
