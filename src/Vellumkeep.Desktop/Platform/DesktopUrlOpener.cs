using System.Diagnostics;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Desktop.Platform;

/// <summary>
/// Opens web, mail and store links with the desktop's own opener: xdg-open on Linux, open on macOS,
/// explorer on Windows. The link is passed as one argument of that program — never through a shell —
/// and only links of the allowed schemes are passed at all; anything else (a file path, another
/// scheme, text with control characters) is refused and logged.
/// <para>A link that was allowed but could not be opened — no opener program, or the opener said no
/// program takes it (xdg-open without a browser) — raises <see cref="Failed"/>, so the player can be
/// told and given the address.</para>
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>The scheme of links into the app store's pages.</summary>
    public const string StoreScheme = "vellumkeep-store";

    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", StoreScheme];

    private readonly Log _log;
    private readonly Func<ProcessStartInfo, Task<bool>?> _start;

    public DesktopUrlOpener(Log log)
        : this(log, Start)
    {
    }

    /// <param name="start">Starts the opener: null when it could not be started, else a task that ends
    /// with whether the opener reported success. Tests pass a fake that records what would run.</param>
    internal DesktopUrlOpener(Log log, Func<ProcessStartInfo, Task<bool>?> start)
    {
        _log = log;
        _start = start;
    }

    /// <summary>
    /// An allowed link could not be opened (raised on any thread, with the link as it was asked for).
    /// </summary>
    public event Action<string>? Failed;

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"Refused to open '{LinkAddress.ForDisplay(url)}': only {string.Join(", ", AllowedSchemes)} links are opened.");
            return false;
        }
        try
        {
            if (_start(StartInfo(url)) is { } run)
            {
                run.ContinueWith(t =>
                {
                    if (t.IsCompletedSuccessfully && t.Result) return;
                    _log.Warning($"No program opened '{LinkAddress.ForDisplay(url)}'.");
                    Failed?.Invoke(url);
                }, TaskScheduler.Default);
                return true;
            }
            _log.Warning($"Could not open '{LinkAddress.ForDisplay(url)}'.");
        }
        catch (Exception e)
        {
            _log.Warning($"Could not open '{LinkAddress.ForDisplay(url)}': {e.Message}");
        }
        Failed?.Invoke(url);
        return false;
    }

    internal static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192 || url.Any(char.IsControl)) return false;
        int colon = url.IndexOf(':');
        if (colon <= 0) return false;
        var scheme = url[..colon];
        if (!AllowedSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase)) return false;
        // Web links must name a host; a bare "http:" or "https:///etc" is not a page.
        if (uri.Scheme is "http" or "https" && string.IsNullOrEmpty(uri.Host)) return false;
        return true;
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = false };
        info.ArgumentList.Add(url);
        return info;
    }

    // xdg-open and open end with a failure code when no program takes the link; explorer's exit code
    // means nothing, so on Windows a start counts as success.
    private static Task<bool>? Start(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process == null) return null;
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
            return Task.FromResult(true);
        }
        return process.WaitForExitAsync().ContinueWith(_ =>
        {
            using (process) return process.ExitCode == 0;
        }, TaskScheduler.Default);
    }
}
