using System.Globalization;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Hints;

namespace Vellumkeep.Tests.Monkey;

/// <summary>
/// A memory settings store that checks every write of progress and coins against the game's rules:
/// a room's state only moves CLOSED → OPENED → COMPLETED, or COMPLETED → OPENED when the room before
/// it has just been completed (the completion opens the next room); no undefined state is stored; the
/// last opened room only rises; the balance only changes by a purchase the balance covered (hint,
/// walkthrough, skip) or by a rewarded video's coins, apart from the starting coins of a first run.
/// Broken rules are collected in <see cref="Violations"/>, not thrown, so the game goes on as it would.
/// </summary>
public sealed class RuleCheckingStore : ISettingsStore
{
    public const int RewardedCoins = 20;

    private static readonly int[] Prices = [TopMenuController.hintCosts, TopMenuController.helpCosts, TopMenuController.skipCosts];

    private readonly MemorySettingsStore _inner = new();
    // The last room-state write and the writes since it (the last opened room may be raised between a
    // completion and the opening of the next room).
    private string? _lastStateKey;
    private int _lastStateValue;
    private bool _otherWriteSinceState;

    public List<string> Violations { get; } = new();

    /// <summary>Rooms stored as completed, in order (a room again each time it is completed again).</summary>
    public List<int> Completions { get; } = new();

    /// <summary>Every accepted balance change, in order.</summary>
    public List<int> BalanceChanges { get; } = new();

    /// <summary>Writes what an earlier run left, unchecked (before the game starts).</summary>
    public void Preset(string key, int value) => _inner.SetInt(key, value);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Check(key, value);
        if (IsLevelStateKey(key, out _))
        {
            _lastStateKey = key;
            _lastStateValue = value;
            _otherWriteSinceState = false;
        }
        else if (key != PreferencesManager.KEY_LAST_OPENED_LEVEL)
        {
            _otherWriteSinceState = true;
        }
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (key == PreferencesManager.KEY_BALANCE || key == PreferencesManager.KEY_LAST_OPENED_LEVEL || IsLevelStateKey(key, out _))
            Violations.Add($"'{key}' was written as the text '{value}'.");
        _otherWriteSinceState = true;
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        if (key == PreferencesManager.KEY_BALANCE || IsLevelStateKey(key, out _)) Violations.Add($"'{key}' was deleted.");
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Violations.Add("Every setting was deleted.");
        _inner.DeleteAll();
    }

    public bool Save() => _inner.Save();

    public bool HasUnsavedChanges => _inner.HasUnsavedChanges;

    private void Check(string key, int value)
    {
        if (IsLevelStateKey(key, out int room))
        {
            CheckRoomState(key, room, value);
        }
        else if (key == PreferencesManager.KEY_LAST_OPENED_LEVEL)
        {
            int old = _inner.GetInt(key, 1);
            if (value < old) Violations.Add($"The last opened room went down from {old} to {value}.");
            if (value > PreferencesManager.MAX_LEVEL_ID) Violations.Add($"The last opened room became {value}.");
        }
        else if (key == PreferencesManager.KEY_BALANCE)
        {
            CheckBalance(value);
        }
    }

    private void CheckRoomState(string key, int room, int value)
    {
        var state = (GameManager.LevelState)value;
        var old = (GameManager.LevelState)_inner.GetInt(key, (int)GameManager.LevelState.CLOSED);
        if (room < 1 || room > PreferencesManager.MAX_LEVEL_ID)
        {
            Violations.Add($"A state was stored for room {room}, which does not exist.");
            return;
        }
        bool allowed = (old, state) switch
        {
            (_, GameManager.LevelState.UNDEFINED) => false,
            (_, GameManager.LevelState.CLOSED) => false,
            (GameManager.LevelState.CLOSED, GameManager.LevelState.OPENED) => true,
            (GameManager.LevelState.OPENED, GameManager.LevelState.OPENED) => true,
            (GameManager.LevelState.OPENED, GameManager.LevelState.COMPLETED) => true,
            (GameManager.LevelState.COMPLETED, GameManager.LevelState.COMPLETED) => true,
            // Completing room n − 1 opens room n again, even when it was completed before.
            (GameManager.LevelState.COMPLETED, GameManager.LevelState.OPENED) =>
                !_otherWriteSinceState && _lastStateKey == PreferencesManager.LevelStateKey(room - 1)
                && _lastStateValue == (int)GameManager.LevelState.COMPLETED,
            _ => false,
        };
        if (!allowed) Violations.Add($"Room {room} went from {old} to {state}.");
        if (state == GameManager.LevelState.COMPLETED) Completions.Add(room);
    }

    private void CheckBalance(int value)
    {
        if (!_inner.HasKey(PreferencesManager.KEY_BALANCE))
        {
            if (value != PreferencesManager.START_BALANCE)
                Violations.Add($"The first balance written was {value}, not the starting {PreferencesManager.START_BALANCE}.");
            return;
        }
        int old = _inner.GetInt(PreferencesManager.KEY_BALANCE);
        int change = value - old;
        if (change == 0) return;
        if (change == RewardedCoins || (change < 0 && Prices.Contains(-change) && old >= -change))
        {
            BalanceChanges.Add(change);
            return;
        }
        Violations.Add($"The balance went from {old} to {value} ({change.ToString("+0;-0", CultureInfo.InvariantCulture)}), which no purchase or reward explains.");
    }

    private static bool IsLevelStateKey(string key, out int room)
    {
        room = 0;
        return key.StartsWith("Level", StringComparison.Ordinal) && key.EndsWith(".State", StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(5, key.Length - 11), NumberStyles.None, CultureInfo.InvariantCulture, out room);
    }
}
