using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

// Minimal: the full behaviour comes with its own subsystem.
public class MetricsManager : Script
{
    public static MetricsManager? Instance;

    protected override void Awake() => Instance = this;
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public virtual void LogLevel_WinEvent(int levelID) { }
    public virtual void LogLevel_ReplayEvent(int levelID) { }
    public virtual void LogLevel_SkipEvent(int levelID) { }
    public virtual void TapShopReward() { }
    public virtual void TapNoCoinsReward() { }
}
