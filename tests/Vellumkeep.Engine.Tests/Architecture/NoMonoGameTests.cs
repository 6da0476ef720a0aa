/*
 * Checks a dependency rule at three levels: the references of the compiled engine assembly, the
 * package and project references in the project files, and the using lines of the source. The
 * assembly check follows references from GameRuntime's assembly, while the other two find the
 * repository on disk and run once for each entry of Projects. They therefore need the tests to run
 * from a folder inside the source tree.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vellumkeep.Engine.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Architecture;

/// <summary>The engine and the game stay free of MonoGame: only the desktop host may use it.</summary>
public class NoMonoGameTests
{
    /// <summary>
    /// Matched as prefixes without regard to case, so "MonoGame.Framework" is caught by the first
    /// entry.
    /// </summary>
    private static readonly string[] Forbidden = { "MonoGame", "Microsoft.Xna", "FontStashSharp" };

    private static bool IsForbidden(string name) =>
        Forbidden.Any(f => name.StartsWith(f, StringComparison.OrdinalIgnoreCase));

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file, and throws
        // at the drive's root rather than let the checks run on nothing.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumkeep.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No Vellumkeep.slnx above {AppContext.BaseDirectory}.");
    }

    public static TheoryData<string> Projects => new() { "src/Vellumkeep.Engine", "src/Vellumkeep" };

    [Fact]
    public void EngineAssembly_ReferencesNoMonoGameAssembly_EvenThroughItsDependencies()
    {
        var seen = new HashSet<string>();
        var bad = new List<string>();
        // Goes depth first through the references. The shared set of seen names ends cycles and
        // visits a name once; chain keeps the path, so a failure shows which dependency brought
        // the assembly in.
        void Walk(Assembly a, string chain)
        {
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (r.Name is not { } name || !seen.Add(name)) continue;
                if (IsForbidden(name)) { bad.Add($"{chain} -> {name}"); continue; }
                if (name.StartsWith("System", StringComparison.Ordinal) || name is "mscorlib" or "netstandard") continue;
                Assembly loaded;
                // An assembly that can't be found can't be followed further, but its own name has
                // already been checked.
                try { loaded = Assembly.Load(r); }
                catch (FileNotFoundException) { continue; }
                Walk(loaded, $"{chain} -> {name}");
            }
        }
        var engine = typeof(GameRuntime).Assembly;
        Walk(engine, engine.GetName().Name!);
        Assert.Empty(bad);
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void ProjectFile_HasNoMonoGamePackage_AndNoDesktopReference(string project)
    {
        var dir = Path.Combine(RepoRoot(), project);
        // Single throws when the folder has no project file or several, so the test can't pass by
        // looking at the wrong one.
        var csproj = Directory.GetFiles(dir, "*.csproj").Single();
        var doc = XDocument.Load(csproj);
        // Comparing local names makes the search work with or without an XML namespace in the
        // project file.
        var packages = doc.Descendants().Where(e => e.Name.LocalName == "PackageReference")
            .Select(e => (string?)e.Attribute("Include") ?? (string?)e.Attribute("Update") ?? "");
        Assert.DoesNotContain(packages, IsForbidden);
        var projects = doc.Descendants().Where(e => e.Name.LocalName == "ProjectReference")
            .Select(e => (string?)e.Attribute("Include") ?? "");
        Assert.DoesNotContain(projects, p => p.Contains("Desktop", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void SourceFiles_DoNotUseXnaNamespaces(string project)
    {
        var dir = Path.Combine(RepoRoot(), project);
        var sep = Path.DirectorySeparatorChar;
        // Build output is left out, since generated files there are not the project's own source.
        var files = Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}"))
            .ToList();
        var pattern = new Regex(@"\b(using\s+(static\s+)?|global::)(Microsoft\.Xna|MonoGame)\b");
        var offenders = files.Where(f => pattern.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(dir, f)).ToList();
        Assert.Empty(offenders);
    }
}
