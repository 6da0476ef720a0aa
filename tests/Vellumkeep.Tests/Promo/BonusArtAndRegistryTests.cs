/*
 * Checks the bonus levels by reflection over the game assembly, which supplies both the types to
 * scan and the embedded pictures. The registry tests compare the live registry with a scan of a
 * reduced type list. The art tests work from two sides: static sprite fields are matched against
 * the embedded files, and one played level per case is matched against its template's art list.
 */
using System.Reflection;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Promo;
using Xunit;

namespace Vellumkeep.Tests.Promo;

/// <summary>The bonus levels are found by their shape, and their pictures exist at the sizes the code gives them and are listed for loading.</summary>
[Collection("Game")]
public class BonusArtAndRegistryTests
{
    private static readonly Assembly Game = typeof(PromoLoader).Assembly;

    /// <summary>
    /// Yields sprites held in static fields, singly or in arrays, under the Vellumkeep.Promo
    /// namespaces; a sprite made inside a method or kept in an instance field is not seen. A path
    /// used by two fields comes out twice.
    /// </summary>
    private static IEnumerable<(string owner, Sprite sprite)> DeclaredSprites()
    {
        foreach (var t in Game.GetTypes().Where(t => t.Namespace?.StartsWith("Vellumkeep.Promo", StringComparison.Ordinal) ?? false))
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.GetValue(null) is Sprite s) yield return ($"{t.Name}.{f.Name}", s);
                else if (f.GetValue(null) is Sprite[] many) foreach (var m in many) yield return ($"{t.Name}.{f.Name}", m);
            }
    }

    [Fact]
    public void TheRegistry_FindsAllSixBonusLevels_WithNothingWrong()
    {
        Assert.Empty(PromoLevelRegistry.Problems);
        // Order counts as well as content, so a seventh level needs this list extended.
        Assert.Equal([1, 2, 3, 4, 5, 6], PromoLevelRegistry.Levels.Select(l => l.Id));
        Assert.Equal("PromoLevels/Prefabs/PromoLevel03", PromoLevelRegistry.Get(3).ResourcePath);
        Assert.All(PromoLevelRegistry.Levels, l => Assert.True(l.Solution.IsBonus));
    }

    [Fact]
    public void TheScan_NamesWhatIsWrong()
    {
        // The game's own types without bonus 1's solution: bonus 1 is out, and bonus 2 and 3 cannot be reached.
        var real = PromoLevelRegistry.Scan(Game.GetTypes().Where(t => t.Name != "PromoLevel01Solution"));
        Assert.Empty(real.Levels);
        Assert.Contains(real.Problems, p => p.StartsWith("Bonus level 1: no solution", StringComparison.Ordinal));
        Assert.Contains(real.Problems, p => p.StartsWith("Bonus level 2: bonus level 1 is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void ABonusSolutionThatFails_SaysItIsABonusLevel()
    {
        // The step index counts from 0 and the message from 1, so index 0 reads as step 1.
        var e = new SolutionFailedException(2, 0, Step.Tap("X"), "gone", Solution.Bonus(2, Step.Tap("X")).Place);
        Assert.StartsWith("Bonus level 2, step 1", e.Message);
    }

    [Fact]
    public void EveryBonusSprite_IsAnEmbeddedSvgOfThatSize_AndEveryBonusPictureIsUsed()
    {
        // Mismatches are gathered first, so one failure lists them all.
        var wrong = new List<string>();
        foreach (var (owner, sprite) in DeclaredSprites())
        {
            using var stream = Game.GetManifestResourceStream(sprite.Path);
            var size = SvgSize.Read(stream);
            if (!size.IsValid) wrong.Add($"{owner}: {sprite.Path}: {size.Error}");
            else if (size.PixelWidth != sprite.PixelWidth || size.PixelHeight != sprite.PixelHeight)
                wrong.Add($"{owner}: {sprite.Path} is {size.PixelWidth} × {size.PixelHeight}, not {sprite.PixelWidth} × {sprite.PixelHeight}");
        }
        Assert.Empty(wrong);

        // The reverse check: a file under Art/Promo/ whose exact name no static sprite field
        // carries fails here.
        var used = DeclaredSprites().Select(d => d.sprite.Path).ToHashSet();
        Assert.DoesNotContain(Game.GetManifestResourceNames(), n => n.StartsWith("Art/Promo/", StringComparison.Ordinal) && !used.Contains(n));
    }

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, PromoLevelRegistry.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPictureABonusLevelShows_IsInItsTemplatesArtList(int bonus)
    {
        using var game = new BonusGame();
        var template = game.Runtime.Resources.Load<Template>(PromoLevelRegistry.TemplatePath(bonus))!;
        game.Enter(bonus);
        game.Play(PromoLevelRegistry.SolutionOf(bonus));

        // Read once the solution has finished; inactive objects count too, so pictures hidden by
        // then are still checked.
        var shown = game.Level.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite != null).Select(r => r.Sprite!.Path).Distinct();
        // One-way: the art list may hold more than is shown, but not less.
        Assert.Empty(shown.Except(template.Art));
    }
}
