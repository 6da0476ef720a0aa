using System.Globalization;

namespace Vellumkeep.Engine.Platform;

/// <summary>Turns the locale names that systems and users write into culture names.</summary>
public static class LocaleNames
{
    /// <summary>The locale variables in the order POSIX consults them for message language.</summary>
    public static readonly IReadOnlyList<string> UnixLocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Parses a POSIX locale ("ru_RU.UTF-8", "be_BY@latin", "zh_TW") or a culture name ("ru-RU", "ru")
    /// into a culture name: language in lower case, region in upper case. "C" and "POSIX" (with or
    /// without a codeset) mean the system's neutral locale and give "en-US". Returns null for an empty
    /// or malformed name, so the caller can fall through to the next source.
    /// </summary>
    public static string? Normalize(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;

        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];

        if (name is "C" or "POSIX")
            return "en-US";

        var parts = name.Split('_', '-');
        if (parts.Length > 2 || !IsLanguage(parts[0]))
            return null;

        var language = parts[0].ToLowerInvariant();
        if (parts.Length == 1)
            return language;

        return IsRegion(parts[1]) ? language + "-" + parts[1].ToUpperInvariant() : null;
    }

    /// <summary>
    /// The message language of a Unix session: the first of LC_ALL, LC_MESSAGES and LANG that holds a
    /// readable locale, else the given culture's name, else "en-US" (the invariant culture has no name).
    /// </summary>
    public static string FromEnvironment(Func<string, string?> getVariable, CultureInfo fallback)
    {
        foreach (var variable in UnixLocaleVariables)
        {
            var value = getVariable(variable);
            if (string.IsNullOrEmpty(value))
                continue;
            var parsed = Normalize(value);
            if (parsed != null)
                return parsed;
        }

        return FromCulture(fallback);
    }

    public static string FromCulture(CultureInfo culture) =>
        string.IsNullOrEmpty(culture.Name) ? "en-US" : culture.Name;

    private static bool IsLanguage(string part) =>
        part.Length is 2 or 3 && part.All(char.IsAsciiLetter);

    private static bool IsRegion(string part) =>
        (part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit));
}
