using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>A stand-alone fading panel, outside the window stack, for controls bound on a page.</summary>
public sealed class UIDialog : Script
{
    public CanvasGroup? canvasGroup;

    public void Show()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        SceneObject.SetActive(true);
        UiFades.FadeTo(canvasGroup, 1f);
    }

    public void Hide()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        UiFades.FadeTo(canvasGroup, 0f, UiFades.Duration, () => SceneObject.SetActive(false));
    }
}
