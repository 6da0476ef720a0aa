using System.Globalization;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Game;

/// <summary>
/// The only gateway to the stored settings for progress, coins, sound, language, walkthrough unlocks,
/// the rating mark, the bonus timer and the house-banner time. It keeps no copy: every read goes to the
/// store, so a value written by any path is seen at once. Every setter saves at once, except
/// <see cref="OpenLevel"/>'s raise of the last opened room and <see cref="SetNativeBanner"/>.
/// A value that cannot be right (a text where a number belongs, a room number out of range, an
/// unreadable date) reads as the key's default and is logged once per key; play goes on.
/// </summary>
public class PreferencesManager : Script
{
    public enum AudioState
    {
        NORMAL = 0,
        MUTE = 1,
    }

    public static PreferencesManager? Instance { get; private set; }

    public static readonly string LANGUAGE_EN = "en-US";
    public static readonly string LANGUAGE_RU = "ru-RU";

    /// <summary>Rooms are numbered 1 to this; a stored room number outside reads clamped into it.</summary>
    public const int MAX_LEVEL_ID = RoomPaths.RoomCount;

    /// <summary>The starting balance written on the first run.</summary>
    public const int START_BALANCE = 60;

    public const string KEY_LAST_OPENED_LEVEL = "LastOpenedLevelID";
    public const string KEY_BALANCE = "PlayerCoinsBalance";
    public const string KEY_SOUND_STATE = "Game.SoundState";
    public const string KEY_LANGUAGE = "Language";
    public const string KEY_BEGGAR = "BeggarState";
    public const string KEY_PROMO_TIMER = "PromoTimer";
    public const string KEY_LAST_OPENED_PROMO_LEVEL = "LastOpenedPromoLevel";
    public const string KEY_NATIVE_BANNER = "NativeBanner";

    /// <summary>
    /// The one text form of stored dates: culture-invariant, whole seconds, sorts as text. A date read
    /// back is the date written, truncated to the second, whatever the machine's culture.
    /// </summary>
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss";

    private ISettingsStore store = null!;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    /// <summary>Raised by <see cref="SetLang"/> after the code is stored; the localisation layer switches on it.</summary>
    public event Action<string>? LanguageSet;

    public static string LevelStateKey(int levelID) => string.Format(CultureInfo.InvariantCulture, "Level{0:D3}.State", levelID);
    public static string WalkthroughKey(int levelId) => string.Format(CultureInfo.InvariantCulture, "UnlockWalkthrough{0}", levelId);

    /// <summary>The store behind the manager (the runtime's, or a memory one when none was set up).</summary>
    public ISettingsStore Store => store;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        store = Runtime.Services.Get<ISettingsStore>() ?? CreateFallbackStore();
        if (GetLevelState(1) == GameManager.LevelState.CLOSED)
            SetLevelState(1, GameManager.LevelState.OPENED);
        OpenRoomsAfterCompletedOnes();
    }

    /// <summary>
    /// A completed room always opens the one after it, in a save of its own that follows the win's.
    /// When that second save is missing (the settings were restored from the backup of the save
    /// before, or the game was stopped between the two), the room after a completed one is opened here,
    /// so a won room never leaves the way on shut.
    /// </summary>
    private void OpenRoomsAfterCompletedOnes()
    {
        for (int room = 1; room < MAX_LEVEL_ID; room++)
        {
            if (GetLevelState(room) != GameManager.LevelState.COMPLETED) continue;
            if (GetLevelState(room + 1) != GameManager.LevelState.CLOSED) continue;
            Runtime.Log.Info($"Room {room + 1} opened: room {room} is completed but its next room was not stored as open.");
            OpenLevel(room + 1);
        }
    }

    protected override void Start()
    {
        if (!store.HasKey(KEY_BALANCE))
            store.SetInt(KEY_BALANCE, START_BALANCE);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private ISettingsStore CreateFallbackStore()
    {
        Runtime.Log.Warning("No settings store is set up: progress is kept in memory only and is lost when the game closes.");
        var memory = new MemorySettingsStore(Runtime.Log);
        Runtime.Services.Set<ISettingsStore>(memory);
        return memory;
    }


    public GameManager.LevelState GetLevelState(int levelID)
    {
        var key = LevelStateKey(levelID);
        int value = store.GetInt(key, (int)GameManager.LevelState.CLOSED);
        if (Enum.IsDefined(typeof(GameManager.LevelState), value)) return (GameManager.LevelState)value;
        ReportOnce(key, $"Setting '{key}' holds {value}, which is no room state; the room reads as closed.");
        return GameManager.LevelState.CLOSED;
    }

    public void SetLevelState(int levelID, GameManager.LevelState state)
    {
        store.SetInt(LevelStateKey(levelID), (int)state);
        Save();
    }

    public void CompleteLevel(int levelID) => SetLevelState(levelID, GameManager.LevelState.COMPLETED);

    /// <summary>Opens a room: raises the last opened room (never lowers it) and stores the room as opened,
    /// even when it was completed before.</summary>
    public void OpenLevel(int levelID)
    {
        if (GetLastOpenedLevelID() < levelID)
            store.SetInt(KEY_LAST_OPENED_LEVEL, levelID);
        SetLevelState(levelID, GameManager.LevelState.OPENED);
    }

    public int GetLastOpenedLevelID()
    {
        int value = store.GetInt(KEY_LAST_OPENED_LEVEL, 1);
        if (value >= 1 && value <= MAX_LEVEL_ID) return value;
        int clamped = Math.Clamp(value, 1, MAX_LEVEL_ID);
        ReportOnce(KEY_LAST_OPENED_LEVEL, $"Setting '{KEY_LAST_OPENED_LEVEL}' holds {value}, which is no room; it reads as {clamped}.");
        return clamped;
    }


    public int GetBalance() => store.GetInt(KEY_BALANCE, 0);

    /// <summary>Stores <paramref name="cost"/> as the new balance.</summary>
    public void SetBalance(int cost)
    {
        store.SetInt(KEY_BALANCE, cost);
        Save();
    }


    public AudioState GetSoundState()
    {
        int value = store.GetInt(KEY_SOUND_STATE, (int)AudioState.NORMAL);
        if (value == (int)AudioState.NORMAL || value == (int)AudioState.MUTE) return (AudioState)value;
        ReportOnce(KEY_SOUND_STATE, $"Setting '{KEY_SOUND_STATE}' holds {value}, which is no sound state; sound reads as on.");
        return AudioState.NORMAL;
    }

    public void SetSoundState(AudioState state)
    {
        store.SetInt(KEY_SOUND_STATE, (int)state);
        Save();
    }


    public bool WalkthroughtUnlocked(int levelId) => store.GetInt(WalkthroughKey(levelId), 0) == 1;

    public void UnlockWalkthrough(int levelId)
    {
        store.SetInt(WalkthroughKey(levelId), 1);
        Save();
    }


    /// <summary>The stored language code, or <see cref="LANGUAGE_EN"/> when none is stored.</summary>
    public string GetLang()
    {
        var lang = store.GetString(KEY_LANGUAGE, "");
        return lang.Length == 0 ? LANGUAGE_EN : lang;
    }

    public void SetLang(string lang)
    {
        store.SetString(KEY_LANGUAGE, lang);
        Save();
        LanguageSet?.Invoke(lang);
    }


    public void ShowBeggar()
    {
        store.SetInt(KEY_BEGGAR, 1);
        Save();
    }

    public bool IsShowBeggar() => store.GetInt(KEY_BEGGAR, 0) == 1;


    public void SetPromoTimer(DateTime date)
    {
        store.SetString(KEY_PROMO_TIMER, FormatDate(date));
        Save();
    }

    /// <summary>The stored bonus timer; an unreadable value reads as <see cref="DateTime.MinValue"/>.</summary>
    public DateTime GetPromoTimer()
    {
        var text = store.GetString(KEY_PROMO_TIMER, FormatDate(DateTime.MinValue));
        if (TryParseDate(text, out var date) || TryParseLenient(text, out date)) return date;
        ReportOnce(KEY_PROMO_TIMER, $"Setting '{KEY_PROMO_TIMER}' holds '{text}', which is no date; it reads as the earliest date.");
        return DateTime.MinValue;
    }

    public void SetLastOpenedPromoLevel(int id)
    {
        store.SetInt(KEY_LAST_OPENED_PROMO_LEVEL, id);
        Save();
    }

    public int GetLastOpenedPromoLevel() => store.GetInt(KEY_LAST_OPENED_PROMO_LEVEL, 0);


    /// <summary>Stored without a save of its own; the next save (or <see cref="CommitChanges"/>) writes it.</summary>
    public void SetNativeBanner(DateTime date) => store.SetString(KEY_NATIVE_BANNER, FormatDate(date));

    /// <summary>
    /// The stored house-banner time, read strictly. An unreadable value throws <see cref="FormatException"/>,
    /// which ends the banner check of that run: no banner is fetched until the value is rewritten.
    /// </summary>
    public DateTime GetNativeBanner()
    {
        var text = store.GetString(KEY_NATIVE_BANNER, FormatDate(DateTime.MinValue));
        if (TryParseDate(text, out var date)) return date;
        throw new FormatException($"Setting '{KEY_NATIVE_BANNER}' holds '{text}', which is not a date of the form {DATE_FORMAT}.");
    }

    public bool HasNativeBanner() => store.HasKey(KEY_NATIVE_BANNER);


    public void CommitChanges() => Save();

    private void Save()
    {
        if (!store.Save())
            ReportOnce("<save>", "The settings could not be saved; the game keeps the changes and tries again on the next save.");
    }

    public static string FormatDate(DateTime date) => date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    public static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    // A lenient read for hand-edited timers ("2025-03-01", "2025-03-01T10:00:00").
    private static bool TryParseLenient(string text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date);

    private void ReportOnce(string key, string message)
    {
        if (reportedKeys.Add(key)) Runtime.Log.Warning(message);
    }
}
