namespace Vellumkeep.Engine.Storage;

/// <summary>A stored value: a text when <see cref="Text"/> is set, otherwise the number <see cref="Number"/>.</summary>
internal readonly record struct SettingValue(int Number, string? Text)
{
    public bool IsNumber => Text is null;

    public static SettingValue FromNumber(int value) => new(value, null);

    public static SettingValue FromText(string value) => new(0, value);
}
