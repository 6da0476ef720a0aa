namespace Vellumkeep.Content;

/// <summary>
/// The bundles kept on this machine: a folder per asset name under the cache folder, a file per version
/// ("&lt;version&gt;.bundle", the version being 32 hex digits). <see cref="Versions"/> lists them oldest
/// first, so the last one is the newest. Writes go to a temporary file first and are then moved in, so
/// a version on disk is always whole; at most <see cref="KeepVersions"/> are kept. Safe to call from
/// any thread; a folder that cannot be read or written just holds nothing.
/// </summary>
public sealed class BundleCache
{
    public const int KeepVersions = 3;
    public const string Extension = ".bundle";
    public static readonly string NoVersion = new('0', 32);

    private readonly string _root;
    private readonly Lock _gate = new();

    public BundleCache(string root)
    {
        _root = Path.GetFullPath(root);
    }

    public string Root => _root;

    private string Folder(string assetName)
    {
        if (!BundleReader.IsPlainName(assetName) || assetName.Contains('/')) throw new ArgumentException($"'{assetName}' is not a plain asset name.", nameof(assetName));
        return Path.Combine(_root, assetName);
    }

    public static bool IsVersion(string v) => v.Length == 32 && v.All(char.IsAsciiHexDigitLower);

    /// <summary>The versions held under <paramref name="assetName"/>, oldest first.</summary>
    public IReadOnlyList<string> Versions(string assetName)
    {
        lock (_gate)
        {
            try
            {
                var folder = Folder(assetName);
                if (!Directory.Exists(folder)) return [];
                return new DirectoryInfo(folder).GetFiles("*" + Extension)
                    .Where(f => IsVersion(Path.GetFileNameWithoutExtension(f.Name)))
                    .OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                    .Select(f => Path.GetFileNameWithoutExtension(f.Name)).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return [];
            }
        }
    }

    /// <summary>The newest version held, or <see cref="NoVersion"/> (all zeros) when none is.</summary>
    public string LatestVersion(string assetName) => Versions(assetName) is { Count: > 0 } v ? v[^1] : NoVersion;

    public byte[]? Read(string assetName, string version)
    {
        if (!IsVersion(version)) return null;
        lock (_gate)
        {
            try
            {
                var file = Path.Combine(Folder(assetName), version + Extension);
                return File.Exists(file) ? File.ReadAllBytes(file) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Keeps a bundle as its version (the newest from now on); false when it could not be written.</summary>
    public bool Store(string assetName, string version, byte[] bundle)
    {
        if (!IsVersion(version)) return false;
        lock (_gate)
        {
            try
            {
                var folder = Folder(assetName);
                Directory.CreateDirectory(folder);
                var file = Path.Combine(folder, version + Extension);
                var temporary = file + ".part";
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bundle);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, file, overwrite: true);
                File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
                var all = new DirectoryInfo(folder).GetFiles("*" + Extension).OrderBy(f => f.LastWriteTimeUtc).ToList();
                foreach (var old in all.Take(Math.Max(0, all.Count - KeepVersions))) old.Delete();
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }
}
