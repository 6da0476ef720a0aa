using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// The in-memory side shared by every settings store: typed reads and writes, change tracking, and
/// one log line per key the first time it is read as the wrong kind. Subclasses decide what saving means.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _kindMismatchReported = new(StringComparer.Ordinal);

    protected SettingsStoreBase(Log? log)
    {
        Log = log ?? Log.Null;
    }

    protected Log Log { get; }

    public bool HasUnsavedChanges { get; protected set; }

    /// <summary>The keys held now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var value))
            return defaultValue;
        if (value.IsNumber)
            return value.Number;
        ReportKindMismatch(key, "a number", "a text");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.FromNumber(value));

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var value))
            return defaultValue;
        if (!value.IsNumber)
            return value.Text!;
        ReportKindMismatch(key, "a text", "a number");
        return defaultValue;
    }

    // A null text (possible from code without nullable checks) is stored as empty rather than thrown
    // on, as a setter failing mid-game would lose more than the value.
    public void SetString(string key, string value) => Set(key, SettingValue.FromText(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        HasUnsavedChanges = true;
    }

    public abstract bool Save();

    /// <summary>The values in ordinal key order, the order they are written in.</summary>
    private protected IEnumerable<KeyValuePair<string, SettingValue>> SortedEntries() =>
        _values.OrderBy(pair => pair.Key, StringComparer.Ordinal);

    private protected Dictionary<string, SettingValue> CopyValues() => new(_values, StringComparer.Ordinal);

    /// <summary>Replaces memory with loaded values without marking them as changes.</summary>
    private protected void LoadValues(IReadOnlyDictionary<string, SettingValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
            _values[key] = value;
        HasUnsavedChanges = false;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private void ReportKindMismatch(string key, string wanted, string held)
    {
        if (_kindMismatchReported.Add(key))
            Log.Warning($"Setting '{key}' was read as {wanted} but holds {held}; the default is used.");
    }
}
