/*
 * Packs assets into a zip held in memory and returns its bytes. Banner serialises its link data
 * and passes two assets to Write, which describes them in a JSON manifest and then stores the
 * manifest and each asset through Add. Sizes and hashes are taken from the uncompressed bytes.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Vellumkeep.Content;

/// <summary>Makes bundles the game reads: the files given, and a manifest listing each with its kind, size and SHA-256.</summary>
public static class BundleWriter
{
    public sealed record File(string Name, string Kind, string FileName, byte[] Data);

    public static byte[] Write(string bundleName, string version, IEnumerable<File> files)
    {
        // Enumerated once, because the manifest and the zip entries must describe the same data
        // even if the sequence is lazy.
        var list = files.ToList();
        var manifest = new BundleManifest
        {
            Format = BundleManifest.FormatName,
            FormatVersion = BundleManifest.CurrentFormatVersion,
            Name = bundleName,
            Version = version,
            Assets = list.Select(f => new BundleAssetEntry
            {
                Name = f.Name,
                Kind = f.Kind,
                File = f.FileName,
                Size = f.Data.LongLength,
                Sha256 = Convert.ToHexStringLower(SHA256.HashData(f.Data)),
            }).ToList(),
        };
        using var memory = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // the bytes are copied out.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleManifest.FileName, JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true }));
            foreach (var f in list) Add(zip, f.FileName, f.Data);
        }
        return memory.ToArray();
    }

    /// <summary>The house banner's bundle: the picture (PNG or SVG) and the banner data that names it.</summary>
    public static byte[] Banner(byte[] picture, string pictureFileName, string link, string version = "1")
    {
        // BunnerSprite holds the picture's asset name, not its file name, so it must match the
        // first File below.
        var data = JsonSerializer.SerializeToUtf8Bytes(new NativeBannerParamsData { Link = link, BunnerSprite = "BannerPicture" });
        return Write(NativeBannerSchedule.AssetName, version,
        [
            new File("BannerPicture", BundleAssetKinds.Picture, pictureFileName, picture),
            new File("NativeBannerParams", BundleAssetKinds.NativeBannerParams, "banner.json", data),
        ]);
    }

    private static void Add(ZipArchive zip, string name, byte[] data)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        // A fixed time keeps the clock out of the bytes; the default is the current time.
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // Create mode allows one open entry at a time, so this stream must close before the next
        // Add.
        using var s = entry.Open();
        s.Write(data);
    }
}
