using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Desktop.Platform;

/// <summary>
/// Keeps the ALSA library's own messages ("cannot find card '0'", "Unknown PCM default", …) off the
/// terminal. On a machine without a sound card the sound library tries ALSA and ALSA prints a screen of
/// them before the program's one clear "No sound device" line. With this, each goes to the log file at
/// debug level instead, so nothing is lost for a bug report. Done once at start-up, before the sound
/// device is opened (the sound library then loads the same libasound and keeps the handler); where
/// libasound is not installed there is nothing to quieten.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static Log? _log;

    public static void SendToLog(Log log)
    {
        if (!OperatingSystem.IsLinux() || _log != null) return;
        try
        {
            // Loaded for the rest of the run: the handler lives in this copy of the library.
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler");
            _log = log;
            delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler = &OnMessage;
            setHandler((IntPtr)handler);
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a printf format and its arguments; only the fixed arguments are read here
    // (the format is logged as it stands).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        try
        {
            var where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "?";
            var what = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
            var message = new StringBuilder("ALSA ").Append(where).Append(": ").Append(what.Trim());
            if (error != 0) message.Append(" (error ").Append(error).Append(')');
            _log?.Debug(message.ToString());
        }
        catch (Exception)
        {
        }
    }
}
