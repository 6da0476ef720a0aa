using System.Reflection;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Where the SVG files come from: the game assembly's embedded resources, named by their art path
/// ("Art/Kit/door-closed.svg"). Safe to use from any thread.
/// </summary>
internal sealed class ArtSource
{
    private readonly Assembly? _assembly;
    private readonly HashSet<string> _names;

    public ArtSource(Assembly? assembly)
    {
        _assembly = assembly;
        _names = new HashSet<string>(assembly?.GetManifestResourceNames() ?? [], StringComparer.Ordinal);
    }

    /// <summary>Every embedded SVG, in name order.</summary>
    public IReadOnlyList<string> Paths => _names.Where(n => n.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToList();

    public bool Contains(string path) => Resolve(path) != null || Content.BundlePictures.Contains(path);

    /// <summary>The file's bytes, or null when no such picture is embedded (or came in a bundle).</summary>
    public Stream? Open(string path)
    {
        if (Content.BundlePictures.Open(path) is { } downloaded) return downloaded;
        var name = Resolve(path);
        return name == null ? null : _assembly!.GetManifestResourceStream(name);
    }

    /// <summary>The file's bytes in one array, or null when no such picture is embedded.</summary>
    public byte[]? ReadAll(string path)
    {
        using var stream = Open(path);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private string? Resolve(string path)
    {
        if (_names.Contains(path)) return path;
        // A build on Windows names embedded files with backslashes inside the folder part.
        var windows = path.Replace('/', '\\');
        if (_names.Contains(windows)) return windows;
        var mixed = path.Length > 4 && path.StartsWith("Art/", StringComparison.Ordinal) ? "Art/" + path[4..].Replace('/', '\\') : null;
        return mixed != null && _names.Contains(mixed) ? mixed : null;
    }

    /// <summary>The game assembly if it is loaded or can be loaded by name; null when it is not there.</summary>
    public static Assembly? FindGameAssembly()
    {
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (a.GetName().Name == "Vellumkeep") return a;
        try
        {
            return Assembly.Load(new AssemblyName("Vellumkeep"));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }
}
