namespace Vellumkeep.Services;

/// <summary>
/// Addresses the build is configured with. The logic never holds an address of its own: it reads them
/// from the instance kept in the runtime's services, or from these defaults when none was set.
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
}
