using System.Globalization;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// Settings kept in <c>settings.json</c> in the data folder.
///
/// Opening reads the file; it never throws and never loses what it finds. A file it cannot use at all
/// (damaged, not JSON, a folder in its place, unreadable) is renamed aside as
/// <c>settings.json.corrupt-YYYYMMDD-HHMMSS</c>, and the store starts from the backup of the previous
/// save when that is good, else empty. A file with some unusable entries keeps the good ones and is
/// copied aside under the same kind of name. Leftovers of an interrupted save are removed.
///
/// Saving is atomic and durable: the new content goes to a temporary file that is flushed to disk, the
/// current file is copied to <c>settings.json.bak</c>, and the temporary file is renamed over the
/// current one (then, on Linux and macOS, the folder itself is flushed). A crash at any point leaves
/// either the old file or the new one. A save that fails is logged, reported by its result, and keeps
/// the changes pending for the next save.
/// </summary>
public sealed class FileSettingsStore : SettingsStoreBase
{
    public const string FileName = "settings.json";

    private readonly IClock _clock;

    private readonly List<string> _preservedFiles = [];

    // Damaged files that could not be put aside at load: the next save must do that first, or fail
    // rather than write over them.
    private readonly List<PendingPreservation> _pendingPreservations = [];
    private int _failedSavesInARow;

    public FileSettingsStore(string directory, Log? log = null, IClock? clock = null)
        : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        _clock = clock ?? SystemClock.Instance;
        DirectoryPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    /// <summary>The file as it was before the last successful save.</summary>
    public string BackupPath { get; }

    /// <summary>Where a save writes before it renames; only exists while a save runs (or after a crash).</summary>
    public string TempPath { get; }

    public SettingsLoadOutcome LoadOutcome { get; private set; }

    /// <summary>Files this store put aside because it could not use them, in the order it did so.</summary>
    public IReadOnlyList<string> PreservedFiles => _preservedFiles;

    public override bool Save()
    {
        if (!HasUnsavedChanges)
            return true;

        try
        {
            Directory.CreateDirectory(DirectoryPath);
            while (_pendingPreservations.Count > 0)
            {
                var pending = _pendingPreservations[0];
                if (!TryPreserve(pending.Path, pending.Move, out var reason))
                    return SaveFailed($"the unreadable {Path.GetFileName(pending.Path)} could not be kept aside ({reason}), so it is not written over");
                _pendingPreservations.RemoveAt(0);
            }

            var content = SettingsFileFormat.Write(SortedEntries());
            ClearTempPath(TempPath);
            WriteDurably(TempPath, content);

            KeepBackupOfCurrentFile();
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.TryFlush(DirectoryPath);
        }
        catch (Exception e)
        {
            TryDelete(TempPath);
            return SaveFailed(e.Message);
        }

        HasUnsavedChanges = false;
        if (_failedSavesInARow > 0)
            Log.Info($"Settings saved to {FilePath} after {_failedSavesInARow} failed attempt(s).");
        _failedSavesInARow = 0;
        return true;
    }

    private bool SaveFailed(string reason)
    {
        // The game saves after nearly every change: report the first failure loudly, repeats quietly.
        _failedSavesInARow++;
        var message = $"Could not save settings to {FilePath}: {reason}. The changes are kept in memory and saving will be tried again.";
        if (_failedSavesInARow == 1)
            Log.Error(message);
        else
            Log.Debug(message);
        return false;
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        file.Write(content);
        file.Flush(flushToDisk: true);
    }

    // The backup is replaced the way the settings file is (a flushed temporary file renamed over it),
    // so a crash while it is refreshed leaves the old backup or the new one, never an empty file. It is
    // written afresh rather than copied, so it never takes over a read-only file's permissions.
    private void KeepBackupOfCurrentFile()
    {
        if (FileKinds.Of(FilePath) != FileKind.Regular)
            return;
        var temp = BackupPath + ".tmp";
        try
        {
            var current = File.ReadAllBytes(FilePath);
            ClearTempPath(temp);
            WriteDurably(temp, current);
            File.Move(temp, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // The new file is already safely on disk; only the fallback copy is missing.
            Log.Warning($"Could not refresh the settings backup {BackupPath}: {e.Message}");
        }
    }

    // Whatever an interrupted save or anyone else left where a temporary file goes: a file is removed,
    // a folder or pipe is moved aside (never deleted with what may be in it), so the save can go on.
    private void ClearTempPath(string temp)
    {
        switch (FileKinds.Of(temp))
        {
            case FileKind.Missing:
                return;
            case FileKind.Regular:
                File.Delete(temp);
                return;
            default:
                if (!TryPreserve(temp, move: true, out var reason))
                    throw new IOException($"{Path.GetFileName(temp)} is in the way and cannot be moved aside ({reason})");
                return;
        }
    }

    private void Load()
    {
        RemoveLeftoverTempFile();

        var main = SettingsFileFormat.ReadFile(FilePath);
        if (main.Status == SettingsReadStatus.Read)
        {
            Use(main, FilePath);
            LoadOutcome = main.Problems.Count == 0 ? SettingsLoadOutcome.Loaded : SettingsLoadOutcome.LoadedWithDroppedEntries;
            Log.Debug($"Settings loaded from {FilePath} ({Keys.Count} keys).");
            return;
        }

        if (main.Status == SettingsReadStatus.Unreadable)
        {
            Log.Error($"Settings file {FilePath} cannot be used: {main.Reason}.");
            PreserveOrDefer(FilePath, move: true);
        }

        var backup = SettingsFileFormat.ReadFile(BackupPath);
        if (backup.Status == SettingsReadStatus.Read)
        {
            Use(backup, BackupPath);
            LoadOutcome = SettingsLoadOutcome.RecoveredFromBackup;
            Log.Warning($"Settings restored from the backup {BackupPath} ({Keys.Count} keys); changes made after that save are lost.");

            // Write the recovered values as the settings file at the next save, even if nothing changes.
            HasUnsavedChanges = true;
            return;
        }

        if (backup.Status == SettingsReadStatus.Unreadable)
        {
            Log.Error($"Settings backup {BackupPath} cannot be used either: {backup.Reason}.");
            PreserveOrDefer(BackupPath, move: true);
        }

        LoadOutcome = main.Status == SettingsReadStatus.Missing && backup.Status == SettingsReadStatus.Missing
            ? SettingsLoadOutcome.NewFile
            : SettingsLoadOutcome.ResetAfterUnreadableFile;
        if (LoadOutcome == SettingsLoadOutcome.ResetAfterUnreadableFile)
            Log.Warning("Settings start from defaults.");
    }

    private void Use(SettingsReadResult result, string path)
    {
        LoadValues(result.Values);
        if (result.Problems.Count == 0)
            return;

        foreach (var problem in result.Problems)
            Log.Warning($"Settings file {path}: {problem}.");

        // The file stays in use for its good entries; a copy keeps the dropped ones for whoever wants
        // them back, and the cleaned file is written at the next save.
        PreserveOrDefer(path, move: false);
        HasUnsavedChanges = true;
    }

    private void PreserveOrDefer(string path, bool move)
    {
        if (TryPreserve(path, move, out var reason))
            return;
        Log.Error($"Could not keep {path} aside ({reason}); it will not be written over until it can be.");
        _pendingPreservations.Add(new PendingPreservation(path, move));
    }

    private bool TryPreserve(string path, bool move, out string reason)
    {
        reason = string.Empty;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
                return true;

            var target = FreeDatedName(path);
            if (!move)
                File.Copy(path, target, overwrite: false);
            else if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target, overwrite: false);

            _preservedFiles.Add(target);
            Log.Warning($"Kept {path} as {target}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    private string FreeDatedName(string path)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{path}.corrupt-{stamp}-{n}";
        return name;
    }

    private void RemoveLeftoverTempFile()
    {
        // A temp file only survives a save that was interrupted before its rename, so the settings file
        // beside it is still the last complete save and the temp file is not. A folder or pipe in its
        // place is moved aside so that it cannot block every save.
        foreach (var temp in new[] { TempPath, BackupPath + ".tmp" })
        {
            var kind = FileKinds.Of(temp);
            if (kind == FileKind.Missing)
                continue;
            if (kind == FileKind.Regular)
            {
                if (TryDelete(temp))
                    Log.Info($"Removed {temp} left by an interrupted save.");
            }
            else if (!TryPreserve(temp, move: true, out var reason))
                Log.Warning($"{temp} is in the way of saving and cannot be moved aside ({reason}).");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private readonly record struct PendingPreservation(string Path, bool Move);
}
