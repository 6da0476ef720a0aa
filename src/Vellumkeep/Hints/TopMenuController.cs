using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

// Minimal: the full behaviour comes with its own subsystem.
public class TopMenuController : Script
{
    public static TopMenuController? Instance { get; private set; }

    public string rewardedWindowTitleLabel { get; set; } = "";

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
