using System.Runtime.InteropServices;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// Tells a regular file from a named pipe, socket or device before anything opens it: opening a FIFO
/// for reading blocks until someone writes to it, so a pipe left where the game keeps its settings,
/// logs or window placement would hang the program at start. .NET's file APIs do not tell these apart,
/// so the kind comes from the system's own stat.
/// </summary>
public static partial class FileKinds
{
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links (a dangling link is missing).</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        var mode = ModeOf(path);
        if (mode == null) return FileKind.Regular;   // a system we cannot ask: trust what .NET said
        return (mode.Value & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>
    /// True when <paramref name="path"/> is a regular file or nothing (so it may be opened or created);
    /// otherwise <paramref name="reason"/> says what is there.
    /// </summary>
    public static bool IsRegularOrMissing(string path, out string reason)
    {
        reason = Of(path) switch
        {
            FileKind.Directory => "a folder is in its place",
            FileKind.Special => "it is not a regular file (a named pipe, socket or device)",
            _ => "",
        };
        return reason.Length == 0;
    }

    /// <summary>
    /// Reads a text file, refusing (with an <see cref="IOException"/> that says why) anything that is
    /// not a regular file, so a named pipe passed as a file cannot block the caller.
    /// </summary>
    public static string ReadAllText(string path)
    {
        if (!IsRegularOrMissing(path, out var reason))
            throw new IOException($"'{path}' cannot be read: {reason}.");
        return File.ReadAllText(path);
    }

    private static uint? ModeOf(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux()) return LinuxMode(path);
            if (OperatingSystem.IsMacOS()) return MacMode(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    // statx has one layout on every Linux architecture: stx_mode is the 16-bit field at byte 28.
    private static uint? LinuxMode(string path)
    {
        const int AtFdCwd = -100;
        const uint StatxType = 0x1;
        Span<byte> buffer = stackalloc byte[256];
        unsafe
        {
            fixed (byte* b = buffer)
            {
                if (Statx(AtFdCwd, path, 0, StatxType, b) != 0) return null;
            }
        }
        return BitConverter.ToUInt16(buffer[28..30]);
    }

    // macOS: st_mode is the 16-bit field at byte 4 of the 64-bit-inode stat (arm64's stat, x64's stat$INODE64).
    private static uint? MacMode(string path)
    {
        Span<byte> buffer = stackalloc byte[512];
        int result;
        unsafe
        {
            fixed (byte* b = buffer)
            {
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, b) : MacStat(path, b);
            }
        }
        return result == 0 ? BitConverter.ToUInt16(buffer[4..6]) : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int MacStat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int MacStatX64(string path, byte* buffer);
}
