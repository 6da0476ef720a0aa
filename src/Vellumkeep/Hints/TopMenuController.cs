using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

// Minimal: the full behaviour comes with its own subsystem.
public class TopMenuController : Script
{
    public static TopMenuController? Instance;

    public string rewardedWindowTitleLabel { get; set; } = "";

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
