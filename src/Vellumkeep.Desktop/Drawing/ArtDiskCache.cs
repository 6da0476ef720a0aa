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

    private static void Discard(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
