using System.Diagnostics;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Engine.Platform;

/// <summary>
/// Opens web and mail links through the desktop's own handler (xdg-open, open, or the Windows shell).
/// Only http, https and mailto links are passed on: anything else (a file path, a custom scheme, text
/// that starts like an option) could make the handler run or open something the game never meant to.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(Log? log = null)
        : this(log, StartProcess)
    {
    }

    /// <param name="start">Starts the handler; tests pass a fake to see what would run.</param>
    internal SystemUrlOpener(Log? log, Func<ProcessStartInfo, bool> start)
    {
        _log = log ?? Log.Null;
        _start = start;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"Refused to open link '{UrlRedaction.Redact(url)}': only http, https and mailto links are opened.");
            return false;
        }

        try
        {
            if (_start(CreateStartInfo(url)))
                return true;
            _log.Warning($"Could not open link '{UrlRedaction.Redact(url)}'.");
            return false;
        }
        catch (Exception e)
        {
            _log.Warning($"Could not open link '{UrlRedaction.Redact(url)}': {e.Message}");
            return false;
        }
    }

    internal static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        return AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
            && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null || info.UseShellExecute;
    }
}
