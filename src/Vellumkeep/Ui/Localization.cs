using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

/// <summary>
/// The game's text tables and the language they are read in. One instance per running game, kept in
/// the runtime's services (<see cref="For"/>), so tests never share a language.
/// <para>A key missing from the current table reads from the English table, and a key missing from
/// both reads as the key itself, so a forgotten text shows up on screen instead of crashing; each such
/// key is logged once.</para>
/// </summary>
public sealed class Localization
{
    public const string English = "en-US";
    public const string Russian = "ru-RU";

    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _tables;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Engine.Diagnostics.Log _log;

    public Localization(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables, Engine.Diagnostics.Log? log = null)
    {
        _tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(tables, StringComparer.OrdinalIgnoreCase);
        _log = log ?? Engine.Diagnostics.Log.Null;
        CurrentLanguage = _tables.ContainsKey(English) || _tables.Count == 0 ? English : _tables.Keys.First();
    }

    /// <summary>The code of the language texts are read in now ("en-US" until a language is chosen).</summary>
    public string CurrentLanguage { get; private set; }

    public IReadOnlyCollection<string> Languages => _tables.Keys;

    /// <summary>Raised after every <see cref="SetLanguage"/>, with this instance, once the new language
    /// is current. Labels redraw their text from it.</summary>
    public event Action<Localization>? LanguageChanged;

    /// <summary>The runtime's localisation, made from the embedded text tables on first use.</summary>
    public static Localization For(GameRuntime runtime)
    {
        var existing = runtime.Services.Get<Localization>();
        if (existing != null) return existing;
        var created = new Localization(LoadEmbeddedTables(), runtime.Log);
        runtime.Services.Set(created);
        return created;
    }

    /// <summary>
    /// Switches to <paramref name="code"/> and tells every listener. A code we have no table for reads
    /// as English, so a hand-edited setting cannot leave the screen without texts.
    /// </summary>
    public void SetLanguage(string? code)
    {
        var chosen = code != null && _tables.ContainsKey(code) ? _tables.Keys.First(k => string.Equals(k, code, StringComparison.OrdinalIgnoreCase)) : English;
        if (code != null && !string.Equals(chosen, code, StringComparison.OrdinalIgnoreCase))
            _log.Warning($"No texts for language '{code}'; showing {English}.");
        CurrentLanguage = chosen;
        var handlers = LanguageChanged;
        if (handlers == null) return;
        // A handler that fails must not keep the other labels from following the change.
        foreach (Action<Localization> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception ex) { _log.Error($"Language change handler failed: {ex}"); }
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string GetText(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (_tables.TryGetValue(CurrentLanguage, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_tables.TryGetValue(English, out var english) && english.TryGetValue(key, out var fallback))
        {
            ReportMissing(CurrentLanguage, key);
            return fallback;
        }
        ReportMissing(CurrentLanguage, key);
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with {0}, {1}… filled in (culture-independent numbers).</summary>
    public string Format(string key, params object?[] args)
    {
        var pattern = GetText(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException) { return pattern; }
    }

    public bool HasText(string language, string key) =>
        _tables.TryGetValue(language, out var table) && table.ContainsKey(key);

    private void ReportMissing(string language, string key)
    {
        if (_reportedMissing.Add(language + "\u0001" + key))
            _log.Warning($"No text for '{key}' in {language}.");
    }

    /// <summary>The tables shipped with the game: "Strings/{code}.json", each a flat object of key → text.</summary>
    public static Dictionary<string, IReadOnlyDictionary<string, string>> LoadEmbeddedTables()
    {
        var assembly = typeof(Localization).GetTypeInfo().Assembly;
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith("Strings/", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var code = name["Strings/".Length..^".json".Length];
            using var stream = assembly.GetManifestResourceStream(name)!;
            tables[code] = ParseTable(stream);
        }
        return tables;
    }

    public static IReadOnlyDictionary<string, string> ParseTable(Stream json)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(json, options);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
        return table;
    }
}
