using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

// Minimal: the full behaviour comes with its own subsystem.
public class AdsManager : Script
{
    public static AdsManager? Instance;

    public const int rewardedVideoAmount_shop = 20;
    public const int rewardedVideoAmount_rewardWindow = 20;

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    /// <summary>Shows an interstitial if one is loaded; otherwise nothing.</summary>
    public virtual void ShowIterstitial() { }
}
