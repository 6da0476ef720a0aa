using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

// Minimal: the full behaviour comes with its own subsystem.
public class AdsManager : Script
{
    public static AdsManager? Instance;

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    /// <summary>Shows an interstitial if one is loaded; otherwise nothing.</summary>
    public virtual void ShowIterstitial() { }
}
