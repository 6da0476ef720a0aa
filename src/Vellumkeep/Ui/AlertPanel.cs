using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

/// <summary>
/// The toast: one message at a time, on screen for 2.6 s. A message asked for while one shows is
/// dropped, not queued.
/// </summary>
public sealed class AlertPanel : Script
{
    public const float ShowSeconds = 2.6f;

    public UILabel? label;
    public SceneObject? alertBg, pathBg;
    public bool isShowed;

    public void ShowAlert(string messageLabelKey)
    {
        if (isShowed) return;
        isShowed = true;
        if (label != null)
        {
            label.labelKey = messageLabelKey;
            label.UpdateLabel();
        }
        alertBg?.SetActive(true);
        pathBg?.SetActive(true);
        // A timed call, not a sequence: it must run out even if the panel's object is switched off meanwhile.
        Invoke(nameof(HideAlert), HideAlert, ShowSeconds);
    }

    private void HideAlert()
    {
        alertBg?.SetActive(false);
        pathBg?.SetActive(false);
        isShowed = false;
    }
}
