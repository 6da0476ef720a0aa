using Vellumkeep.Engine.Core;
using Vellumkeep.Interaction;

namespace Vellumkeep.Hints;

// Minimal: the full behaviour comes with its own subsystem.
public class TopMenuController : Script
{
    public static TopMenuController? Instance;

    public Inaction? inactionController;

    /// <summary>The label key of the title the rewarded-video window shows when it opens.</summary>
    public string rewardedWindowTitleLabel = "";

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public virtual void ResetHintButton() { }
    public virtual void UpdateMenu() { }
    public virtual void UpdateHintButton() { }
    public Inaction? GetInactionController() => inactionController;
}
