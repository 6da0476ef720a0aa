/*
 * Checks how DesktopPlatformInfo works out language, device model and operating system name. The
 * environment, the files and the culture are passed in as delegates and values, so results do not
 * depend on the machine running the tests. Firmware and os-release parsing are called directly as
 * static methods.
 */
using System.Globalization;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Platform;

public sealed class DesktopPlatformInfoTests
{
    /// <summary>
    /// LANG is the one variable that gets an answer; others read as null, as does a path missing
    /// from files. With no override and no LANG, the en-GB culture decides the language.
    /// </summary>
    private static DesktopPlatformInfo Create(
        string? languageOverride, string? lang, Log? log = null, Dictionary<string, string>? files = null) =>
        new(languageOverride, "2.3.4", log ?? Log.Null,
            n => n == "LANG" ? lang : null,
            path => files?.GetValueOrDefault(path),
            readsUnixLocale: true,
            new CultureInfo("en-GB"));

    [Fact]
    public void LanguageOverride_BeatsTheSystem_AndIsNormalised()
    {
        Assert.Equal("ru-RU", Create("ru_RU.UTF-8", "de_DE.UTF-8").SystemLanguage);
        Assert.Equal("de-DE", Create(null, "de_DE.UTF-8").SystemLanguage);
    }

    [Fact]
    public void UnreadableOverride_IsIgnoredWithAWarning()
    {
        var sink = new RingBufferLogSink();
        // The override cannot be normalised, so the language comes from LANG and the warning
        // quotes the rejected text.
        var info = Create("klingon!", "be_BY.UTF-8", new Log(() => DateTime.MinValue).AddSink(sink));

        Assert.Equal("be-BY", info.SystemLanguage);
        Assert.Contains(sink.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains("klingon!"));
    }

    [Fact]
    public void FixedFacts()
    {
        var info = Create(null, null);
        Assert.Equal("en-GB", info.SystemLanguage);
        Assert.Equal("2.3.4", info.AppVersion);
        Assert.Equal("Vellumkeep", info.ProductName);
        Assert.Equal("com.vellumkeep.game", info.PackageId);
        Assert.False(string.IsNullOrWhiteSpace(info.OperatingSystem));
    }

    /// <summary>
    /// Values are trimmed and joined as vendor plus product, but a product that already begins with
    /// the vendor is used alone. A placeholder product gives the generic name even when the vendor
    /// is real.
    /// </summary>
    [Theory]
    [InlineData("LENOVO\n", "20XW0055GE\n", "LENOVO 20XW0055GE")]
    [InlineData("Dell Inc.", "Dell Inc. XPS 13", "Dell Inc. XPS 13")]
    [InlineData(null, "ThinkPad T14", "ThinkPad T14")]
    [InlineData("ASUS", "System Product Name", null)]
    [InlineData("To Be Filled By O.E.M.", "To Be Filled By O.E.M.", null)]
    [InlineData(null, null, null)]
    public void DeviceModel_FromFirmware_OrAGenericName(string? vendor, string? product, string? expected)
    {
        // A null value acts like an unreadable file, because the lookup returns null for both.
        var files = new Dictionary<string, string?>
        {
            ["/sys/class/dmi/id/sys_vendor"] = vendor,
            ["/sys/class/dmi/id/product_name"] = product,
        };

        var model = DesktopPlatformInfo.ReadDeviceModel(p => files.GetValueOrDefault(p));

        if (expected != null)
            Assert.Equal(expected, model);
        else
            Assert.Matches(@"^(Linux|Windows|Mac) computer \(\w+\)$", model);
    }

    /// <summary>
    /// PRETTY_NAME wins over NAME wherever it stands, quotes of either kind are stripped, and an
    /// empty PRETTY_NAME falls through to NAME.
    /// </summary>
    [Theory]
    [InlineData("NAME=\"Ubuntu\"\nVERSION_ID=\"24.04\"\nPRETTY_NAME=\"Ubuntu 24.04.1 LTS\"\n", "Ubuntu 24.04.1 LTS")]
    [InlineData("NAME=Fedora Linux\n", "Fedora Linux")]
    [InlineData("PRETTY_NAME=''\nNAME='Arch Linux'\n", "Arch Linux")]
    [InlineData("# comment only\n", null)]
    [InlineData(null, null)]
    public void OsReleaseName(string? content, string? expected) =>
        Assert.Equal(expected, DesktopPlatformInfo.ParseOsReleaseName(content));
}
