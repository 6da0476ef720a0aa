using System.Globalization;
using System.Text.RegularExpressions;

namespace Vellumkeep.Levels;

/// <summary>
/// How a family of levels (the rooms, the bonus levels) is laid out in the assembly, and the first
/// half of finding them: group namespaces carrying a range of ids ("Rooms011To020"), a template class
/// and a solution class per id. <see cref="Collect"/> pairs them up and reports, naming the level, a
/// class in the wrong group, two template classes for one id, and a solution without its template;
/// each registry then checks the pairs its own way.
/// </summary>
/// <param name="One">The level's name in a problem ("Room", "Bonus level").</param>
/// <param name="Many">The plural ("rooms", "bonus levels").</param>
/// <param name="TemplateKind">What the template class is called ("location", "template").</param>
/// <param name="Group">A namespace with the group's first and last id as its two captures.</param>
/// <param name="Template">A template class name with the id as its capture.</param>
/// <param name="Solution">A solution class name with the id as its capture.</param>
/// <param name="TemplateClassName">The template class an id should have ("Location007").</param>
/// <param name="Orphan">The level's word in the orphan-solution message ("room", "level").</param>
public sealed record LevelShape(string One, string Many, string TemplateKind, Regex Group, Regex Template, Regex Solution,
    Func<int, string> TemplateClassName, string Orphan)
{
    /// <summary>One id's template class and the solution classes found for it (none, one, or too many).</summary>
    public readonly record struct Pair(int Id, Type Template, List<Type>? Solutions);

    public List<Pair> Collect(IEnumerable<Type> types, List<string> problems)
    {
        var templates = new Dictionary<int, List<Type>>();
        var solutions = new Dictionary<int, List<Type>>();
        foreach (var type in types)
        {
            if (type.Namespace == null || type.IsNested) continue;
            var group = Group.Match(type.Namespace);
            if (!group.Success) continue;
            int first = int.Parse(group.Groups[1].Value, CultureInfo.InvariantCulture);
            int last = int.Parse(group.Groups[2].Value, CultureInfo.InvariantCulture);
            var tpl = Template.Match(type.Name);
            var sol = Solution.Match(type.Name);
            if (!tpl.Success && !sol.Success) continue;
            int id = int.Parse((tpl.Success ? tpl : sol).Groups[1].Value, CultureInfo.InvariantCulture);
            if (id < first || id > last)
            {
                problems.Add($"{One} {id}: {type.Name} sits in the group of {Many} {first}–{last} ({type.Namespace}).");
                continue;
            }
            var into = tpl.Success ? templates : solutions;
            if (!into.TryGetValue(id, out var list)) into[id] = list = new List<Type>();
            list.Add(type);
        }

        var pairs = new List<Pair>();
        foreach (var (id, list) in templates)
        {
            if (list.Count > 1)
            {
                problems.Add($"{One} {id}: more than one {TemplateKind} class ({string.Join(", ", list.Select(t => t.FullName))}).");
                continue;
            }
            pairs.Add(new Pair(id, list[0], solutions.GetValueOrDefault(id)));
        }
        foreach (var (id, list) in solutions)
            if (!templates.ContainsKey(id))
                problems.Add($"{One} {id}: {list[0].FullName} has no {Orphan} (no {TemplateClassName(id)} class beside it).");
        return pairs;
    }
}
