namespace Vellumkeep.Services;

/// <summary>
/// Addresses and credentials the build is configured with. The logic never holds an address of its own:
/// it reads them from the instance kept in the runtime's services, or from these defaults when none was
/// set. The defaults keep the game playable offline: every outside service they name simply does not
/// answer, which the game shows as a toast at most. <see cref="BuildSettingsLoader"/> fills an instance
/// from appsettings.json, the environment and the command line.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>Where feedback mail goes.</summary>
    public string SupportEmail { get; set; } = "support@vellumkeep.example";

    /// <summary>The store's web address, ending in a slash; the developer page is appended to it.</summary>
    public string StoreWebUrl { get; set; } = "https://store.vellumkeep.example/";

    /// <summary>The maker's id in the store's developer page.</summary>
    public string DeveloperId { get; set; } = "Vellumkeep";

    /// <summary>The app's rating page; {0} is the package id.</summary>
    public string RatePageFormat { get; set; } = "market://details?id={0}&referrer=utm_source%3DRateButton";

    /// <summary>The rating page on the store's web site, opened when the system has no handler for
    /// <see cref="RatePageFormat"/> (a desktop without the store app); {0} is the package id.</summary>
    public string RatePageWebFormat { get; set; } = "https://store.vellumkeep.example/store/apps/details?id={0}";

    /// <summary>The content server's base address, ending in a slash; walkthrough videos and asset
    /// bundles live under "walkthrough/vellumkeep/" below it. <see cref="LocalContent"/> (or empty)
    /// means the game's own content on this machine: walkthroughs are found or made here, no network.</summary>
    public string ContentServerUrl { get; set; } = LocalContent;

    /// <summary>The <see cref="ContentServerUrl"/> that names the game's own content instead of a server.</summary>
    public const string LocalContent = "local";

    /// <summary>True when no content server is set: the game serves its own content.</summary>
    public bool UsesLocalContent =>
        ContentServerUrl.Length == 0 || string.Equals(ContentServerUrl, LocalContent, StringComparison.OrdinalIgnoreCase);

    /// <summary>An always-reachable address fetched with a plain request before a video streams: it
    /// tells "online" from "offline".</summary>
    public string ConnectivityCheckUrl { get; set; } = "https://content.vellumkeep.example/";

    /// <summary>The game's terms of use and privacy page (the consent screen's second button).</summary>
    public string TermsUrl { get; set; } = "https://www.vellumkeep.example/terms";

    /// <summary>The advertising partner's privacy policy.</summary>
    public string AdPartnerPrivacyUrl { get; set; } = "https://ads.vellumkeep.example/privacy";

    /// <summary>The advertising service's app key: 48 lowercase hexadecimal characters, or empty for a
    /// build without an account. A credential: never logged or shown.</summary>
    public string AdsAppKey { get; set; } = "";

    /// <summary>The one advertising network the mediation is told not to use; empty for none.</summary>
    public string AdsExcludedNetwork { get; set; } = "";

    /// <summary>The push service's app id (a UUID), or empty. Never logged or shown.</summary>
    public string PushAppId { get; set; } = "";

    /// <summary>
    /// The push service's base address (tools/PushService speaks its requests), or empty: reminders and
    /// opened notifications are off and the game plays as ever.
    /// </summary>
    public string PushServiceUrl { get; set; } = "";

    /// <summary>Where the two analytics reporters post their events; empty keeps them on this machine only.</summary>
    public string AnalyticsCollectorUrl { get; set; } = "";

    /// <summary>The walkthrough video of room <paramref name="levelId"/> on the content server.</summary>
    public string WalkthroughUrl(int levelId) =>
        ContentServerUrl + string.Format(System.Globalization.CultureInfo.InvariantCulture, WalkthroughPathFormat, levelId);

    /// <summary>Path of a room's walkthrough below <see cref="ContentServerUrl"/>.</summary>
    public const string WalkthroughPathFormat = "walkthrough/vellumkeep/Level{0:D3}.mp4";

    /// <summary>Folder of the asset bundles below <see cref="ContentServerUrl"/>.</summary>
    public const string AssetBundlesPath = "walkthrough/vellumkeep/AssetBundles/";

    public BuildSettings Clone() => (BuildSettings)MemberwiseClone();
}
