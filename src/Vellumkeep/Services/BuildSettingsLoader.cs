/*
 * Builds the BuildSettings object in layers: Load creates one with its defaults and passes that
 * same object through ApplyFile, ApplyEnvironment and ApplyArguments, so the call order decides
 * which source wins. Each layer turns a key into a row of the Entries table with Find and hands
 * the raw text to Apply. Apply trims it, has Normalize check and tidy it for the row's Kind, and
 * then either stores it or logs a warning and leaves the setting alone. A new setting therefore
 * needs a row in the table, and a new form of value needs a Kind with its case in Normalize.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Services;

/// <summary>
/// Reads the <see cref="BuildSettings"/> at start-up, each source overriding the one before: the
/// defaults, appsettings.json beside the program, environment variables named
/// <c>VELLUMKEEP__Key</c>, and command-line options <c>--setting Key=Value</c>. Keys are the property
/// names of <see cref="BuildSettings"/>, in any case.
/// <para>Nothing here stops the game: a missing or malformed file, a missing key, an unknown key or a
/// value of the wrong form is logged as a warning that names the key and where it came from, and the
/// setting keeps its earlier value. Values are never logged, so app keys and ids stay out of logs.</para>
/// </summary>
public static class BuildSettingsLoader
{
    public const string FileName = "appsettings.json";
    /// <summary>
    /// Matched in any case, unlike the command-line option, which must be typed exactly.
    /// </summary>
    public const string EnvironmentPrefix = "VELLUMKEEP__";
    public const string CommandLineOption = "--setting";

    /// <summary>
    /// Picks the check in Normalize. The Optional kinds accept an empty value where WebUrl and
    /// BaseUrl refuse it; the three Base kinds also get a closing slash.
    /// </summary>
    private enum Kind { Text, WebUrl, BaseUrl, OptionalWebUrl, OptionalBaseUrl, ContentBaseUrl, Format, Email, AppKey, AppId }

    /// <summary>
    /// Set stores a value that has already passed Normalize and does no checking itself; Get serves
    /// only the wording of the refusal warning in Apply.
    /// </summary>
    private sealed record Entry(string Name, Kind Kind, Func<BuildSettings, string> Get, Action<BuildSettings, string> Set);

    /// <summary>
    /// Must stay above Keys: static initialisers run from top to bottom, and Keys reads this table.
    /// Names come from nameof, so renaming a property also renames the key users must write.
    /// </summary>
    private static readonly Entry[] Entries =
    [
        new(nameof(BuildSettings.SupportEmail), Kind.Email, s => s.SupportEmail, (s, v) => s.SupportEmail = v),
        new(nameof(BuildSettings.StoreWebUrl), Kind.BaseUrl, s => s.StoreWebUrl, (s, v) => s.StoreWebUrl = v),
        new(nameof(BuildSettings.DeveloperId), Kind.Text, s => s.DeveloperId, (s, v) => s.DeveloperId = v),
        new(nameof(BuildSettings.RatePageFormat), Kind.Format, s => s.RatePageFormat, (s, v) => s.RatePageFormat = v),
        new(nameof(BuildSettings.RatePageWebFormat), Kind.Format, s => s.RatePageWebFormat, (s, v) => s.RatePageWebFormat = v),
        new(nameof(BuildSettings.ContentServerUrl), Kind.ContentBaseUrl, s => s.ContentServerUrl, (s, v) => s.ContentServerUrl = v),
        new(nameof(BuildSettings.ConnectivityCheckUrl), Kind.WebUrl, s => s.ConnectivityCheckUrl, (s, v) => s.ConnectivityCheckUrl = v),
        new(nameof(BuildSettings.TermsUrl), Kind.WebUrl, s => s.TermsUrl, (s, v) => s.TermsUrl = v),
        new(nameof(BuildSettings.AdPartnerPrivacyUrl), Kind.WebUrl, s => s.AdPartnerPrivacyUrl, (s, v) => s.AdPartnerPrivacyUrl = v),
        new(nameof(BuildSettings.AdsAppKey), Kind.AppKey, s => s.AdsAppKey, (s, v) => s.AdsAppKey = v),
        new(nameof(BuildSettings.AdsExcludedNetwork), Kind.Text, s => s.AdsExcludedNetwork, (s, v) => s.AdsExcludedNetwork = v),
        new(nameof(BuildSettings.PushAppId), Kind.AppId, s => s.PushAppId, (s, v) => s.PushAppId = v),
        new(nameof(BuildSettings.PushServiceUrl), Kind.OptionalBaseUrl, s => s.PushServiceUrl, (s, v) => s.PushServiceUrl = v),
        new(nameof(BuildSettings.AnalyticsCollectorUrl), Kind.OptionalWebUrl, s => s.AnalyticsCollectorUrl, (s, v) => s.AnalyticsCollectorUrl = v),
    ];

    /// <summary>Every key the settings know, in the order of the file.</summary>
    public static IReadOnlyList<string> Keys { get; } = Entries.Select(e => e.Name).ToArray();

    /// <summary>Loads the settings of this process: the file in the program's folder, this process's
    /// environment and <paramref name="args"/>.</summary>
    public static BuildSettings LoadForProcess(IReadOnlyList<string> args, Log log) =>
        Load(AppContext.BaseDirectory, ReadEnvironment(), args, log);

    /// <summary>
    /// Takes the folder, environment and arguments from the caller rather than from the process, so
    /// it can run on made-up sources; LoadForProcess supplies the real ones.
    /// </summary>
    public static BuildSettings Load(string folder, IReadOnlyDictionary<string, string?> environment, IReadOnlyList<string> args, Log log)
    {
        var settings = new BuildSettings();
        // A later call overwrites an earlier one: with DeveloperId=A in the file, B in the
        // environment and C on the command line, C stays. If C were refused, B would stay.
        ApplyFile(settings, Path.Combine(folder, FileName), log);
        ApplyEnvironment(settings, environment, log);
        ApplyArguments(settings, args, log);
        return settings;
    }

    /// <summary>
    /// A file that is absent, unreadable, malformed or not an object changes no setting and gives a
    /// single warning, because the method returns before the per-setting checks.
    /// </summary>
    public static void ApplyFile(BuildSettings settings, string path, Log log)
    {
        string text;
        try
        {
            // A file that vanishes between this test and the read still ends in the catch below,
            // since FileNotFoundException is an IOException.
            if (!File.Exists(path))
            {
                log.Warning($"Settings file '{path}' was not found; every setting keeps its default (outside services stay offline).");
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{path}' could not be read ({e.GetType().Name}); every setting keeps its default.");
            return;
        }

        JsonDocument document;
        try
        {
            // Comments and trailing commas are tolerated, as people edit this file by hand.
            // JsonException counts lines and bytes from zero, so the warning below adds one to
            // each.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's own message can quote the text near the fault, which may be a key: only the place is told.
            log.Warning($"Settings file '{path}' is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}); every setting keeps its default.");
            return;
        }

        // The elements read below belong to the document, so all use of them has to stay inside
        // this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file '{path}' must hold one JSON object of settings; every setting keeps its default.");
                return;
            }

            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            // A key written twice is enumerated twice, even when the spellings differ only in
            // case; the last acceptable value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var entry = Find(property.Name);
                if (entry == null)
                {
                    log.Warning($"Settings file '{path}' has an unknown setting '{property.Name}'; it is ignored.");
                    continue;
                }
                // Noted before the value is checked, so a setting with a bad value gets one
                // warning and isn't reported as missing too.
                seen.Add(entry.Name);
                // Numbers, booleans and null are refused here. An empty text goes on, and its Kind
                // decides whether empty is allowed.
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    log.Warning($"Setting '{entry.Name}' in '{path}' is not a text; it keeps its default.");
                    continue;
                }
                Apply(settings, entry, property.Value.GetString() ?? "", $"'{path}'", log);
            }

            foreach (var entry in Entries)
                if (!seen.Contains(entry.Name))
                    log.Warning($"Setting '{entry.Name}' is missing from '{path}'; it keeps its default.");
        }
    }

    public static void ApplyEnvironment(BuildSettings settings, IReadOnlyDictionary<string, string?> environment, Log log)
    {
        // Sorted so that the result does not hang on dictionary order. Where names differing only
        // in case can coexist, capitals sort first: VELLUMKEEP__TERMSURL is applied before
        // VELLUMKEEP__TermsUrl, and the latter wins.
        foreach (var (name, value) in environment.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Only null is skipped; a variable set to an empty text is applied and can clear an
            // optional setting.
            if (!name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) || value == null) continue;
            var key = name[EnvironmentPrefix.Length..];
            var entry = Find(key);
            if (entry == null)
            {
                log.Warning($"Environment variable '{name}' names no setting; it is ignored.");
                continue;
            }
            Apply(settings, entry, value, $"environment variable '{name}'", log);
        }
    }

    /// <summary>Applies every <c>--setting Key=Value</c> (or <c>--setting=Key=Value</c>) and ignores the other arguments.</summary>
    public static void ApplyArguments(BuildSettings settings, IReadOnlyList<string> args, Log log)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string? pair = null;
            if (args[i] == CommandLineOption)
            {
                if (i + 1 >= args.Count)
                {
                    log.Warning($"Option '{CommandLineOption}' needs Key=Value after it; it is ignored.");
                    break;
                }
                // Consumes the next argument whatever it looks like, and moves i past it so that
                // it is not examined again as an option.
                pair = args[++i];
            }
            else if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                pair = args[i][(CommandLineOption.Length + 1)..];
            }
            if (pair == null) continue;

            // Splits at the first equals sign only, so a value may contain more: "DeveloperId=a=b"
            // gives the key DeveloperId and the value "a=b".
            int eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            // Without an equals sign, or with one in first place, no lookup is made, so even a
            // known name typed alone ends in the warning below.
            var entry = eq <= 0 ? null : Find(key);
            if (entry == null)
            {
                // What was typed may be a secret put in the wrong place: name it only when it looks like a name.
                log.Warning(eq < 0
                    ? $"Option '{CommandLineOption}' takes Key=Value; {Quoted(key)} has no value and is ignored."
                    : $"Option '{CommandLineOption}' names no setting {Quoted(key)}; it is ignored.");
                continue;
            }
            Apply(settings, entry, pair[(eq + 1)..], $"option '{CommandLineOption}'", log);
        }
    }

    /// <summary>
    /// Echoes 1 to 40 characters that could form a name; other text is described by its length, so
    /// a 48-character app key typed here stays out of the log.
    /// </summary>
    private static string Quoted(string typed) =>
        typed.Length is > 0 and <= 40 && typed.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')
            ? $"'{typed}'"
            : $"a {typed.Length}-character text that is not a setting name";

    private static Entry? Find(string key) =>
        Entries.FirstOrDefault(e => string.Equals(e.Name, key.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Normalize may rewrite value through the ref, so what is stored can differ from what was
    /// typed.
    /// </summary>
    private static void Apply(BuildSettings settings, Entry entry, string raw, string source, Log log)
    {
        var value = raw.Trim();
        var problem = Normalize(entry.Kind, ref value);
        if (problem != null)
        {
            // The refusal text is placed straight after the source, so each message in Normalize
            // has to read on from it, as in "is not a valid format". Comparing with a fresh
            // BuildSettings tells whether an earlier source had changed the setting.
            log.Warning($"Setting '{entry.Name}' from {source} {problem}; it keeps its {(Equals(entry.Get(settings), entry.Get(new BuildSettings())) ? "default" : "earlier value")}.");
            return;
        }
        entry.Set(settings, value);
    }

    /// <summary>Checks and tidies a value; returns why it is refused, or null.</summary>
    private static string? Normalize(Kind kind, ref string value)
    {
        // Apply has already trimmed the ends, so a trailing line break does no harm; one inside
        // the value is refused for every kind.
        if (value.Any(char.IsControl)) return "holds control characters";
        switch (kind)
        {
            case Kind.Text:
                return null;
            case Kind.Email:
                // Only a plain address: anything after it (?cc=…&attach=…) would ride along in every feedback mail.
                return value.Length == 0 || IsPlainEmail(value) ? null : "is not a plain e-mail address (name@host, nothing after it)";
            case Kind.WebUrl:
                return IsWebUrl(value) ? null : "is not an http or https address";
            case Kind.OptionalWebUrl:
                return value.Length == 0 || IsWebUrl(value) ? null : "is not an http or https address (leave it empty for none)";
            // The guarded cases catch the empty value first; anything else of these kinds falls to
            // the shared address check below.
            case Kind.OptionalBaseUrl when value.Length == 0:
                return null;
            // Empty and any casing of the word are stored in one spelling.
            case Kind.ContentBaseUrl when value.Length == 0 || string.Equals(value, BuildSettings.LocalContent, StringComparison.OrdinalIgnoreCase):
                value = BuildSettings.LocalContent;
                return null;
            case Kind.BaseUrl:
            case Kind.OptionalBaseUrl:
            case Kind.ContentBaseUrl:
                if (!IsWebUrl(value)) return kind == Kind.ContentBaseUrl ? $"is not an http or https address (or \"{BuildSettings.LocalContent}\" for the game's own content)" : "is not an http or https address";
                // Paths are joined onto a base address: a query or fragment would swallow them.
                if (value.Contains('?') || value.Contains('#')) return "must not carry a query (?…) or fragment (#…): paths are joined onto it";
                // BuildSettings.WalkthroughUrl joins by plain concatenation: without the slash, a
                // base ending in "content" would give "contentwalkthrough/…".
                if (!value.EndsWith('/')) value += "/";
                return null;
            case Kind.Format:
                try
                {
                    // A trial run with one argument: "{1}" or an unclosed brace throws and is
                    // refused in the catch, instead of failing later when the page is opened.
                    var sample = string.Format(CultureInfo.InvariantCulture, value, "x");
                    if (!value.Contains("{0}", StringComparison.Ordinal)) return "has no {0} for the package id";
                    // A store page: on the web, or in the store app's own scheme; never a file, script or other program.
                    return IsWebUrl(sample) || IsStoreAppLink(sample) ? null : "is not an http, https or store-app (market:) address";
                }
                catch (FormatException)
                {
                    return "is not a valid format";
                }
            case Kind.AppKey:
                // Lowered before the check, so capitals are accepted and stored as lowercase.
                value = value.ToLowerInvariant();
                return value.Length == 0 || (value.Length == 48 && value.All(char.IsAsciiHexDigit)) ? null : "is not 48 hexadecimal characters";
            case Kind.AppId:
                value = value.ToLowerInvariant();
                return value.Length == 0 || IsUuid(value) ? null : "is not a UUID of the form 8-4-4-4-12";
            // Every present Kind has its case above; one added without a case would be accepted
            // here unchecked.
            default:
                return null;
        }
    }

    /// <summary>
    /// Uri lowercases the scheme, so "HTTPS:" passes too. An empty text is no absolute address and
    /// fails.
    /// </summary>
    private static bool IsWebUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>
    /// Keep it lowercase: it is compared exactly with Uri.Scheme, which is lowercase.
    /// </summary>
    public const string StoreAppScheme = "market";

    private static bool IsStoreAppLink(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == StoreAppScheme;

    private static bool IsPlainEmail(string value)
    {
        int at = value.IndexOf('@');
        // Requires exactly one @ with text on both sides: -1 means there is none, 0 means nothing
        // stands before it.
        if (at <= 0 || at != value.LastIndexOf('@') || at == value.Length - 1) return false;
        var local = value[..at];
        var host = value[(at + 1)..];
        // Leaves out ?, & and %, which in a mail link start, separate or encode extra fields.
        static bool Atom(char c) => char.IsAsciiLetterOrDigit(c) || "!#$*+-/=^_{|}~.'".Contains(c);
        // The host needs an inner dot, so "name@localhost" is refused.
        return local.All(Atom) && !local.Contains("..", StringComparison.Ordinal)
            && host.Contains('.') && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.')
            && !host.StartsWith('.') && !host.EndsWith('.') && !host.Contains("..", StringComparison.Ordinal);
    }

    private static bool IsUuid(string value)
    {
        // 32 digits and 4 dashes; forms with braces or without dashes fail on length.
        if (value.Length != 36) return false;
        for (int i = 0; i < value.Length; i++)
        {
            // Groups of 8, 4, 4 and 4 digits, each followed by a dash, put the dashes at 8, 13, 18
            // and 23.
            bool dash = i is 8 or 13 or 18 or 23;
            if (dash ? value[i] != '-' : !char.IsAsciiHexDigit(value[i])) return false;
        }
        return true;
    }

    private static Dictionary<string, string?> ReadEnvironment()
    {
        // Ordinal keys keep names that differ only in case apart; ApplyEnvironment settles which
        // one wins.
        var result = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string k) result[k] = e.Value as string;
        return result;
    }
}
