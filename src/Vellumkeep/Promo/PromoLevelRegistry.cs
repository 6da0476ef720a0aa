using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo;

/// <summary>
/// The bonus levels the game has, found in this assembly by their shape, as the rooms are: a group
/// folder's namespace <c>Vellumkeep.Promo.LevelsNNToMM</c> holding, for each bonus level, a static
/// class <c>PromoLevelNN</c> (with <c>public const int Id</c> and <c>public static Template Create()</c>)
/// and a static class <c>PromoLevelNNSolution</c> (with <c>public static readonly Solution Steps</c>,
/// made with <see cref="Solution.Bonus"/>). Bonus levels run from 1 without gaps; the page's icons of
/// levels the game does not have yet show them as coming.
/// </summary>
public static partial class PromoLevelRegistry
{
    /// <summary>How many bonus levels the finished game has (the bonus page's icons).</summary>
    public const int BonusCount = 6;

    /// <summary>The resource path of a bonus level's template, with the bonus number in two digits.</summary>
    public const string TemplatePathFormat = "PromoLevels/Prefabs/PromoLevel{0:D2}";

    public const string GroupsNamespace = "Vellumkeep.Promo";

    public static string TemplatePath(int id) => string.Format(CultureInfo.InvariantCulture, TemplatePathFormat, id);

    private static readonly Lazy<PromoLevelScan> s_scan = new(() => Scan(typeof(PromoLevelRegistry).Assembly.GetTypes()));

    public static IReadOnlyList<PromoLevelEntry> Levels => s_scan.Value.Levels;

    public static IReadOnlyList<string> Problems => s_scan.Value.Problems;

    public static int Count => Levels.Count;

    public static bool Exists(int id) => id >= 1 && id <= Count;

    public static PromoLevelEntry Get(int id) =>
        Exists(id) ? Levels[id - 1] : throw new ArgumentOutOfRangeException(nameof(id), id, $"There is no bonus level {id}.");

    public static Solution SolutionOf(int id) => Get(id).Solution;

    /// <summary>Registers every bonus level under its resource path as a builder, made on its first load.</summary>
    public static void RegisterTemplates(ResourceRegistry resources)
    {
        foreach (var level in Levels) resources.RegisterLazy(level.ResourcePath, level.CreateTemplate);
    }

    [GeneratedRegex(@"^PromoLevel(\d{2})$")]
    private static partial Regex TemplateName();

    [GeneratedRegex(@"^PromoLevel(\d{2})Solution$")]
    private static partial Regex SolutionName();

    /// <summary>Finds and checks the bonus levels among <paramref name="types"/>; each problem names the level.</summary>
    public static PromoLevelScan Scan(IEnumerable<Type> types, string groupsNamespace = GroupsNamespace)
    {
        var problems = new List<string>();
        var shape = new Levels.LevelShape("Bonus level", "bonus levels", "template",
            new Regex($@"^{Regex.Escape(groupsNamespace)}\.Levels(\d{{2}})To(\d{{2}})$", RegexOptions.CultureInvariant),
            TemplateName(), SolutionName(), id => $"PromoLevel{id:D2}", "level");
        var found = new SortedDictionary<int, PromoLevelEntry>();
        foreach (var pair in shape.Collect(types, problems))
            if (Describe(pair.Id, pair.Template, pair.Solutions, problems) is { } entry) found[pair.Id] = entry;

        var levels = new List<PromoLevelEntry>();
        for (int id = 1; found.TryGetValue(id, out var level); id++) levels.Add(level);
        foreach (var id in found.Keys.Where(k => k > levels.Count))
            problems.Add($"Bonus level {id}: bonus level {levels.Count + 1} is missing before it, so it cannot be reached.");
        if (found.Keys.Any(k => k > BonusCount))
            problems.Add($"Bonus level {found.Keys.Max()}: the game has {BonusCount} bonus levels.");
        return new PromoLevelScan(levels.Where(l => l.Id <= BonusCount).ToList(), problems);
    }

    private static PromoLevelEntry? Describe(int id, Type template, List<Type>? solutionTypes, List<string> problems)
    {
        const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static;
        var idField = template.GetField("Id", Statics);
        if (idField is not { IsLiteral: true } || idField.FieldType != typeof(int) || (int)idField.GetRawConstantValue()! != id)
        {
            problems.Add($"Bonus level {id}: {template.Name} has no 'public const int Id = {id}'.");
            return null;
        }
        var create = template.GetMethod("Create", Statics, Type.EmptyTypes);
        if (create == null || create.ReturnType != typeof(Template))
        {
            problems.Add($"Bonus level {id}: {template.Name} has no 'public static Template Create()'.");
            return null;
        }
        if (solutionTypes is not { Count: 1 })
        {
            problems.Add($"Bonus level {id}: {(solutionTypes == null ? "no solution" : "more than one solution class")} (a PromoLevel{id:D2}Solution class with 'public static readonly Solution Steps').");
            return null;
        }
        var stepsField = solutionTypes[0].GetField("Steps", Statics);
        if (stepsField == null || stepsField.FieldType != typeof(Solution) || stepsField.GetValue(null) is not Solution solution)
        {
            problems.Add($"Bonus level {id}: {solutionTypes[0].Name} has no 'public static readonly Solution Steps'.");
            return null;
        }
        if (!solution.IsBonus || solution.Room != id)
        {
            problems.Add($"Bonus level {id}: its solution is not written for bonus level {id} (use Solution.Bonus({id}, …)).");
            return null;
        }
        var factory = (Func<Template>)Delegate.CreateDelegate(typeof(Func<Template>), create);
        return new PromoLevelEntry(id, template, factory, solution);
    }
}
