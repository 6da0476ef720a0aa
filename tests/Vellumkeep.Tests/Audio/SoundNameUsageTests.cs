/*
 * Scans C# text with two regular expressions and compares the names found with the sound bank.
 * SoundNamesIn joins both scans; a theory pins down what it picks up, and the tree-wide test then
 * feeds it the source files under src and reports all misses together.
 */
using Xunit;
using System.Text.RegularExpressions;
using Vellumkeep.Audio;

namespace Vellumkeep.Tests.Audio;

/// <summary>
/// Every sound a script plays by name must exist in the bank: a missing name plays nothing and
/// reports nothing at run time, so it is caught here instead, across the whole source tree.
/// </summary>
public partial class SoundNameUsageTests
{
    /// <summary>
    /// The closing parenthesis must follow the literal, so PlaySound(clip, 1f), a variable or an
    /// interpolated string yields no match.
    /// </summary>
    [GeneratedRegex("""\bPlaySound\s*\(\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex PlaySoundCall();

    [GeneratedRegex("""\bscrubSound\s*=\s*"((?:[^"\\]|\\.)*)"\s*[;,}]""")]
    private static partial Regex ScrubSoundSetting();

    /// <summary>
    /// PlaySound names come first, then scrubSound names, whatever their order in the code; escapes
    /// in a literal stay undecoded.
    /// </summary>
    internal static IEnumerable<string> SoundNamesIn(string code) =>
        PlaySoundCall().Matches(code).Concat(ScrubSoundSetting().Matches(code)).Select(m => m.Groups[1].Value);

    [Theory]
    [InlineData("""AudioManager.Instance.PlaySound("Tap");""", "Tap")]
    [InlineData("""PlaySound( "Glass" ) ;""", "Glass")]
    [InlineData("""Instance.PlaySound("Unlock"); x.PlaySound("Blow");""", "Unlock,Blow")]
    [InlineData("""new Rub { scrubSound = "Rub" };""", "Rub")]
    [InlineData("""PlaySound(clip, 1f); PlaySound(name); PlaySound($"Note{i}");""", "")]
    [InlineData("""GetSound("Tap")""", "")]
    public void Scanner_FindsNamesPassedAsLiterals(string code, string expected)
    {
        var names = SoundNamesIn(code).ToArray();
        // Dropping empty entries turns an expected "" into no names, rather than one empty name.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), names);
    }

    [Fact]
    public void EverySoundNamedInTheSource_IsInTheBank()
    {
        string src = Path.Combine(AudioChecks.RepositoryRoot(), "src");
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(src, file);
            // Tests the path below src only, so a checkout that itself lies under a bin folder is
            // still scanned.
            if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            foreach (string name in SoundNamesIn(File.ReadAllText(file)))
                if (!SoundBank.Contains(name)) missing.Add($"{relative}: \"{name}\"");
        }
        Assert.True(missing.Count == 0, "Sounds played by name but missing from the bank:\n" + string.Join("\n", missing));
    }
}
