namespace Vellumkeep.Engine.Storage;

internal enum SettingsReadStatus
{
    /// <summary>No file at that path.</summary>
    Missing,

    /// <summary>Something is there but none of it can be used; <see cref="SettingsReadResult.Reason"/> says why.</summary>
    Unreadable,

    /// <summary>A settings object was read; <see cref="SettingsReadResult.Problems"/> lists entries that were dropped.</summary>
    Read,
}

/// <summary>What reading one settings file gave.</summary>
internal sealed record SettingsReadResult(
    SettingsReadStatus Status,
    IReadOnlyDictionary<string, SettingValue> Values,
    IReadOnlyList<string> Problems,
    string? Reason)
{
    private static readonly IReadOnlyDictionary<string, SettingValue> NoValues = new Dictionary<string, SettingValue>();

    public static SettingsReadResult Missing { get; } = new(SettingsReadStatus.Missing, NoValues, [], null);

    public static SettingsReadResult Unreadable(string reason) => new(SettingsReadStatus.Unreadable, NoValues, [], reason);

    public static SettingsReadResult Read(IReadOnlyDictionary<string, SettingValue> values, IReadOnlyList<string> problems) =>
        new(SettingsReadStatus.Read, values, problems, null);
}
