/*
 * Turns the bytes of a zip archive into a checked manifest, a version and loaded assets, all in
 * memory. Read drives the work: ReadEntries unpacks the archive into a table from entry name to
 * bytes, Check holds that table against the manifest, and LoadAssets builds sprites and banner
 * data from it. The later steps lean on what the earlier ones have established, so their order
 * matters. The refusals raised along the way are BundleRefusedExceptions, whose message
 * BundleDownloader hands on as its error. The reader keeps no state of its own, but loading a
 * picture adds it to the table BundlePictures shares across the process.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Content;

/// <summary>A bundle that passed every check: its manifest, its version and its assets, loaded.</summary>
public sealed record LoadedBundle(BundleManifest Manifest, string Version, IReadOnlyList<object> Assets);

/// <summary>
/// Reads a bundle from its bytes, in memory (nothing is written out under the names it carries, and
/// nothing in it is run). It is refused, with the reason, when it is not a zip, when an entry's name
/// could lead out of the bundle (an absolute path, "..", a backslash, a drive), when there are too
/// many entries or they unpack to too much, when the manifest is missing, of another format or lists
/// an unknown kind, or when it lies: a listed file missing, of another size or hash, or a file it
/// does not list.
/// </summary>
public static class BundleReader
{
    /// <summary>
    /// BundleDownloader applies this same limit while receiving, so raising it changes both places.
    /// </summary>
    public const long MaxBundleBytes = 8L * 1024 * 1024;
    /// <summary>
    /// Counts the unpacked bytes of the whole bundle, manifest included: two entries of the full 8
    /// MiB just fit, and one byte more is refused.
    /// </summary>
    public const long MaxUnpackedBytes = 16L * 1024 * 1024;
    public const long MaxEntryBytes = 8L * 1024 * 1024;
    public const int MaxEntries = 32;

    /// <summary>The bundle's version: the first 128 bits of its SHA-256, as 32 hex digits.</summary>
    public static string VersionOf(ReadOnlySpan<byte> bundle) => Convert.ToHexStringLower(SHA256.HashData(bundle))[..32];

    public static LoadedBundle Read(byte[] bundle, string assetName)
    {
        if (bundle.Length > MaxBundleBytes) throw new BundleRefusedException($"it is {bundle.Length} bytes, more than the {MaxBundleBytes} a bundle may have");
        // The version comes from the archive as received, not from the manifest's own version
        // field, so repacking the same files can change it. Its lower-case digits matter:
        // BundleCache.IsVersion accepts no others.
        var version = VersionOf(bundle);
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bundle, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException)
        {
            throw new BundleRefusedException("it is not a zip archive (truncated or of another kind)");
        }
        using (zip)
        {
            var files = ReadEntries(zip);
            if (!files.TryGetValue(BundleManifest.FileName, out var manifestBytes)) throw new BundleRefusedException($"it has no {BundleManifest.FileName}");
            BundleManifest manifest;
            try
            {
                // A manifest holding just the JSON word null deserializes to null without a
                // JsonException, hence the separate refusal.
                manifest = JsonSerializer.Deserialize<BundleManifest>(manifestBytes) ?? throw new BundleRefusedException("its manifest is empty");
            }
            catch (JsonException e)
            {
                throw new BundleRefusedException($"its manifest is not valid JSON ({e.Message.Split('.')[0]})");
            }
            // Must come before LoadAssets, which looks files up without testing for them and
            // registers pictures as it goes.
            Check(manifest, files);
            return new LoadedBundle(manifest, version, LoadAssets(manifest, files, assetName, version));
        }
    }

    private static Dictionary<string, byte[]> ReadEntries(ZipArchive zip)
    {
        if (zip.Entries.Count > MaxEntries) throw new BundleRefusedException($"it has {zip.Entries.Count} entries; a bundle may have {MaxEntries}");
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            // Runs before folder entries are skipped, so their names have to be plain as well;
            // they also count towards MaxEntries.
            if (!IsPlainName(name)) throw new BundleRefusedException($"entry '{Printable(name)}' would lead out of the bundle's folder");
            if (name.EndsWith('/')) continue;
            // The length here is only what the archive declares. It gives a cheap early refusal,
            // while ReadCapped counts the bytes that really come out.
            if (entry.Length > MaxEntryBytes) throw new BundleRefusedException($"entry '{name}' unpacks to {entry.Length} bytes, more than {MaxEntryBytes}");
            using var stream = entry.Open();
            var data = ReadCapped(stream, MaxEntryBytes, name);
            total += data.Length;
            if (total > MaxUnpackedBytes) throw new BundleRefusedException($"it unpacks to more than {MaxUnpackedBytes} bytes");
            // A zip may carry the same name twice, which would leave it unclear which copy the
            // manifest means. Names compare by exact case, so "A.svg" and "a.svg" are two files.
            if (!files.TryAdd(name, data)) throw new BundleRefusedException($"entry '{name}' is in it twice");
        }
        return files;
    }

    private static byte[] ReadCapped(Stream stream, long cap, string name)
    {
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        try
        {
            while ((n = stream.Read(buffer)) > 0)
            {
                // Tested before the chunk is copied, so the copy never grows past the cap; an
                // entry of exactly the cap passes.
                if (copy.Length + n > cap) throw new BundleRefusedException($"entry '{name}' unpacks to more than {cap} bytes");
                copy.Write(buffer, 0, n);
            }
        }
        catch (InvalidDataException)
        {
            throw new BundleRefusedException($"entry '{name}' is damaged");
        }
        return copy.ToArray();
    }

    /// <summary>A relative name of plain parts: no root, drive, backslash, "." or ".." part, nor control characters.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 200 || name.StartsWith('/') || name.Contains('\\') || name.Contains(':') || name.Any(char.IsControl)) return false;
        // Trailing slashes are trimmed so that a folder entry such as "art/" passes as "art",
        // whereas "art//a.svg" fails on its empty middle part and "art/../a.svg" on its "..".
        var parts = name.TrimEnd('/').Split('/');
        return parts.All(p => p.Length > 0 && p != "." && p != "..");
    }

    private static string Printable(string name) => new(name.Select(c => char.IsControl(c) ? '?' : c).Take(80).ToArray());

    private static void Check(BundleManifest manifest, Dictionary<string, byte[]> files)
    {
        if (manifest.Format != BundleManifest.FormatName) throw new BundleRefusedException($"its manifest is not of the format '{BundleManifest.FormatName}'");
        if (manifest.FormatVersion != BundleManifest.CurrentFormatVersion) throw new BundleRefusedException($"its manifest is of format version {manifest.FormatVersion}; this game reads {BundleManifest.CurrentFormatVersion}");
        if (manifest.Assets.Count == 0) throw new BundleRefusedException("its manifest lists no assets");
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var asset in manifest.Assets)
        {
            if (!BundleAssetKinds.All.Contains(asset.Kind)) throw new BundleRefusedException($"asset '{asset.Name}' is of an unknown kind '{Printable(asset.Kind)}'");
            // LoadAssets keys sprites by asset name, so a repeated name would make one picture
            // replace another.
            if (asset.Name.Length == 0 || !names.Add(asset.Name)) throw new BundleRefusedException($"asset names must be given and differ ('{asset.Name}')");
            if (!IsPlainName(asset.File) || asset.File == BundleManifest.FileName) throw new BundleRefusedException($"asset '{asset.Name}' names the file '{Printable(asset.File)}', which is not a plain file of the bundle");
            if (!files.TryGetValue(asset.File, out var data)) throw new BundleRefusedException($"its manifest lists '{asset.File}', which is not in it");
            if (data.LongLength != asset.Size) throw new BundleRefusedException($"'{asset.File}' is {data.LongLength} bytes, but the manifest says {asset.Size}");
            if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), asset.Sha256, StringComparison.OrdinalIgnoreCase))
                throw new BundleRefusedException($"'{asset.File}' does not match the manifest's SHA-256");
            // A set, so two assets with different names may share one file.
            listed.Add(asset.File);
        }
        // The loop above proves that each listed file is present; this one proves the reverse.
        // Folder entries never reached the table, so they need no listing.
        foreach (var file in files.Keys)
            if (file != BundleManifest.FileName && !listed.Contains(file)) throw new BundleRefusedException($"'{file}' is in it but not in its manifest");
    }

    private static List<object> LoadAssets(BundleManifest manifest, Dictionary<string, byte[]> files, string assetName, string version)
    {
        // Pictures are prepared in a pass of their own, so banner data may name a picture that the
        // manifest lists after it.
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var asset in manifest.Assets.Where(a => a.Kind == BundleAssetKinds.Picture))
        {
            var (svg, w, h) = BundlePictures.Prepare(asset.File, files[asset.File]);
            // The version in the path keeps pictures of differing versions apart, and reading the
            // same bundle again under the same asset name registers the same paths.
            var path = $"{BundlePictures.PathPrefix}{SafePart(assetName)}/{version}/{SafePart(asset.Name)}.svg";
            BundlePictures.Register(path, svg);
            sprites[asset.Name] = new Sprite(path, w, h);
        }
        var assets = new List<object>();
        // This second pass follows the manifest, so the assets come out in its order whatever
        // their kind.
        foreach (var asset in manifest.Assets)
        {
            if (asset.Kind == BundleAssetKinds.Picture)
            {
                assets.Add(sprites[asset.Name]);
                continue;
            }
            // Whatever is not a picture is taken as banner data, which holds because Check admits
            // only the two kinds in BundleAssetKinds.All. A third kind added there needs its own
            // branch here.
            NativeBannerParamsData? data;
            try
            {
                data = JsonSerializer.Deserialize<NativeBannerParamsData>(files[asset.File]);
            }
            catch (JsonException)
            {
                throw new BundleRefusedException($"asset '{asset.Name}' is not valid banner data");
            }
            if (data == null || !sprites.TryGetValue(data.BunnerSprite, out var sprite))
                throw new BundleRefusedException($"asset '{asset.Name}' names the picture '{data?.BunnerSprite}', which the bundle does not hold");
            assets.Add(new NativeBannerParams(data.Link, sprite));
        }
        return assets;
    }

    /// <summary>
    /// Dots and slashes become underscores too, so a name stays a single path part: "Main
    /// banner.v2" gives "Main_banner_v2".
    /// </summary>
    private static string SafePart(string s) => new(s.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
}
