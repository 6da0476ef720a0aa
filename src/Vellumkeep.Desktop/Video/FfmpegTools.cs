using System.ComponentModel;
using System.Diagnostics;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>
/// How the desktop runs the ffmpeg tools: by name from the PATH (or from the folder named by
/// VELLUMKEEP_FFMPEG_DIR), every argument passed as its own item so no shell ever reads the address,
/// and only the protocols a video may come over.
/// </summary>
public static class FfmpegTools
{
    public const string FolderVariable = "VELLUMKEEP_FFMPEG_DIR";

    /// <summary>
    /// Protocols ffmpeg may open for a video from the web: nothing that reads files, devices or pipes,
    /// so neither a playlist nor a redirect can lead it onto this machine's disk.
    /// </summary>
    public const string WebProtocols = "http,https,tcp,tls";

    /// <summary>Protocols for a video file of our own (a local content folder): that file only.</summary>
    public const string FileProtocols = "file";

    /// <summary>
    /// The one container a walkthrough comes in. Naming it stops ffmpeg from guessing the format from
    /// the bytes, which would let a server hand it a playlist that names other addresses or files.
    /// </summary>
    public const string Container = "mp4";

    /// <summary>The protocols ffmpeg may use for <paramref name="input"/> (as <see cref="Input"/> made it).</summary>
    public static string ProtocolsFor(string input) =>
        input.StartsWith("file:", StringComparison.Ordinal) ? FileProtocols : WebProtocols;

    /// <summary>The input options every ffmpeg and ffprobe run gets before its input.</summary>
    public static IEnumerable<string> InputOptions(string input) =>
        ["-protocol_whitelist", ProtocolsFor(input), "-f", Container];

    public static string ToolPath(string tool)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        var name = OperatingSystem.IsWindows() ? tool + ".exe" : tool;
        return string.IsNullOrWhiteSpace(folder) ? name : Path.Combine(folder, name);
    }

    internal static ProcessStartInfo StartInfo(string tool, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(ToolPath(tool))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>
    /// The address as ffmpeg should get it: http and https addresses as they are; a file as a full
    /// path (never something that starts like an option). Null for anything else.
    /// </summary>
    public static string? Input(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return uri.AbsoluteUri;
            if (uri.IsFile) return "file:" + uri.LocalPath;
            return null;
        }
        return Path.IsPathFullyQualified(url) ? "file:" + Path.GetFullPath(url) : null;
    }

    /// <summary>Turns what ffmpeg said on its error stream (or failing to start) into an error the game can act on.</summary>
    internal static VideoError Classify(string tool, string stderr, Exception? startFailure = null)
    {
        if (startFailure is Win32Exception || startFailure is FileNotFoundException)
            return new VideoError(VideoErrorKind.DecoderMissing, $"The video tool '{tool}' is not installed or not on the PATH ({startFailure.Message}).");
        if (startFailure != null)
            return new VideoError(VideoErrorKind.DecoderMissing, $"The video tool '{tool}' could not be started ({startFailure.Message}).");

        // ffmpeg quotes the address in its messages: hide what it carries before anyone logs it.
        var text = Vellumkeep.Engine.Diagnostics.UrlRedaction.RedactText(stderr.Trim());
        var last = text.Length == 0 ? "no message" : text.Split('\n').Last(l => l.Trim().Length > 0).Trim();
        // The address (with its port number) is in every line, so only whole phrases are matched.
        if (Has(text, "Invalid data found", "moov atom not found", "could not find codec", "Invalid argument"))
            return new VideoError(VideoErrorKind.BadData, "The video cannot be decoded: " + last);
        if (Has(text, "404 Not Found", "HTTP error 404", "403 Forbidden", "HTTP error 403", "410 Gone", "No such file or directory"))
            return new VideoError(VideoErrorKind.NotFound, "The video is not on the server: " + last);
        if (Has(text, "Connection refused", "Failed to resolve", "Name or service not known", "timed out", "Network is unreachable",
                "Connection reset", "End of file", "Server returned 5", "Input/output error", "Temporary failure"))
            return new VideoError(VideoErrorKind.Network, "The video could not be fetched: " + last);
        if (Has(text, "Protocol not on whitelist", "Protocol not found"))
            return new VideoError(VideoErrorKind.InvalidAddress, "The video address is not one that may be played: " + last);
        return new VideoError(VideoErrorKind.BadData, "The video cannot be decoded: " + last);
    }

    private static bool Has(string text, params string[] needles) =>
        needles.Any(n => text.Contains(n, StringComparison.OrdinalIgnoreCase));
}
