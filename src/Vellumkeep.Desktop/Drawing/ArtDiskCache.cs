using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Rendered pictures kept on disk between runs, so a start or a room seen before does not render its
/// SVGs again. A file is named by the SHA-256 of the SVG's bytes and the pixel size it was rendered
/// at, so a changed picture or another window size never finds a stale file. Each file holds a small
/// header (magic, format version, width, height, frame) and the framed premultiplied pixels,
/// deflated. A file that is short, has another header, or does not inflate to exactly its size is
/// ignored (and deleted): the picture is rendered again. Files are written to a temporary name and
/// renamed, so a crash never leaves half a file under a real name. Safe to use from several threads.
/// <para>The folder: <c>$VELLUMKEEP_CACHE_DIR</c>, else <c>$XDG_CACHE_HOME/vellumkeep/art</c>, else
/// <c>~/.cache/vellumkeep/art</c>. When the folder cannot be used the cache is simply off.</para>
/// </summary>
internal sealed class ArtDiskCache
{
    public const string CacheDirVariable = "VELLUMKEEP_CACHE_DIR";
    private const uint Magic = 0x58504B56; // "VKPX"
    private const int Version = 1;
    private const int HeaderBytes = 20;

    private readonly string _folder;
    private volatile bool _off;

    public ArtDiskCache(string folder) => _folder = folder;

    public string Folder => _folder;

    public static string DefaultFolder()
    {
        var own = Environment.GetEnvironmentVariable(CacheDirVariable);
        if (!string.IsNullOrWhiteSpace(own)) return own;
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "vellumkeep", "art");
    }

    /// <summary>The key of an SVG rendered at a pixel size: the file's name.</summary>
    public static string Key(ReadOnlySpan<byte> svg, int width, int height) =>
        $"{Convert.ToHexStringLower(SHA256.HashData(svg))}-{width}x{height}.px";

    /// <summary>
    /// The pixel size the rasteriser will give <paramref name="svg"/> at <paramref name="scale"/>, read
    /// from the root element without rendering; null when the file does not say (no caching then).
    /// </summary>
    public static (int Width, int Height)? PixelSizeOf(byte[] svg, float scale)
    {
        using var stream = new MemoryStream(svg, writable: false);
        var size = SvgSize.Read(stream);
        if (!size.IsValid) return null;
        return ArtRasterizer.PixelSize(size.PixelWidth, size.PixelHeight, scale);
    }

    /// <summary>The stored picture, or null when there is none or it is damaged.</summary>
    public RasterImage? TryLoad(string key, int width, int height, int padding)
    {
        if (_off) return null;
        var path = Path.Combine(_folder, key);
        RasterImage? image = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes
                || BitConverter.ToUInt32(header) != Magic || BitConverter.ToInt32(header[4..]) != Version
                || BitConverter.ToInt32(header[8..]) != width || BitConverter.ToInt32(header[12..]) != height
                || BitConverter.ToInt32(header[16..]) != padding)
            {
                file.Dispose();
                Discard(path);
                return null;
            }
            image = new RasterImage(width, height, padding, zeroed: false);
            int length = image.ByteCount;
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            // Exactly the pixels, and nothing after them.
            if (inflate.ReadAtLeast(image.Pixels, length, throwOnEndOfStream: false) != length || inflate.ReadByte() != -1)
            {
                inflate.Dispose();
                image.Dispose();
                Discard(path);
                return null;
            }
            return image;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (InvalidDataException)
        {
            image?.Dispose();
            Discard(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            image?.Dispose();
            return null;
        }
    }

    /// <summary>Stores a rendered picture; failures turn the cache off quietly (the game renders as before).</summary>
    public void Store(string key, RasterImage image)
    {
        if (_off) return;
        var path = Path.Combine(_folder, key);
        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BitConverter.TryWriteBytes(header, Magic);
                BitConverter.TryWriteBytes(header[4..], Version);
                BitConverter.TryWriteBytes(header[8..], image.Width);
                BitConverter.TryWriteBytes(header[12..], image.Height);
                BitConverter.TryWriteBytes(header[16..], image.Padding);
                file.Write(header);
                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                    deflate.Write(image.Pixels);
                file.Flush();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _off = true;
            try { File.Delete(temporary); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The file that names the pictures a start asked for first.</summary>
    public const string StartListName = "start-pictures.txt";
    private const string StartListHeader = "vellumkeep start pictures 1";
    /// <summary>At most this many pictures are remembered (a start shows a few dozen).</summary>
    public const int StartListLimit = 256;

    /// <summary>
    /// The pictures the last start asked for first, as it wrote them with
    /// <see cref="WriteStartList"/> for a window whose plain scale step was <paramref name="baseBucket"/>;
    /// empty when there is no list, it was written for another window size, or it cannot be read.
    /// A line that is not a sane entry is skipped (the caller still checks each path is a picture of
    /// the game's).
    /// </summary>
    public IReadOnlyList<StartPicture> ReadStartList(int baseBucket)
    {
        if (_off) return [];
        var pictures = new List<StartPicture>();
        try
        {
            var path = Path.Combine(_folder, StartListName);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 64 * 1024) return [];
            using var reader = new StreamReader(path);
            if (reader.ReadLine() != string.Create(CultureInfo.InvariantCulture, $"{StartListHeader} {baseBucket}")) return [];
            while (reader.ReadLine() is { } line && pictures.Count < StartListLimit)
            {
                var parts = line.Split('\t');
                if (parts.Length == 4 && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int bucket)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                    && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w is > 0 and <= ArtRasterizer.MaxSide && h is > 0 and <= ArtRasterizer.MaxSide
                    && parts[3].Length is > 0 and < 512)
                    pictures.Add(new StartPicture(parts[3], bucket, w, h));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        return pictures;
    }

    /// <summary>Writes the list <see cref="ReadStartList"/> gives back (to a temporary name, then renamed); failures are quiet.</summary>
    public void WriteStartList(int baseBucket, IReadOnlyList<StartPicture> pictures)
    {
        if (_off) return;
        var path = Path.Combine(_folder, StartListName);
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var writer = new StreamWriter(temporary))
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{StartListHeader} {baseBucket}"));
                foreach (var p in pictures.Take(StartListLimit))
                    if (!p.Path.Contains('\n') && !p.Path.Contains('\t'))
                        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{p.Bucket}\t{p.FallbackWidth}\t{p.FallbackHeight}\t{p.Path}"));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Discard(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>A picture a start asked for: its art path, scale step and the sprite's size (for a placeholder).</summary>
internal readonly record struct StartPicture(string Path, int Bucket, int FallbackWidth, int FallbackHeight);
