/*
 * Checks PreferencesManager against the key-value store beneath it: defaults, repairs at start-up,
 * key spelling, the moment of saving, and the reading of damaged values. Tests that need earlier
 * data put it in the store through the TestGame callback, because the game already reads and mends
 * the store while starting. They then call the manager and compare either what it returns or what
 * the store holds under the raw key. Room states appear in the data as plain numbers: 1 is open, 2
 * closed and 3 completed.
 */
using System.Globalization;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Xunit;
using static Vellumkeep.Game.GameManager;

namespace Vellumkeep.Tests.Game;

public class PreferencesManagerTests
{
    [Fact]
    public void AFreshInstall_OpensRoomOne_AndStartsWithSixtyCoinsAndSoundOn()
    {
        using var game = new TestGame(withDoubles: false);
        var prefs = game.Prefs;

        Assert.Equal(LevelState.OPENED, prefs.GetLevelState(1));
        for (int room = 2; room <= 100; room++) Assert.Equal(LevelState.CLOSED, prefs.GetLevelState(room));
        Assert.Equal(1, prefs.GetLastOpenedLevelID());
        Assert.Equal(60, prefs.GetBalance());
        Assert.Equal(PreferencesManager.AudioState.NORMAL, prefs.GetSoundState());
        Assert.False(prefs.WalkthroughtUnlocked(1));
        Assert.Equal("en-US", prefs.GetLang());
        Assert.Equal("", game.Store.GetString("Language"));
        Assert.False(prefs.IsShowBeggar());
        Assert.Equal(0, prefs.GetLastOpenedPromoLevel());
        Assert.Equal(DateTime.MinValue, prefs.GetPromoTimer());
        // The game's start-up holds the first house banner back for 48 hours.
        Assert.InRange(prefs.GetNativeBanner(), DateTime.Now.AddHours(47.9), DateTime.Now.AddHours(48.1));
    }

    [Fact]
    public void ALaterRun_KeepsTheStoredBalanceAndRooms()
    {
        using var game = new TestGame(store =>
        {
            // A stored zero is a spent balance, not a missing one, so the 60 starting coins must
            // not be granted again.
            store.SetInt("PlayerCoinsBalance", 0);
            store.SetInt("Level001.State", (int)LevelState.COMPLETED);
        }, withDoubles: false);

        Assert.Equal(0, game.Prefs.GetBalance());
        Assert.Equal(LevelState.COMPLETED, game.Prefs.GetLevelState(1));
    }

    /// <summary>
    /// In the last row rooms 1 and 3 are won while 2 and 4 are closed, so both closed rooms become
    /// open and the last opened room rises from 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 2 }, 2, new[] { 3, 3, 1 }, 3)]        // the save that opens room 3 was lost
    [InlineData(new[] { 3, 1, 2 }, 2, new[] { 3, 1, 2 }, 2)]        // nothing to mend
    [InlineData(new[] { 3, 2, 3, 2 }, 1, new[] { 3, 1, 3, 1 }, 4)]  // hand-edited gaps: each won room opens its next
    public void AWonRoomWhoseNextRoomWasNotStoredOpen_OpensItAtStart(int[] states, int lastOpened, int[] expected, int expectedLast)
    {
        using var game = new TestGame(store =>
        {
            // The index starts at zero and rooms at one, so the first state goes to
            // Level001.State.
            for (int i = 0; i < states.Length; i++) store.SetInt($"Level{i + 1:D3}.State", states[i]);
            store.SetInt("LastOpenedLevelID", lastOpened);
        }, withDoubles: false);

        // Only the index of each expected entry is used, to read back the same number of rooms.
        Assert.Equal(expected, expected.Select((_, i) => (int)game.Prefs.GetLevelState(i + 1)).ToArray());
        Assert.Equal(expectedLast, game.Prefs.GetLastOpenedLevelID());
    }

    /// <summary>
    /// The result is the larger of the two rooms: 9 and 6 give 9, while 5 and 6 give 6.
    /// </summary>
    [Theory]
    [InlineData(9, 6, 9)]
    [InlineData(5, 6, 6)]
    [InlineData(1, 2, 2)]
    [InlineData(100, 50, 100)]
    public void OpenLevel_NeverLowersTheLastOpenedRoom(int lastOpened, int open, int expected)
    {
        using var game = new TestGame(store =>
        {
            // The room after the completed one must be stored open as well. Otherwise the start-up
            // repair would open it and raise the mark before the call under test: with 5 and 6 the
            // mark would already be 7.
            store.SetInt("LastOpenedLevelID", lastOpened);
            store.SetInt($"Level{open:D3}.State", (int)LevelState.COMPLETED);
            // As a win leaves it: the room after the completed one is open.
            store.SetInt($"Level{open + 1:D3}.State", (int)LevelState.OPENED);
        }, withDoubles: false);

        game.Prefs.OpenLevel(open);

        Assert.Equal(expected, game.Prefs.GetLastOpenedLevelID());
        Assert.Equal(LevelState.OPENED, game.Prefs.GetLevelState(open));
        Assert.False(game.Store.HasUnsavedChanges);
    }

    /// <summary>
    /// Each row holds a label, the write, the raw key, the value expected there, and whether the
    /// write saves at once. Level keys pad the room number to three digits, but walkthrough keys do
    /// not. Renaming a key would orphan values in existing saves. The banner date is the one row
    /// that stays unsaved.
    /// </summary>
    public static TheoryData<string, Action<PreferencesManager>, string, object, bool> Writes => new()
    {
        { "level state", p => p.SetLevelState(12, LevelState.COMPLETED), "Level012.State", 3, true },
        { "complete", p => p.CompleteLevel(7), "Level007.State", 3, true },
        { "open", p => p.OpenLevel(12), "LastOpenedLevelID", 12, true },
        { "walkthrough", p => p.UnlockWalkthrough(12), "UnlockWalkthrough12", 1, true },
        { "balance", p => p.SetBalance(35), "PlayerCoinsBalance", 35, true },
        { "sound", p => p.SetSoundState(PreferencesManager.AudioState.MUTE), "Game.SoundState", 1, true },
        { "language", p => p.SetLang("ru-RU"), "Language", "ru-RU", true },
        { "rating", p => p.ShowBeggar(), "BeggarState", 1, true },
        { "promo level", p => p.SetLastOpenedPromoLevel(3), "LastOpenedPromoLevel", 3, true },
        { "promo timer", p => p.SetPromoTimer(new DateTime(2025, 3, 4, 5, 6, 7)), "PromoTimer", "2025-03-04 05:06:07", true },
        { "banner", p => p.SetNativeBanner(new DateTime(2025, 3, 4, 5, 6, 7)), "NativeBanner", "2025-03-04 05:06:07", false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void EachSetter_WritesItsKeyAsSpelled_AndSavesAtOnceUnlessNoted(string what, Action<PreferencesManager> write, string key, object value, bool saved)
    {
        using var game = new TestGame(withDoubles: false);
        // Start-up makes writes of its own, such as the first banner date. Saving them here means
        // that an unsaved change seen later can only come from the write under test.
        game.Store.Save();

        write(game.Prefs);

        // The fallbacks -999 and <missing> differ from the expected values, so a misspelled key
        // fails instead of passing on a default.
        if (value is int i) Assert.Equal(i, game.Store.GetInt(key, -999));
        else Assert.Equal((string)value, game.Store.GetString(key, "<missing>"));
        // The two flags must be opposites: a write that saves leaves nothing pending, and one that
        // does not save leaves a change behind.
        Assert.True(saved != game.Store.HasUnsavedChanges, what);
    }

    [Fact]
    public void SetLang_AnnouncesTheLanguage()
    {
        using var game = new TestGame(withDoubles: false);
        var heard = new List<string>();
        game.Prefs.LanguageSet += heard.Add;

        game.Prefs.SetLang("ru-RU");

        Assert.Equal(["ru-RU"], heard);
        Assert.Equal("ru-RU", game.Prefs.GetLang());
    }

    [Theory]
    [InlineData("en-US", "ru-RU")]
    [InlineData("ru-RU", "en-US")]
    [InlineData("ar-SA", "th-TH")]
    [InlineData("fa-IR", "de-DE")]
    [InlineData("ja-JP", "")]
    public void DatesReadBackToTheSecond_WhateverCultureWroteOrReadsThem(string writeCulture, string readCulture)
    {
        // The stored text ends at whole seconds, so the 750 milliseconds are lost and 23:59:58 is
        // expected back.
        var date = new DateTime(2025, 11, 30, 23, 59, 58, 750);
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var game = new TestGame(withDoubles: false);
            // The Saudi, Thai and Persian cultures use other calendars by default. Under th-TH,
            // for example, 2025 would be written as 2568 if the current culture took part in
            // formatting.
            CultureInfo.CurrentCulture = new CultureInfo(writeCulture);
            game.Prefs.SetPromoTimer(date);
            game.Prefs.SetNativeBanner(date);
            CultureInfo.CurrentCulture = readCulture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(readCulture);

            var expected = new DateTime(2025, 11, 30, 23, 59, 58);
            Assert.Equal(expected, game.Prefs.GetPromoTimer());
            Assert.Equal(expected, game.Prefs.GetNativeBanner());
        }
        finally
        {
            // The culture is restored even when an assertion fails, so later tests do not inherit
            // it.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Rows cover values of the wrong type and numbers out of range. Most fall back to a default,
    /// but the last opened room is clamped when numeric: -4 gives 1 and 5000 gives 100. A text
    /// balance reads as 0, not as the 60 coins of a fresh install.
    /// </summary>
    public static TheoryData<string, string, object, Func<PreferencesManager, object>, object> BadValues => new()
    {
        { "text room state", "Level003.State", "open", p => p.GetLevelState(3), LevelState.CLOSED },
        { "unknown room state", "Level003.State", 9, p => p.GetLevelState(3), LevelState.CLOSED },
        { "negative last room", "LastOpenedLevelID", -4, p => p.GetLastOpenedLevelID(), 1 },
        { "huge last room", "LastOpenedLevelID", 5000, p => p.GetLastOpenedLevelID(), 100 },
        { "text last room", "LastOpenedLevelID", "ten", p => p.GetLastOpenedLevelID(), 1 },
        { "text balance", "PlayerCoinsBalance", "lots", p => p.GetBalance(), 0 },
        { "text sound state", "Game.SoundState", "loud", p => p.GetSoundState(), PreferencesManager.AudioState.NORMAL },
        { "unknown sound state", "Game.SoundState", 5, p => p.GetSoundState(), PreferencesManager.AudioState.NORMAL },
        { "number language", "Language", 3, p => p.GetLang(), "en-US" },
        { "text walkthrough", "UnlockWalkthrough4", "yes", p => p.WalkthroughtUnlocked(4), false },
        { "unreadable promo timer", "PromoTimer", "next tuesday", p => p.GetPromoTimer(), DateTime.MinValue },
        { "number promo timer", "PromoTimer", 20250101, p => p.GetPromoTimer(), DateTime.MinValue },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AHandEditedValue_ReadsAsTheDefault_AndIsLoggedOnce(string what, string key, object stored, Func<PreferencesManager, object> read, object expected)
    {
        using var game = new TestGame(store =>
        {
            if (stored is int i) store.SetInt(key, i);
            else store.SetString(key, (string)stored);
        }, withDoubles: false);

        Assert.Equal(expected, read(game.Prefs));
        // The second read must return the same value without a second warning. Warnings logged
        // during start-up count too, so the limit of one holds for the whole run.
        Assert.Equal(expected, read(game.Prefs));
        Assert.True(game.Warnings.Count(w => w.Contains(key)) == 1, what);
    }

    [Fact]
    public void ANonNumericBalance_IsNotTakenForAFirstRun_AndTheNextRewardRepairsIt()
    {
        using var game = new TestGame(store => store.SetString("PlayerCoinsBalance", "lots"));

        // The key exists, so no starting coins are granted. The reward then adds 20 to 0 and
        // overwrites the text with a number; a first run would have ended at 80.
        Assert.Equal(0, game.Balance.GetBalance());
        game.Balance.PlusBalance(20);
        Assert.Equal(20, game.Store.GetInt("PlayerCoinsBalance"));
    }

    [Fact]
    public void AnUnreadableBannerDate_IsAParseError()
    {
        using var game = new TestGame(store => store.SetString("NativeBanner", "soon"), withDoubles: false);

        // The banner date has no fallback, unlike the promo timer: unreadable text throws, so a
        // caller must expect the exception. Start-up leaves an existing value in place, which is
        // why the bad text is still there to be read.
        Assert.Throws<FormatException>(() => game.Prefs.GetNativeBanner());
        Assert.Equal(DateTime.MinValue, game.Prefs.GetPromoTimer());
    }

    [Fact]
    public void AFailedSave_KeepsTheChange_AndTheNextSaveWritesIt()
    {
        using var game = new TestGame(withDoubles: false);
        game.Store.FailSaves = true;
        // The save inside this call fails, but the new state stays in memory, where the manager
        // still reads it, and remains marked as unsaved.
        game.Prefs.CompleteLevel(1);
        Assert.True(game.Store.HasUnsavedChanges);
        Assert.Equal(LevelState.COMPLETED, game.Prefs.GetLevelState(1));

        game.Store.FailSaves = false;
        // Unlocking a walkthrough triggers a save of its own, which must also carry the room state
        // left pending by the failed one. The restarted store is read to confirm that it was
        // written.
        game.Prefs.UnlockWalkthrough(1);
        var restarted = game.Store.Restart();
        Assert.Equal((int)LevelState.COMPLETED, restarted.GetInt("Level001.State"));
    }
}
