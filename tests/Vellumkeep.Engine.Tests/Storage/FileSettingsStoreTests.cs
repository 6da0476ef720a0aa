/*
 * Checks a settings store that keeps integers and strings in one JSON file. Opening reads the
 * file, or the backup when the file is missing or damaged, and LoadOutcome tells which case it
 * was. Changes stay in memory until Save writes a temporary file and renames it into place,
 * keeping the previous file as the backup. Whatever cannot be used is moved or copied aside under
 * a ".corrupt-" name, so no user data is lost. Tests act out a restart by opening a second store
 * on the same folder.
 */
using Xunit;
using System.Text;
using System.Text.Json;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The clock stands still unless a test moves it, so the time stamp in the names of kept copies
    /// is known in advance.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 5, 14, 7, 9));
    private readonly RingBufferLogSink _logLines = new();
    /// <summary>
    /// Made in the constructor, because a field initializer cannot refer to the other instance
    /// fields it needs.
    /// </summary>
    private readonly Log _log;

    public FileSettingsStoreTests()
    {
        _log = new Log(_clock).AddSink(_logLines);
    }

    /// <summary>
    /// xUnit calls this after each test, so every test works in a temporary folder of its own.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(FileSettingsStore.FileName);

    /// <summary>
    /// Each call reads the disk afresh, which stands for restarting the program. All stores share
    /// the log and the clock, so log checks see lines from every store opened in the test.
    /// </summary>
    private FileSettingsStore Open() => new(_folder.Path, _log, _clock);

    /// <summary>
    /// Returns messages at the given level or above, so asking for Warning also includes errors.
    /// </summary>
    private string[] LogMessages(LogLevel atLeast = LogLevel.Debug) =>
        _logLines.Snapshot().Where(e => e.Level >= atLeast).Select(e => e.Message).ToArray();

    /// <summary>
    /// Looks for folders as well as files, because a folder found in the settings file's place is
    /// moved aside under the same kind of name. Copies of the backup begin with "settings.json.bak"
    /// and are not matched.
    /// </summary>
    private string[] CorruptCopies() =>
        Directory.GetFileSystemEntries(_folder.Path, FileSettingsStore.FileName + ".corrupt-*").Order().ToArray();

    [Fact]
    public void Values_SurviveReopen_AndDeletesToo()
    {
        var store = Open();
        Assert.Equal(SettingsLoadOutcome.NewFile, store.LoadOutcome);
        store.SetInt("Level012.State", 3);
        store.SetInt("PlayerCoinsBalance", -40);
        store.SetInt("Max", int.MaxValue);
        store.SetInt("Min", int.MinValue);
        store.SetString("Language", "ru-RU");
        store.SetString("PromoTimer", "05.03.2024 14:07:09");
        // Quotes, a backslash, a line break, a tab and a control character must all be escaped for
        // JSON, in the key as well as in the value.
        store.SetString("Quotes \"and\" \\ slashes\n", "Текст с «кавычками»\t\u0001");
        store.SetString("Empty", "");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(SettingsLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(3, reopened.GetInt("Level012.State"));
        Assert.Equal(-40, reopened.GetInt("PlayerCoinsBalance"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal("ru-RU", reopened.GetString("Language"));
        Assert.Equal("05.03.2024 14:07:09", reopened.GetString("PromoTimer"));
        Assert.Equal("Текст с «кавычками»\t\u0001", reopened.GetString("Quotes \"and\" \\ slashes\n"));
        Assert.True(reopened.HasKey("Empty"));
        // A stored empty string is a value, so the default must not replace it.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(7, reopened.GetInt("Gone", 7));
        Assert.False(reopened.HasUnsavedChanges);
        Assert.Empty(CorruptCopies());
    }

    [Fact]
    public void DeleteAll_IsStoredOnSave()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();

        store.DeleteAll();
        // Removing everything counts as a change; without that, Save would skip the write and the
        // old values would return at the next start.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());

        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void ChangesBeforeSave_AreNotOnDisk()
    {
        var store = Open();
        store.SetInt("Saved", 1);
        store.Save();
        store.SetInt("Pending", 2);

        // The second store knows only what is on disk, so it shows exactly what a crash at this
        // point would leave.
        var other = Open();
        Assert.True(other.HasKey("Saved"));
        Assert.False(other.HasKey("Pending"));
    }

    [Fact]
    public void File_IsSortedIndentedUtf8Json_WithReadableText()
    {
        var store = Open();
        store.SetString("b", "Привет");
        store.SetInt("a", 5);
        store.SetInt("C", 1);
        store.Save();

        var bytes = File.ReadAllBytes(SettingsPath);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Equal("{\n  \"C\": 1,\n  \"a\": 5,\n  \"b\": \"Привет\"\n}\n", text.Replace("\r\n", "\n"));
    }

    [Fact]
    public void Save_WithNothingChanged_DoesNotWrite()
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // With the file gone, any write by the next Save would bring it back and be noticed.
        File.Delete(SettingsPath);

        Assert.True(store.Save());
        Assert.False(File.Exists(SettingsPath));

        // Setting the value already held does not mark the store as changed; only a different
        // value does.
        store.SetInt("a", 1);
        Assert.False(store.HasUnsavedChanges);
        store.SetInt("a", 2);
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void ReadingTheOtherKind_GivesDefault_AndLogsOncePerKey()
    {
        var store = Open();
        store.SetString("Language", "en-US");
        store.SetInt("Coins", 60);

        // Each wrong-kind read is made twice: both must give the default, but only the first may
        // add a warning for that key.
        Assert.Equal(-1, store.GetInt("Language", -1));
        Assert.Equal(-1, store.GetInt("Language", -1));
        Assert.Equal("none", store.GetString("Coins", "none"));
        Assert.Equal("none", store.GetString("Coins", "none"));

        var warnings = LogMessages(LogLevel.Warning);
        Assert.Single(warnings, m => m.Contains("'Language'"));
        Assert.Single(warnings, m => m.Contains("'Coins'"));

        // Overwriting with the other kind is allowed and simply changes the kind.
        store.SetInt("Language", 4);
        Assert.Equal(4, store.GetInt("Language"));
    }

    [Fact]
    public void Save_KeepsPreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(store.BackupPath));

        store.SetInt("Coins", 80);
        store.Save();

        // The backup is one save behind: it holds 60 while the settings file holds 80.
        Assert.Equal(60, JsonDocument.Parse(File.ReadAllText(store.BackupPath)).RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal(80, Open().GetInt("Coins"));
    }

    [Fact]
    public void InterruptedSave_LeftoverTempFile_IsIgnoredAndRemoved()
    {
        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();

        // A crash after the temp file was written but before the rename.
        File.WriteAllText(store.TempPath, "{\"Coins\": 9999, \"Trunc");

        // The temporary file is newer but may be cut short, so the complete settings file wins and
        // the leftover is removed on opening.
        var reopened = Open();
        Assert.Equal(SettingsLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(60, reopened.GetInt("Coins"));
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Empty(CorruptCopies());

        reopened.SetInt("Coins", 70);
        Assert.True(reopened.Save());
        Assert.Equal(70, Open().GetInt("Coins"));
        Assert.False(File.Exists(reopened.TempPath));
    }

    /// <summary>
    /// Files from which nothing can be kept. Some are valid JSON, but the top level must be a
    /// single object. The last row nests 101 levels (one object and 100 arrays), beyond the 64 that
    /// System.Text.Json accepts by default.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "truncated JSON", "{\"Level001.State\": 1, \"PlayerCoins"u8.ToArray() },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x8B, 0x1F, 0x00, 0x00, 0xC3] },
        { "empty file", [] },
        { "only whitespace", "  \n\t "u8.ToArray() },
        { "array at the top", "[1, 2, 3]"u8.ToArray() },
        { "number at the top", "42"u8.ToArray() },
        { "string at the top", "\"settings\""u8.ToArray() },
        { "two objects", "{\"a\": 1}{\"b\": 2}"u8.ToArray() },
        { "deep nesting", Encoding.ASCII.GetBytes("{\"a\":" + new string('[', 100) + new string(']', 100) + "}") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFile_IsKeptAsideWithItsBytes_AndStoreStartsEmpty(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.True(store.LoadOutcome == SettingsLoadOutcome.ResetAfterUnreadableFile, what);
        Assert.Empty(store.Keys);
        var copy = Assert.Single(CorruptCopies());
        // The stamp is the fixed clock's time: 5 March 2024, 14:07:09 becomes 20240305-140709.
        Assert.Equal(FileSettingsStore.FileName + ".corrupt-20240305-140709", Path.GetFileName(copy));
        // Compared as bytes, because several of these files are not valid text.
        Assert.Equal(content, File.ReadAllBytes(copy));
        Assert.Contains(LogMessages(LogLevel.Error), m => m.Contains(SettingsPath));

        // Saving writes a fresh file and leaves the kept copy alone.
        store.SetInt("Level001.State", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("Level001.State"));
        Assert.Equal(content, File.ReadAllBytes(copy));
    }

    /// <summary>
    /// The third column names the keys that must be dropped and named in a warning. 2147483648 is
    /// one above int.MaxValue and -2147483649 one below int.MinValue. "Whole": 3.0 goes as well,
    /// because a number written with a fraction is not taken as an integer. A key with invalid
    /// UTF-8 has no name to look for, so its list is empty, and plain UTF-16 loses no key but still
    /// counts as a file to be cleaned.
    /// </summary>
    public static TheoryData<string, byte[], string[]> PartlyBadFiles => new()
    {
        { "an array value", Utf8("""{"Good": 1, "Bad": [1, 2], "Text": "x"}"""), ["Bad"] },
        { "an object value", Utf8("""{"Good": 1, "Bad": {"x": 1}, "Text": "x"}"""), ["Bad"] },
        { "booleans and null", Utf8("""{"Good": 1, "T": true, "F": false, "N": null, "Text": "x"}"""), ["T", "F", "N"] },
        { "a number too big", Utf8("""{"Good": 1, "Huge": 99999999999999999999, "Text": "x"}"""), ["Huge"] },
        { "just past int range", Utf8("""{"Good": 1, "Over": 2147483648, "Under": -2147483649, "Text": "x"}"""), ["Over", "Under"] },
        { "a fraction", Utf8("""{"Good": 1, "Half": 0.5, "Whole": 3.0, "Text": "x"}"""), ["Half", "Whole"] },
        { "invalid UTF-8 in a value", [.. Utf8("{\"Good\": 1, \"Bad\": \""), 0xFF, 0xFE, .. Utf8("\", \"Text\": \"x\"}")], ["Bad"] },
        { "invalid UTF-8 in a key", [.. Utf8("{\"Good\": 1, \""), 0xC3, 0x28, .. Utf8("\": 2, \"Text\": \"x\"}")], [] },
        { "UTF-16 text (saved again by an editor)", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("""{"Good": 1, "Text": "x"}""")).ToArray(), [] },
        { "big-endian UTF-16 with a bad value", Encoding.BigEndianUnicode.GetPreamble().Concat(Encoding.BigEndianUnicode.GetBytes("""{"Good": 1, "Bad": [1], "Text": "x"}""")).ToArray(), ["Bad"] },
    };

    /// <summary>
    /// Adds no byte-order mark, so the rows above can join pieces of text with raw invalid bytes in
    /// between.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(PartlyBadFiles))]
    public void PartlyBadFile_KeepsGoodKeys_DropsBadOnes_AndKeepsACopy(string what, byte[] bytes, string[] badKeys)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.True(store.LoadOutcome == SettingsLoadOutcome.LoadedWithDroppedEntries, what);
        Assert.Equal(1, store.GetInt("Good"));
        Assert.Equal("x", store.GetString("Text"));
        foreach (var bad in badKeys)
        {
            Assert.False(store.HasKey(bad), bad);
            Assert.Contains(LogMessages(LogLevel.Warning), m => m.Contains($"'{bad}'"));
        }

        // The copy must be the file as found, dropped entries included, so that they can still be
        // rescued by hand.
        var copy = Assert.Single(CorruptCopies());
        Assert.Equal(bytes, File.ReadAllBytes(copy));

        // The cleaned file is written at the next save even without changes.
        Assert.True(store.Save());
        var reopened = Open();
        // The rewritten file loads without complaint, and opening it makes no second copy;
        // otherwise each start would add one.
        Assert.Equal(SettingsLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(["Good", "Text"], reopened.Keys.Order().ToArray());
        Assert.Single(CorruptCopies());
    }

    [Fact]
    public void HandEditedFile_WithCommentsBomAndTrailingComma_IsRead()
    {
        // A byte-order mark, a comment and a trailing comma are not standard JSON text but are
        // common after hand editing. They count as a normal load, with nothing dropped and no copy
        // kept.
        File.WriteAllBytes(SettingsPath, [.. Encoding.UTF8.Preamble, .. "{\n // coins\n \"Coins\": 60,\n \"Lang\": \"ru-RU\",\n}"u8]);

        var store = Open();

        Assert.Equal(SettingsLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal(60, store.GetInt("Coins"));
        Assert.Equal("ru-RU", store.GetString("Lang"));
    }

    [Fact]
    public void DuplicateKey_KeepsLastValue_AndKeepsACopy()
    {
        File.WriteAllText(SettingsPath, """{"Coins": 10, "Coins": 20}""");

        var store = Open();

        // The later of the two values wins, yet the outcome is still "dropped entries", because
        // the 10 is lost and the user may want the copy.
        Assert.Equal(20, store.GetInt("Coins"));
        Assert.Equal(SettingsLoadOutcome.LoadedWithDroppedEntries, store.LoadOutcome);
        Assert.Single(CorruptCopies());
    }

    [Fact]
    public void FolderInPlaceOfTheFile_IsMovedAside_AndSavingWorks()
    {
        // Opening a folder as a file fails, so it is handled like an unreadable file. It is
        // renamed whole, with what is inside, which frees the name for the next save.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "keep me");

        var store = Open();
        Assert.Equal(SettingsLoadOutcome.ResetAfterUnreadableFile, store.LoadOutcome);
        var moved = Assert.Single(CorruptCopies());
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(moved, "inside.txt")));

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void SecondDamageInTheSameSecond_DoesNotOverwriteTheFirstCopy()
    {
        File.WriteAllText(SettingsPath, "first damage");
        // The clock does not move between the two openings, so both copies would get the same
        // stamp; the second has to find another name.
        Open();
        File.WriteAllText(SettingsPath, "second damage");
        Open();

        var copies = CorruptCopies();
        Assert.Equal(2, copies.Length);
        // Sorted by content, so the test does not depend on how the second name is made unique.
        Assert.Equal(["first damage", "second damage"], copies.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void MissingFile_WithGoodBackup_RecoversFromBackup()
    {
        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();
        store.SetInt("Coins", 80);
        store.Save();
        // Two saves were needed first, because only the second one creates a backup. It holds the
        // state before that save, so 60 comes back and not 80.
        File.Delete(SettingsPath);

        var recovered = Open();

        Assert.Equal(SettingsLoadOutcome.RecoveredFromBackup, recovered.LoadOutcome);
        Assert.Equal(60, recovered.GetInt("Coins"));
        Assert.Contains(LogMessages(LogLevel.Warning), m => m.Contains(recovered.BackupPath));

        // The recovered values become the settings file again at the next save.
        Assert.True(recovered.Save());
        Assert.Equal(SettingsLoadOutcome.Loaded, Open().LoadOutcome);
    }

    [Fact]
    public void DamagedFile_WithGoodBackup_RecoversFromBackup_AndKeepsTheDamagedFile()
    {
        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();
        store.SetInt("Coins", 80);
        store.Save();
        // Unlike a missing file, a damaged one has bytes worth keeping, so recovery must also put
        // it aside.
        File.WriteAllText(SettingsPath, "{\"Coins\": 8");

        var recovered = Open();

        Assert.Equal(SettingsLoadOutcome.RecoveredFromBackup, recovered.LoadOutcome);
        Assert.Equal(60, recovered.GetInt("Coins"));
        Assert.Equal("{\"Coins\": 8", File.ReadAllText(Assert.Single(CorruptCopies())));
    }

    [Fact]
    public void DamagedFileAndDamagedBackup_BothKeptAside_StoreStartsEmpty()
    {
        File.WriteAllText(SettingsPath, "garbage one");
        // With the backup damaged too there is nothing to recover from. Both files are kept under
        // names of their own, so neither replaces the other.
        File.WriteAllText(SettingsPath + ".bak", "garbage two");

        var store = Open();

        Assert.Equal(SettingsLoadOutcome.ResetAfterUnreadableFile, store.LoadOutcome);
        Assert.Empty(store.Keys);
        Assert.Equal("garbage one", File.ReadAllText(Assert.Single(CorruptCopies())));
        var backupCopy = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.bak.corrupt-*"));
        Assert.Equal("garbage two", File.ReadAllText(backupCopy));
    }

    [Fact]
    public void FailedSave_ReturnsFalse_KeepsChanges_AndSucceedsLater()
    {
        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();

        // A folder (with something in it) where the settings file goes makes the rename fail, even for root.
        var aside = SettingsPath + ".aside";
        // The good file is moved away first so that the test can put it back and show that the
        // failed saves did not touch it.
        File.Move(SettingsPath, aside);
        Directory.CreateDirectory(Path.Combine(SettingsPath, "in-the-way"));
        store.SetInt("Coins", 80);
        Assert.False(store.Save());
        store.SetInt("Coins", 90);
        // A second failure with newer data must leave the store just as usable, with the latest
        // value still waiting to be written.
        Assert.False(store.Save());

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(90, store.GetInt("Coins"));
        // A failed rename must not leave the temporary file behind.
        Assert.False(File.Exists(store.TempPath));
        // Two saves failed but only one error is logged, so repeated attempts do not flood the
        // log.
        Assert.Single(LogMessages(LogLevel.Error), m => m.StartsWith("Could not save settings"));

        Directory.Delete(SettingsPath, recursive: true);
        File.Move(aside, SettingsPath);
        // The file still holds the last successful save, 60.
        Assert.Equal(60, JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement.GetProperty("Coins").GetInt32());
        // No setter was called since the failure, so this save works only because the store still
        // counts its changes as unsaved.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(90, Open().GetInt("Coins"));
    }

    [Fact]
    public void ReadOnlyFolder_SaveFailsGracefully_AndNothingIsLost()
    {
        if (OperatingSystem.IsWindows())
            return;

        var store = Open();
        store.SetInt("Coins", 60);
        store.Save();

        // Without write permission on the folder no temporary file can be created and nothing can
        // be renamed, even though the settings file itself may be writable.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanWriteInto(_folder.Path))
            return; // Root ignores folder permissions; the failing-write path is covered above.

        store.SetInt("Coins", 80);
        Assert.False(store.Save());
        // The new value stays in memory while the disk keeps the last saved one, so the session
        // goes on unaffected.
        Assert.Equal(80, store.GetInt("Coins"));
        Assert.Equal(60, Open().GetInt("Coins"));

        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(store.Save());
        Assert.Equal(80, Open().GetInt("Coins"));
    }

    [Fact]
    public void UnreadableFileInReadOnlyFolder_IsNeverWrittenOver()
    {
        if (OperatingSystem.IsWindows())
            return;

        File.WriteAllText(SettingsPath, "damaged");
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanWriteInto(_folder.Path))
            return;

        // The damaged file cannot be moved aside in a locked folder, so its only copy is still in
        // place.
        var store = Open();
        store.SetInt("Coins", 60);
        // Save has to refuse here, because writing would destroy bytes that have not been kept
        // anywhere else.
        Assert.False(store.Save());
        Assert.Equal("damaged", File.ReadAllText(SettingsPath));

        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Once the folder is writable, the same store first moves the damaged file aside and then
        // writes its values. No reopening is needed.
        Assert.True(store.Save());
        Assert.Equal("damaged", File.ReadAllText(Assert.Single(CorruptCopies())));
        Assert.Equal(60, Open().GetInt("Coins"));
    }

    [Fact]
    public void FileWithoutReadPermission_IsKeptAside()
    {
        if (OperatingSystem.IsWindows())
            return;

        File.WriteAllText(SettingsPath, """{"Coins": 60}""");
        // Taking away all permissions blocks reading the file but not renaming it, since a rename
        // depends on the folder's permissions.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        if (CanRead(SettingsPath))
            return; // Root reads it anyway.

        var store = Open();

        Assert.Equal(SettingsLoadOutcome.ResetAfterUnreadableFile, store.LoadOutcome);
        var copy = Assert.Single(CorruptCopies());
        // The moved file still has no permissions, so the test must grant itself read access
        // before comparing the content.
        File.SetUnixFileMode(copy, UnixFileMode.UserRead);
        Assert.Equal("""{"Coins": 60}""", File.ReadAllText(copy));
    }

    [Fact]
    public void MissingFolder_IsCreatedOnSave()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");
        // Opening on a folder that does not exist is fine; both missing levels are made by Save.
        var store = new FileSettingsStore(nested, _log, _clock);
        store.SetInt("x", 1);

        Assert.True(store.Save());
        Assert.Equal(1, new FileSettingsStore(nested, _log, _clock).GetInt("x"));
    }

    /// <summary>
    /// Finds out by trying instead of looking at the mode bits, because root can write whatever
    /// they say. Callers skip the rest of the test when this gives true.
    /// </summary>
    private static bool CanWriteInto(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Tries a real read, since root gets past the file's mode. Only a refused permission means
    /// false; any other error surfaces and fails the test.
    /// </summary>
    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a named pipe with the system's own tool. Opening a pipe to read blocks until something
    /// opens it to write, which is how a careless open would hang. The final check makes sure that
    /// the pipe exists, so the test cannot pass without its obstacle.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(FileKind.Special, FileKinds.Of(path));
    }

    // Each of these blocked the game at start or stopped every save until a restart.
    public static TheoryData<string, string> ThingsInTheWay => new()
    {
        { "a named pipe as the settings file", FileSettingsStore.FileName },
        { "a named pipe as the backup", FileSettingsStore.FileName + ".bak" },
        { "a named pipe as the temporary file", FileSettingsStore.FileName + ".tmp" },
        { "a folder as the temporary file", FileSettingsStore.FileName + ".tmp/" },
        { "a folder as the backup's temporary file", FileSettingsStore.FileName + ".bak.tmp/" },
    };

    /// <summary>
    /// Puts one obstacle in one of the store's places, then opens, saves and reopens. Opening and
    /// saving must both finish, and the saved value must be there afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThingsInTheWay))]
    public async Task SomethingThatIsNotAFile_InTheStoresPlaces_NeitherHangsNorBlocksSaving(string what, string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // The label is only there to name the row in the test results.
        _ = what;
        var first = Open();
        first.SetInt("Level001.State", 3);
        Assert.True(first.Save());
        // The second save has nothing to write, so after these lines there is a settings file but
        // still no backup.
        Assert.True(first.Save() && File.Exists(SettingsPath));

        var path = _folder.File(name.TrimEnd('/'));
        if (File.Exists(path)) File.Delete(path);
        // A trailing slash in the name asks for a folder instead of a pipe. It gets a child so
        // that it is not empty and cannot be removed by a plain delete.
        if (name.EndsWith('/')) Directory.CreateDirectory(Path.Combine(path, "inside"));
        else MakeFifo(path);

        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));   // throws if opening hangs
        store.SetInt("PlayerCoinsBalance", 70);
        // Runs on a pool thread with a ten-second limit, so a save that blocks fails the test
        // instead of stopping the whole run.
        Assert.True(await Task.Run(store.Save).WaitAsync(TimeSpan.FromSeconds(10)));

        var reopened = Open();
        Assert.Equal(70, reopened.GetInt("PlayerCoinsBalance"));
        // When the settings file itself was replaced by a pipe, the earlier value went with it, as
        // no backup existed yet. In the other rows it must still be there.
        if (name != FileSettingsStore.FileName) Assert.Equal(3, reopened.GetInt("Level001.State"));
        Assert.Equal(FileKind.Regular, FileKinds.Of(SettingsPath));
        if (name == FileSettingsStore.FileName + ".bak")
            Assert.Equal(FileKind.Regular, FileKinds.Of(path));   // our own backup, written afresh over the pipe
        else    // what stood in the way was moved aside, not deleted
            Assert.NotEmpty(Directory.GetFileSystemEntries(_folder.Path, Path.GetFileName(path) + ".corrupt-*"));
    }

    [Fact]
    public void TheBackup_IsReplacedByRename_AndHasNormalPermissions_WhenTheFileWasReadOnly()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var store = Open();
        store.SetInt("A", 1);
        Assert.True(store.Save());
        // If the backup took over this mode, it would be read-only as well, and the test's later
        // check for write permission would fail.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead);
        // A leftover from an earlier run occupies the backup's temporary name, and the save has to
        // get past it.
        File.WriteAllText(_folder.File(FileSettingsStore.FileName + ".bak.tmp"), "left by a crash");

        store.SetInt("A", 2);
        Assert.True(store.Save());
        store.SetInt("A", 3);
        // The save before this one made the first backup, holding 1, from the read-only file. This
        // one must replace that backup, so it ends up holding 2.
        Assert.True(store.Save());

        var backup = _folder.File(FileSettingsStore.FileName + ".bak");
        Assert.True(File.GetUnixFileMode(backup).HasFlag(UnixFileMode.UserWrite));
        Assert.Contains("\"A\": 2", File.ReadAllText(backup));
        Assert.False(File.Exists(backup + ".tmp"));
    }
}
