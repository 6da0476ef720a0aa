/*
 * Compares the label keys written in the game's source with the embedded text tables, so that a
 * missing or mismatched translation fails here and not on the screen. KeysInCode finds the source
 * folder, collects the keys with a pattern and feeds them to a theory as one case each. The
 * remaining tests compare the tables with a fixed list and with each other.
 */
using System.Text.RegularExpressions;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

/// <summary>Every label key the game's code names has a text in both languages, with the same placeholders.</summary>
public partial class TextTableTests
{
    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = Localization.LoadEmbeddedTables();

    /// <summary>
    /// Matches a complete string literal, and group 1 is the key without its quotes. A key put
    /// together in an interpolated string, with a brace inside, is not found.
    /// </summary>
    [GeneratedRegex("\"(Label[A-Za-z0-9_]+)\"")]
    private static partial Regex LabelKey();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Climbs from the test binaries towards the root until a folder holds src/Vellumkeep with the
    /// project file in it, so it works for any depth of output folder but needs the sources on
    /// disk.
    /// </summary>
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Vellumkeep");
            if (File.Exists(Path.Combine(candidate, "Vellumkeep.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's source folder was not found above the test binaries.");
    }

    public static TheoryData<string> KeysInCode()
    {
        // A key used in several places becomes one case, and the ordinal order keeps the list the
        // same on every machine.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            // Leaves out what the build generates below obj.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in LabelKey().Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        }
        var data = new TheoryData<string>();
        foreach (var k in keys) data.Add(k);
        return data;
    }

    [Fact]
    public void BothLanguagesAreShipped()
    {
        Assert.Contains("en-US", Tables.Keys);
        Assert.Contains("ru-RU", Tables.Keys);
    }

    [Theory]
    [MemberData(nameof(KeysInCode))]
    public void EveryKeyInTheCode_HasATextInBothLanguages(string key)
    {
        foreach (var lang in new[] { "en-US", "ru-RU" })
        {
            Assert.True(Tables[lang].TryGetValue(key, out var text), $"{key} has no {lang} text");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{key} is empty in {lang}");
        }
    }

    [Theory]
    [InlineData("LabelNoVideosAvailable")]
    [InlineData("LabelConnectionNotification")]
    [InlineData("LabelRewardedWindow_Hint")]
    [InlineData("LabelRewardedWindow_Walkthrough")]
    [InlineData("LabelSkip")]
    public void TheKeysOtherPartsOfTheGameSet_HaveTexts(string key)
    {
        Assert.Contains(key, Tables["en-US"].Keys);
        Assert.Contains(key, Tables["ru-RU"].Keys);
    }

    [Fact]
    public void BothTablesHoldTheSameKeys_WithTheSamePlaceholders()
    {
        var en = Tables["en-US"];
        var ru = Tables["ru-RU"];
        // Has to come first: with equal key sets the lookup ru[key] in the loop cannot throw.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), ru.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in en)
        {
            // Sorted because a translation may change the order: "{0} of {1}" matches "{1}: {0}".
            // Repeats count, so "{0} {0}" does not match a single "{0}".
            var a = Placeholder().Matches(text).Select(m => m.Value).Order();
            var b = Placeholder().Matches(ru[key]).Select(m => m.Value).Order();
            Assert.True(a.SequenceEqual(b), $"{key}: placeholders differ between the languages");
        }
    }
}
