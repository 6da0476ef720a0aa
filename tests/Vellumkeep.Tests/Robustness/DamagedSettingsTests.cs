/*
 * Runs one theory over a table of damaged data folders. Each case damages a fresh folder, starts
 * the game on it, compares the log, the kept files and the room Continue leads to with the case's
 * expectations, and then solves that room. A second start on the same folder proves that the
 * completion reached the disk. The damage must be in place before StoredGame is created, and the
 * first game must be disposed before the second starts, since both use the same static manager
 * instances.
 */
using System.Text;
using Vellumkeep.Content;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Ui;
using Xunit;
using Xunit.Abstractions;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Robustness;

/// <summary>
/// The game started on a settings file that was damaged, hand-edited or cannot be reached: it must
/// start into the menu, keep whatever it could not use, say in the log what it did, let the player
/// continue and play a room, and store that room's completion.
/// </summary>
[Collection("Game")]
public class DamagedSettingsTests(ITestOutputHelper output)
{
    /// <summary>
    /// One damaged data folder. <see cref="Prepare"/> returns false when the damage could not be made
    /// (permissions have no effect for root): the case then only checks that the game plays.
    /// </summary>
    public sealed record Damage(
        Func<DataFolder, bool> Prepare,
        int ContinueRoom,
        string[] LogSays,
        bool KeepsOriginalAside = false,
        int[]? StillCompleted = null,
        bool SavesFail = false,
        Action<DataFolder>? Repair = null);

    /// <summary>
    /// Rooms 1 to 3 are completed (3) and room 4 is opened (1), so a game that can read this
    /// continues in room 4.
    /// </summary>
    private const string GoodProgress =
        """{ "LastOpenedLevelID": 4, "Level001.State": 3, "Level002.State": 3, "Level003.State": 3, "Level004.State": 1, "PlayerCoinsBalance": 140, "GDPR_info": 1 }""";

    /// <summary>
    /// After the damage come the room Continue must reach and fragments the log must contain.
    /// Broken JSON is given up whole: "truncated" stops at character 50, inside the third name, and
    /// its two intact entries are not used, so play starts in room 1. A readable object loses
    /// single entries instead: in "numbers too big" 99999999999 does not fit an int and 1.5 is no
    /// integer, but room 1 stays completed and Continue leads to room 2. A last room of 5000 ends
    /// up at 100.
    /// </summary>
    private static readonly Dictionary<string, Damage> Cases = new()
    {
        ["truncated"] = new(f => Write(f, GoodProgress[..50]), 1, ["cannot be used", "not valid JSON", "Kept "], KeepsOriginalAside: true),
        ["binary"] = new(f => Write(f, Garbage(512)), 1, ["cannot be used", "Kept "], KeepsOriginalAside: true),
        ["empty"] = new(f => Write(f, []), 1, ["it is empty", "Kept "], KeepsOriginalAside: true),
        ["not an object"] = new(f => Write(f, "[3, 3, 1]"), 1, ["instead of an object", "Kept "], KeepsOriginalAside: true),
        ["wrong types"] = new(f => Write(f,
            """{ "Level001.State": "three", "Level002.State": true, "LastOpenedLevelID": [2], "PlayerCoinsBalance": "lots", "Game.SoundState": { "on": 1 }, "Language": 5 }"""),
            1, ["'Level002.State' was dropped", "'LastOpenedLevelID' was dropped", "'Level001.State' was read as a number but holds a text"], KeepsOriginalAside: true),
        ["numbers too big"] = new(f => Write(f, """{ "LastOpenedLevelID": 99999999999, "PlayerCoinsBalance": 1.5, "Level001.State": 3 }"""),
            2, ["'LastOpenedLevelID' was dropped", "'PlayerCoinsBalance' was dropped"], KeepsOriginalAside: true, StillCompleted: [1]),
        ["absurd room numbers"] = new(f => Write(f,
            """{ "LastOpenedLevelID": 5000, "Level001.State": 77, "Level002.State": -5, "Level9999.State": 3, "UnlockWalkthrough1": 99999, "Game.SoundState": 9, "PlayerCoinsBalance": -2147483648 }"""),
            100, ["'LastOpenedLevelID' holds 5000", "'Level001.State' holds 77", "'Game.SoundState' holds 9"]),
        // Room 1 is won, so room 2 is opened at start and Continue goes on there.
        ["negative last room"] = new(f => Write(f, """{ "LastOpenedLevelID": -3, "Level001.State": 3 }"""),
            2, ["'LastOpenedLevelID' holds -3"], StillCompleted: [1]),
        ["room 1 stored as undefined"] = new(f => Write(f, """{ "Level001.State": 0, "LastOpenedLevelID": 1 }"""),
            1, []),
        ["unknown language and dates"] = new(f => Write(f,
            """{ "Language": "xx-XX", "PromoTimer": "not a date", "NativeBanner": "\u0000\u0001", "Level001.State": 3, "Level002.State": 1, "LastOpenedLevelID": 2 }"""),
            2, ["No texts for language 'xx-XX'"], StillCompleted: [1]),
        ["a folder in place of the file"] = new(f =>
        {
            // The marker file inside lets AssertKeptAside recognise this folder after it has been
            // put aside.
            Directory.CreateDirectory(f.SettingsFile);
            File.WriteAllText(Path.Combine(f.SettingsFile, "inside.txt"), "mine");
            return true;
        }, 1, ["a folder is in its place", "Kept "], KeepsOriginalAside: true),
        ["damaged file with a good backup"] = new(f =>
        {
            // With a good backup the garbage costs nothing: rooms 1 to 3 stay completed and
            // Continue leads to room 4.
            File.WriteAllText(f.BackupFile, GoodProgress);
            return Write(f, Garbage(64));
        }, 4, ["cannot be used", "restored from the backup"], KeepsOriginalAside: true, StillCompleted: [1, 2, 3]),
        ["file without read permission"] = new(f =>
        {
            // Written first, since the file could not be filled once its permissions are gone. The
            // result then says whether reading really fails, which it does not for root.
            Write(f, GoodProgress);
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
            File.SetUnixFileMode(f.SettingsFile, UnixFileMode.None);
            return DataFolder.CannotRead(f.SettingsFile);
        }, 1, ["cannot be read", "Kept "]),
        ["read-only data folder"] = new(f =>
        {
            Write(f, GoodProgress);
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
            // Read and execute still let the game load its progress, so it continues in room 4;
            // what fails is writing.
            File.SetUnixFileMode(f.Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return DataFolder.CannotWriteIn(f.Data);
        }, 4, ["Could not save settings"], StillCompleted: [1, 2, 3], SavesFail: true,
            Repair: f =>
            {
                // Gives write permission back so that the waiting changes can be stored; Unix file
                // modes are not supported on Windows.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(f.Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }),
        ["a file in place of the data folder"] = new(f =>
        {
            // A delete without the recursive flag works only on an empty folder, so nothing may be
            // written into it earlier.
            Directory.Delete(f.Data);
            File.WriteAllText(f.Data, "not a folder");
            return true;
        }, 1, ["Could not save settings"], SavesFail: true, Repair: f =>
        {
            // The file has to go first, because a folder cannot be created at a path that a file
            // occupies.
            File.Delete(f.Data);
            Directory.CreateDirectory(f.Data);
        }),
    };

    /// <summary>
    /// Passes names rather than Damage records: the records hold delegates, which xUnit cannot
    /// serialize to list each case on its own.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Game_StartsKeepsWhatItCannotUseAndPlays(string name)
    {
        var damage = Cases[name];
        using var folder = new DataFolder();
        bool damaged = damage.Prepare(folder);
        if (!damaged) output.WriteLine($"'{name}': the damage has no effect here (permissions do not bind root); only play is checked.");
        // Taken before the game starts, because starting may move or replace the file. It is null
        // when there is no file or it cannot be read, and the byte comparison is then skipped.
        byte[]? original = File.Exists(folder.SettingsFile) && DataFolder.CannotRead(folder.SettingsFile) == false
            ? File.ReadAllBytes(folder.SettingsFile) : null;

        int completedRoom;
        // The block ends the first game before the second start reads the folder.
        using (var game = new StoredGame(folder.Data))
        {
            // Started into the menu, with every manager up.
            Assert.Equal(StartScene.GAME_SCENE_INDEX, game.Runtime.Scenes.CurrentIndex);
            Assert.NotNull(GameManager.Instance);
            Assert.NotNull(PreferencesManager.Instance);
            Assert.NotNull(BalanceManager.Instance);
            Assert.NotNull(UIManager.Instance);
            Assert.NotNull(AudioManager.Instance);
            var prefs = PreferencesManager.Instance!;
            // Room 1 can always be started (a stored 0 reads as undefined, which the level grid lets through).
            Assert.NotEqual(GameManager.LevelState.CLOSED, prefs.GetLevelState(1));

            if (damaged)
            {
                // These are fragments, so the rest of a log message may change freely.
                foreach (var line in damage.LogSays) Assert.Contains(line, game.LogText);
                if (damage.KeepsOriginalAside) AssertKeptAside(game.Store, original, folder);
            }
            foreach (int room in damage.StillCompleted ?? []) Assert.Equal(GameManager.LevelState.COMPLETED, prefs.GetLevelState(room));

            var controller = game.Continue();
            // Compared only when the damage worked: an unreadable file that root can read after
            // all yields room 4, not the expected 1.
            if (damaged) Assert.Equal(damage.ContinueRoom, controller.id);
            completedRoom = controller.id;

            int coins = BalanceManager.Instance!.GetBalance();
            BalanceManager.Instance.PlusBalance(20);
            // The sum is made in long and capped, as a balance near int.MaxValue must stop there
            // instead of wrapping to a negative number; an ordinary 140 gives 160.
            Assert.Equal((int)Math.Min((long)coins + 20, int.MaxValue), BalanceManager.Instance.GetBalance());

            game.Solve(controller);
            Assert.True(controller.isCompleteLevel);
            // Passes the completion delay with half a second to spare before the stored states are
            // read.
            game.Host.RunSeconds(LocationController.COMPLETE_DELAY + 0.5f);
            Assert.Equal(GameManager.LevelState.COMPLETED, prefs.GetLevelState(completedRoom));
            // The last room has no next one to open.
            if (completedRoom < GameScene.MAX_LEVELS)
                Assert.Equal(GameManager.LevelState.OPENED, prefs.GetLevelState(completedRoom + 1));
            Assert.Equal(0, game.Runtime.ScriptErrorCount);

            if (damage.SavesFail && damaged)
            {
                // Nothing could be written; the progress waits in memory for the folder to come back.
                Assert.True(game.Store.HasUnsavedChanges);
                // A case with SavesFail must therefore supply Repair. Committing again after it
                // has to write what was held in memory, without the room being played a second
                // time.
                damage.Repair!(folder);
                prefs.CommitChanges();
                Assert.False(game.Store.HasUnsavedChanges);
            }
        }

        // The next start reads a clean file with the room's completion in it.
        using var again = new StoredGame(folder.Data);
        // Loaded means that the file was read as it stands, with no restoring or putting aside
        // needed this time.
        Assert.Equal(SettingsLoadOutcome.Loaded, again.Store.LoadOutcome);
        // Several of the damaged files held no consent, so not being asked again shows that the
        // first session stored it.
        Assert.False(again.ConsentShown);
        Assert.Equal(GameManager.LevelState.COMPLETED, PreferencesManager.Instance!.GetLevelState(completedRoom));
        foreach (int room in damage.StillCompleted ?? [])
            Assert.Equal(GameManager.LevelState.COMPLETED, PreferencesManager.Instance.GetLevelState(room));
        Assert.Equal(0, again.Runtime.ScriptErrorCount);
    }

    /// <summary>
    /// Checks that the unusable original still exists inside the data folder with its content
    /// unchanged: by the marker text if it was a folder, byte for byte if it was a file read
    /// beforehand.
    /// </summary>
    private static void AssertKeptAside(FileSettingsStore store, byte[]? original, DataFolder folder)
    {
        Assert.NotEmpty(store.PreservedFiles);
        var kept = store.PreservedFiles[0];
        Assert.StartsWith(folder.Data, kept);
        if (Directory.Exists(kept))
            Assert.Equal("mine", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        else if (original != null)
            Assert.Equal(original, File.ReadAllBytes(kept));
    }

    private static bool Write(DataFolder folder, string json) => Write(folder, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Returns true so that a case can use the call as its whole Prepare step, reporting the damage
    /// as made.
    /// </summary>
    private static bool Write(DataFolder folder, byte[] bytes)
    {
        folder.WriteSettings(bytes);
        return true;
    }

    // Seeded, so a failure shows the same bytes again; with NULs and bytes that are not UTF-8.
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        // 0xFF cannot occur in UTF-8, so fixing it here makes the bytes invalid whatever the
        // generator gave. The two fixed bytes need a length of at least 2.
        bytes[0] = 0xFF;
        bytes[1] = 0;
        return bytes;
    }
}
