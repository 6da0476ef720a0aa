using System.Text.RegularExpressions;
using Vellumkeep.Tests.Audio;
using Xunit;

namespace Vellumkeep.Tests.Game;

/// <summary>
/// Game/ is the model the other folders build on: its code names no type of the screens, hints,
/// inventory, sound, content, services, bonus levels, rooms or set-up. It asks them through its own
/// interfaces, which the set-up plugs in.
/// </summary>
public class GameLayerTests
{
    private static readonly string[] OuterFolders =
        ["Audio", "Content", "Hints", "Interaction", "Levels", "Promo", "Services", "Setup", "Strings", "Ui"];

    private static readonly HashSet<string> Allowed =
    [
        // The room's registry holds the hint stars and the tilt and shake detectors as their own types:
        // the rooms and their tests read them back as such.
        "LocationController -> Hints",
        "LocationController -> Interaction",
    ];

    private static readonly Regex UsingDirective = new(
        @"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?Vellumkeep\.(?<folder>\w+)", RegexOptions.Multiline);

    // Vellumkeep.Ui.UIManager, or Ui.UIManager from inside the Vellumkeep.Game namespace.
    private static readonly Regex QualifiedName = new(
        @"(?<![\w.])(?:Vellumkeep\.)?(?<folder>" + string.Join("|", OuterFolders) + @")\.[A-Z]");

    private static IEnumerable<string> References(string file)
    {
        var text = File.ReadAllText(file);
        var code = string.Join("\n", text.Split('\n').Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)
            && !l.TrimStart().StartsWith("namespace", StringComparison.Ordinal)));
        return UsingDirective.Matches(code).Select(m => m.Groups["folder"].Value)
            .Concat(QualifiedName.Matches(code).Select(m => m.Groups["folder"].Value))
            .Where(OuterFolders.Contains)
            .Distinct();
    }

    [Fact]
    public void GameFolder_NamesNoOuterFolder_BeyondTheRoomsOwnTypes()
    {
        var folder = Path.Combine(AudioChecks.RepositoryRoot(), "src", "Vellumkeep", "Game");
        var found = Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => References(f).Select(r => $"{Path.GetFileNameWithoutExtension(f)} -> {r}"))
            .Where(r => !Allowed.Contains(r))
            .Order()
            .ToList();
        Assert.True(found.Count == 0,
            "Game/ reaches outer folders; add what it needs to one of its own interfaces instead:\n" + string.Join("\n", found));
    }
}
