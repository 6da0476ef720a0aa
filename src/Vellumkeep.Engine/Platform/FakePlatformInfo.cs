/*
 * Supplies settable platform facts with fixed defaults, so a test can override just the values it
 * cares about; only the product name and package id start from the real constants.
 */
namespace Vellumkeep.Engine.Platform;

/// <summary>Platform facts chosen by a test.</summary>
public sealed class FakePlatformInfo : IPlatformInfo
{
    public string SystemLanguage { get; set; } = "en-US";

    public string DeviceModel { get; set; } = "Test Device";

    public string OperatingSystem { get; set; } = "Test OS 1.0";

    public string AppVersion { get; set; } = "1.0.0";

    public string ProductName { get; set; } = ProductIdentity.ProductName;

    public string PackageId { get; set; } = ProductIdentity.PackageId;
}
