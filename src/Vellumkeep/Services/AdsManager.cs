using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

// Minimal: the full behaviour comes with its own subsystem.
public class AdsManager : Script
{
    public const int rewardedVideoAmount_shop = 20;
    public const int rewardedVideoAmount_rewardWindow = 20;

    public static AdsManager? Instance;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void ShowIterstitial() { }
}
