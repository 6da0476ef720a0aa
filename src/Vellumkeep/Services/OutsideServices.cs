using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Services;

/// <summary>
/// Sets up the desktop's own stand-ins for the outside services on a runtime, before the first scene
/// loads: the build settings, the two analytics reporters (records in "analytics/" under the state
/// folder, posted to the collector when one is set), the house adverts and the connectivity check.
/// Dispose it when the program ends: posting stops and what is still queued goes with the next run.
/// </summary>
public sealed class OutsideServices : IDisposable
{
    public const string AnalyticsFolder = "analytics";
    public const string MetricsService = "metrics";
    public const string SocialService = "social";

    private OutsideServices(AnalyticsReporter metrics, AnalyticsReporter social, HttpConnectivityCheck connectivity, HouseAdvertService ads)
    {
        Metrics = metrics;
        Social = social;
        Connectivity = connectivity;
        Ads = ads;
    }

    public AnalyticsReporter Metrics { get; }
    public AnalyticsReporter Social { get; }
    public HttpConnectivityCheck Connectivity { get; }
    public HouseAdvertService Ads { get; }

    public static OutsideServices Install(GameRuntime runtime, BuildSettings settings, string stateFolder, Log log, IClock? clock = null)
    {
        runtime.Services.Set(settings);
        var folder = Path.Combine(stateFolder, AnalyticsFolder);
        var metrics = new AnalyticsReporter(MetricsService, folder, settings.AnalyticsCollectorUrl, log, clock);
        var social = new AnalyticsReporter(SocialService, folder, settings.AnalyticsCollectorUrl, log, clock);
        runtime.Services.Set<IAnalyticsService>(metrics);
        runtime.Services.Set<ISocialEventsService>(social);

        var connectivity = new HttpConnectivityCheck();
        runtime.Services.Set<IConnectivityCheck>(connectivity);

        var ads = new HouseAdvertService(runtime);
        runtime.Services.Set<IAdvertisingService>(ads);

        // Reminders need both the service's address and the app's id there; without them the game
        // runs with the push service switched off (the push controller says so once).
        Push.IPushService push = settings.PushServiceUrl.Length > 0 && settings.PushAppId.Length > 0
            ? new Push.HttpPushService(settings.PushServiceUrl, runtime.Services.Get<Engine.Storage.ISettingsStore>(), log)
            : new Push.OfflinePushService();
        runtime.Services.Set(push);
        return new OutsideServices(metrics, social, connectivity, ads);
    }

    public void Dispose()
    {
        Metrics.Dispose();
        Social.Dispose();
        Connectivity.Dispose();
    }
}
