using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// A settings store that lives in memory, for tests. It remembers what was last saved, so a test can
/// tell saved values from pending ones (<see cref="Restart"/>), counts saves, and can be made to fail them.
/// </summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    private Dictionary<string, SettingValue> _saved = new(StringComparer.Ordinal);

    public MemorySettingsStore(Log? log = null)
        : base(log)
    {
    }

    /// <summary>Calls to <see cref="Save"/>, counting failed ones and ones with nothing to write.</summary>
    public int SaveCount { get; private set; }

    /// <summary>While true, <see cref="Save"/> fails and keeps the changes pending, as a full disk would.</summary>
    public bool FailSaves { get; set; }

    public override bool Save()
    {
        SaveCount++;
        if (FailSaves)
            return false;
        _saved = CopyValues();
        HasUnsavedChanges = false;
        return true;
    }

    /// <summary>A new store holding only what this one last saved: the game after a quit or a crash.</summary>
    public MemorySettingsStore Restart()
    {
        var restarted = new MemorySettingsStore(Log);
        restarted.LoadValues(_saved);
        restarted._saved = new Dictionary<string, SettingValue>(_saved, StringComparer.Ordinal);
        return restarted;
    }
}
