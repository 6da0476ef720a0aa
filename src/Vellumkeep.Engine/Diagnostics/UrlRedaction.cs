using System.Text.RegularExpressions;

namespace Vellumkeep.Engine.Diagnostics;

/// <summary>
/// Addresses as they may be written to a log or shown on screen: a user name and password in the
/// address become "***", and every query value (tokens, keys, signatures) becomes "…", while the
/// scheme, host, port, path and the query's names stay readable for whoever tracks a fault down.
/// </summary>
public static partial class UrlRedaction
{
    public const string Hidden = "***";
    public const string HiddenValue = "…";

    /// <summary>The address with its secrets hidden; text that is no address comes back unchanged but for a query.</summary>
    public static string Redact(string? url)
    {
        if (string.IsNullOrEmpty(url)) return url ?? "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile)
            return HideQuery(url);

        var scheme = uri.Scheme;
        if (scheme == Uri.UriSchemeMailto)
            return HideQuery(url);
        var authority = uri.IsDefaultPort ? uri.Host : $"{uri.Host}:{uri.Port}";
        if (uri.HostNameType == UriHostNameType.IPv6) authority = uri.IsDefaultPort ? $"[{uri.Host.Trim('[', ']')}]" : $"[{uri.Host.Trim('[', ']')}]:{uri.Port}";
        var user = string.IsNullOrEmpty(uri.UserInfo) ? "" : Hidden + "@";
        var query = uri.Query.Length > 1 ? "?" + HideValues(uri.Query[1..]) : "";
        var fragment = uri.Fragment.Length > 1 ? "#" + HiddenValue : "";
        return $"{scheme}://{user}{authority}{uri.AbsolutePath}{query}{fragment}";
    }

    /// <summary>Every address inside <paramref name="text"/> (an error message, a tool's output) redacted.</summary>
    public static string RedactText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        return AddressInText().Replace(text, m => Redact(m.Value));
    }

    private static string HideQuery(string text)
    {
        int q = text.IndexOf('?');
        return q < 0 ? text : text[..(q + 1)] + HideValues(text[(q + 1)..]);
    }

    private static string HideValues(string query) =>
        string.Join("&", query.Split('&').Select(pair =>
        {
            int eq = pair.IndexOf('=');
            return eq < 0 ? (pair.Length == 0 ? pair : HiddenValue) : pair[..(eq + 1)] + HiddenValue;
        }));

    [GeneratedRegex(@"\b[a-zA-Z][a-zA-Z0-9+.\-]*://[^\s'""<>]+")]
    private static partial Regex AddressInText();
}
