/*
 * Gathers the language, machine model, operating system and version that the game reports about
 * its desktop host. The public constructor supplies the real environment, file reader and UI
 * culture to the internal one, which resolves four values once and stores them in get-only
 * properties, so later system changes are not seen. Each value comes from a chain of sources: an
 * unusable one yields null or blank and the next is tried, down to a generic text. The product
 * name and package id come straight from constants.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Engine.Platform;

/// <summary>
/// Platform facts of the desktop the game runs on, read once when constructed from the environment,
/// the OS and the entry assembly.
/// </summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    /// <summary>
    /// Firmware texts that stand for an unfilled field. They are matched against the whole trimmed
    /// value, ignoring case, so a real model name that merely contains one of them is kept.
    /// </summary>
    private static readonly string[] PlaceholderModels =
    [
        "To Be Filled By O.E.M.", "To be filled by O.E.M.", "System Product Name", "System manufacturer",
        "Default string", "Not Applicable", "None", "O.E.M.",
    ];

    /// <param name="languageOverride">A language the user asked for (the <c>--lang</c> option); a culture
    /// or POSIX locale name. Ignored, with a warning, when it is not a readable name.</param>
    /// <param name="appVersion">The build's version; read from the entry assembly when omitted.</param>
    public DesktopPlatformInfo(string? languageOverride = null, string? appVersion = null, Log? log = null)
        : this(languageOverride, appVersion, log ?? Log.Null, Environment.GetEnvironmentVariable, ReadSmallFile,
            System.OperatingSystem.IsLinux() || System.OperatingSystem.IsFreeBSD(), CultureInfo.CurrentUICulture)
    {
    }

    /// <summary>
    /// Environment variables, files, the locale style and the culture come in as arguments, so a
    /// caller can substitute them. The operating-system checks further down still ask the real
    /// system.
    /// </summary>
    internal DesktopPlatformInfo(
        string? languageOverride,
        string? appVersion,
        Log log,
        Func<string, string?> getVariable,
        Func<string, string?> readFile,
        bool readsUnixLocale,
        CultureInfo uiCulture)
    {
        SystemLanguage = ResolveLanguage(languageOverride, log, getVariable, readsUnixLocale, uiCulture);
        AppVersion = string.IsNullOrWhiteSpace(appVersion) ? EntryAssemblyVersion() : appVersion.Trim();
        DeviceModel = ReadDeviceModel(readFile);
        OperatingSystem = DescribeOperatingSystem(readFile);
    }

    public string SystemLanguage { get; }

    public string DeviceModel { get; }

    public string OperatingSystem { get; }

    public string AppVersion { get; }

    public string ProductName => ProductIdentity.ProductName;

    public string PackageId => ProductIdentity.PackageId;

    private static string ResolveLanguage(
        string? languageOverride, Log log, Func<string, string?> getVariable, bool readsUnixLocale, CultureInfo uiCulture)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride))
        {
            // Normalize returns null for a malformed name, which leads to the warning and then the
            // system language; "ru_RU.UTF-8" becomes "ru-RU".
            var chosen = LocaleNames.Normalize(languageOverride);
            if (chosen != null)
                return chosen;
            log.Warning($"Ignoring unreadable language '{languageOverride}'; using the system language.");
        }

        return readsUnixLocale
            ? LocaleNames.FromEnvironment(getVariable, uiCulture)
            : LocaleNames.FromCulture(uiCulture);
    }

    private static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // The SDK appends "+<commit>" to the informational version; players only need the number.
            var plus = informational.IndexOf('+');
            // "1.4.2+abc123" gives "1.4.2". A text that begins with '+' is returned whole, since
            // cutting there would leave an empty version.
            return plus > 0 ? informational[..plus] : informational;
        }

        var version = assembly?.GetName().Version;
        return version == null ? "1.0.0" : version.ToString(3);
    }

    internal static string ReadDeviceModel(Func<string, string?> readFile)
    {
        var vendor = Clean(readFile("/sys/class/dmi/id/sys_vendor"));
        var product = Clean(readFile("/sys/class/dmi/id/product_name"));
        if (product != null)
        {
            // Avoids naming the vendor twice: "Acme" with "Acme Book 5" stays "Acme Book 5", while
            // "Acme" with "Book 5" becomes "Acme Book 5".
            return vendor == null || product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase)
                ? product
                : vendor + " " + product;
        }

        var family = System.OperatingSystem.IsWindows() ? "Windows"
            : System.OperatingSystem.IsMacOS() ? "Mac"
            : "Linux";
        // Reached when no usable product name was read, even if the vendor is known; gives, for
        // example, "Linux computer (x64)".
        return $"{family} computer ({RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()})";

        static string? Clean(string? value)
        {
            var text = value?.Trim();
            return string.IsNullOrEmpty(text) || PlaceholderModels.Contains(text, StringComparer.OrdinalIgnoreCase)
                ? null
                : text;
        }
    }

    internal static string DescribeOperatingSystem(Func<string, string?> readFile)
    {
        if (System.OperatingSystem.IsLinux())
        {
            var kernel = "Linux " + Environment.OSVersion.Version;
            var pretty = ParseOsReleaseName(readFile("/etc/os-release"));
            return pretty == null ? kernel : $"{pretty} ({kernel})";
        }

        if (System.OperatingSystem.IsMacOS())
            return "macOS " + Environment.OSVersion.Version;

        var description = RuntimeInformation.OSDescription.Trim();
        return description.Length > 0 ? description : Environment.OSVersion.ToString();
    }

    /// <summary>The PRETTY_NAME (else NAME) of an os-release file, without its quotes.</summary>
    internal static string? ParseOsReleaseName(string? osRelease)
    {
        if (osRelease == null)
            return null;

        string? name = null;
        foreach (var rawLine in osRelease.Split('\n'))
        {
            var line = rawLine.Trim();
            var eq = line.IndexOf('=');
            // Skips lines with no '=' and lines with nothing before it.
            if (eq <= 0)
                continue;
            var key = line[..eq];
            // The outer Trim calls remove spaces on both sides of the quotes, so NAME=" Foo "
            // gives Foo.
            var value = line[(eq + 1)..].Trim().Trim('"', '\'').Trim();
            if (value.Length == 0)
                continue;
            // PRETTY_NAME wins wherever it stands, so the scan ends here; NAME is only remembered,
            // because a PRETTY_NAME may still follow.
            if (key == "PRETTY_NAME")
                return value;
            if (key == "NAME")
                name = value;
        }

        return name;
    }

    private static string? ReadSmallFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // Exists is tested first because Length throws for a missing file. Files of 64 KiB or
            // more count as unreadable.
            return info.Exists && info.Length < 64 * 1024 ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Callers treat null as a missing source and fall back, so an unreadable file does not
            // stop construction.
            return null;
        }
    }
}
