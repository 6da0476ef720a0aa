using System.Runtime.InteropServices;
using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Desktop.Audio;

/// <summary>
/// Rendered music loops kept on disk between runs: a loop takes about a second of a core and, while it
/// is made, three times its own memory; read back, it takes a few milliseconds and only itself. A loop
/// is a pure function of its name, the sample rate and the game's code, so a file is named by the loop,
/// the rate and the builds of the two assemblies that make music (their module ids): another build of
/// the game never reads a file of this one. Two builds' files are kept for each loop, the ones used
/// last (a file read is marked used): the program as `dotnet run` builds it and as published are two
/// builds, and a developer's new build replaces the oldest. Each file holds a small header (magic, format version, rate, channels, frames) and the
/// 16-bit samples as they are. A file that is short, long, or has another header is ignored (and
/// deleted): the loop is rendered again. Files are written to a temporary name and renamed, so a crash
/// never leaves half a file under a real name. Safe to use from several threads.
/// <para>The folder: <c>$VELLUMKEEP_CACHE_DIR/music</c>, else <c>$XDG_CACHE_HOME/vellumkeep/music</c>,
/// else <c>~/.cache/vellumkeep/music</c>. When it cannot be used the cache is simply off.</para>
/// </summary>
internal sealed class LoopDiskCache
{
    private const uint Magic = 0x504C4B56; // "VKLP"
    private const int Version = 1;
    private const int HeaderBytes = 20;
    private const string Extension = ".pcm";
    /// <summary>Builds whose files are kept for each loop.</summary>
    public const int BuildsKept = 2;

    private readonly string _folder;
    private readonly string _build;
    private volatile bool _off = !BitConverter.IsLittleEndian;

    /// <param name="build">Names the code that made the loops; files of another build are not read.</param>
    public LoopDiskCache(string folder, string? build = null)
    {
        _folder = folder;
        _build = build ?? BuildOfTheMusicCode();
    }

    public string Folder => _folder;

    public static string DefaultFolder()
    {
        var own = Environment.GetEnvironmentVariable(Drawing.ArtDiskCache.CacheDirVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.Combine(own, "music");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "vellumkeep", "music");
    }

    /// <summary>The game's scores and the synthesiser: a change to either is another build.</summary>
    private static string BuildOfTheMusicCode() =>
        typeof(MusicBank).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]
        + typeof(Song).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    private string FileOf(string name, int sampleRate) => Path.Combine(_folder, $"{name}-{sampleRate}-{_build}{Extension}");

    /// <summary>
    /// A renderer for <see cref="MusicLibrary"/>: the stored loop when there is a whole one, else
    /// <paramref name="render"/>'s, stored for the next run.
    /// </summary>
    public Func<string, AudioClip> Around(Func<string, AudioClip> render, int sampleRate) => name =>
    {
        if (TryLoad(name, sampleRate) is { } stored) return stored;
        var clip = render(name);
        if (clip.SampleRate == sampleRate) Store(clip);
        return clip;
    };

    /// <summary>The stored loop, or null when there is none or its file is damaged.</summary>
    public AudioClip? TryLoad(string name, int sampleRate)
    {
        if (_off || !SafeName(name)) return null;
        var path = FileOf(name, sampleRate);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            int channels = 0, frames = 0;
            bool sound = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes
                         && BitConverter.ToUInt32(header) == Magic && BitConverter.ToInt32(header[4..]) == Version
                         && BitConverter.ToInt32(header[8..]) == sampleRate
                         && (channels = BitConverter.ToInt32(header[12..])) is 1 or 2
                         && (frames = BitConverter.ToInt32(header[16..])) > 0
                         && file.Length == HeaderBytes + (long)frames * channels * sizeof(short);
            if (!sound)
            {
                file.Dispose();
                Discard(path);
                return null;
            }
            var pcm = GC.AllocateUninitializedArray<short>(frames * channels);
            file.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            file.Dispose();
            MarkUsed(path);
            return new AudioClip(name, sampleRate, channels, pcm);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (EndOfStreamException)
        {
            Discard(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores a rendered loop and removes its files of other builds; failures turn the cache off quietly.</summary>
    public void Store(AudioClip clip)
    {
        if (_off || !SafeName(clip.Name)) return;
        var path = FileOf(clip.Name, clip.SampleRate);
        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var pcm = clip.Pcm;
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BitConverter.TryWriteBytes(header, Magic);
                BitConverter.TryWriteBytes(header[4..], Version);
                BitConverter.TryWriteBytes(header[8..], clip.SampleRate);
                BitConverter.TryWriteBytes(header[12..], clip.Channels);
                BitConverter.TryWriteBytes(header[16..], pcm.Length / clip.Channels);
                file.Write(header);
                file.Write(MemoryMarshal.AsBytes(pcm.AsSpan(0, pcm.Length / clip.Channels * clip.Channels)));
            }
            File.Move(temporary, path, overwrite: true);
            // This build's file and the one of the build used last before it stay; older builds' go.
            var others = new DirectoryInfo(_folder).GetFiles($"{clip.Name}-{clip.SampleRate}-*{Extension}")
                .Where(f => !string.Equals(f.FullName, Path.GetFullPath(path), StringComparison.Ordinal))
                .OrderByDescending(f => f.LastWriteTimeUtc);
            foreach (var old in others.Skip(BuildsKept - 1)) Discard(old.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _off = true;
            try { File.Delete(temporary); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    // Loop names are the game's own ("MenuMusic", "LoopCalm"); anything else is not made a file name.
    private static bool SafeName(string name) => name.Length is > 0 and <= 64 && name.All(char.IsAsciiLetterOrDigit);

    private static void MarkUsed(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void Discard(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
