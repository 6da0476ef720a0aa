namespace Vellumkeep.Desktop.Platform;

/// <summary>
/// A link as it may be shown on screen or copied: web links without user name, password, query or
/// fragment (they can carry tokens); mail links as the bare address, without the prefilled subject
/// and body; other links without their query.
/// </summary>
internal static class LinkAddress
{
    public static string ForDisplay(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "";
        if (uri.Scheme is "http" or "https")
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        if (uri.Scheme == "mailto")
        {
            var address = url["mailto:".Length..];
            int query = address.IndexOf('?');
            var plain = Uri.UnescapeDataString(query >= 0 ? address[..query] : address);
            return plain.Any(char.IsControl) ? "" : plain;
        }
        int cut = url.IndexOfAny(['?', '#']);
        return cut >= 0 ? url[..cut] : url;
    }
}
