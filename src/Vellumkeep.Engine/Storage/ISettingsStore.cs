namespace Vellumkeep.Engine.Storage;

/// <summary>
/// The game's persistent key–value settings: whole numbers and texts under arbitrary string keys.
/// Setters change memory only; <see cref="Save"/> makes the changes durable. A key holds one kind of
/// value at a time: reading it as the other kind gives the default. Main thread only.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes. Returns true when what is stored now matches memory (also when
    /// there was nothing to write); false when the write failed, in which case the changes stay pending
    /// in memory and the next <see cref="Save"/> tries again. Never throws.</summary>
    bool Save();

    /// <summary>True from the first change after a successful save until the next successful save.</summary>
    bool HasUnsavedChanges { get; }
}
