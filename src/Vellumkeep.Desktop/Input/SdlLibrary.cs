using System.Reflection;
using System.Runtime.InteropServices;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The few SDL2 functions the host calls itself, taken from the very SDL library MonoGame loaded (its
/// own copy, not one of the system's): an event watch for the input, the wait on the event queue the
/// frame pacing sleeps in, the keyboard modifiers, hints and the clipboard. <see cref="TryLoad"/> returns null when
/// that library or one of the functions cannot be found; the host then falls back to MonoGame's polled
/// devices.
/// </summary>
internal sealed unsafe class SdlLibrary
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> _addEventWatch;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> _delEventWatch;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _waitEventTimeout;
    private readonly delegate* unmanaged[Cdecl]<int> _getModState;
    private readonly delegate* unmanaged[Cdecl]<byte*, byte*, int> _setHint;
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText;

    private SdlLibrary(IntPtr handle)
    {
        _addEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(handle, "SDL_AddEventWatch");
        _delEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(handle, "SDL_DelEventWatch");
        _waitEventTimeout = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(handle, "SDL_WaitEventTimeout");
        _getModState = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(handle, "SDL_GetModState");
        _setHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)NativeLibrary.GetExport(handle, "SDL_SetHint");
        _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(handle, "SDL_SetClipboardText");
    }

    /// <summary>Why <see cref="TryLoad"/> last returned null (for the log).</summary>
    public static string? LoadError { get; private set; }

    /// <summary>Call after MonoGame has started SDL (once the game object exists).</summary>
    public static SdlLibrary? TryLoad()
    {
        try
        {
            var handle = MonoGameHandle();
            if (handle == IntPtr.Zero && !NativeLibrary.TryLoad(PlatformName, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out handle))
            {
                LoadError = $"{PlatformName} is not loaded";
                return null;
            }
            return new SdlLibrary(handle);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or MemberAccessException)
        {
            LoadError = e.Message;
            return null;
        }
    }

    // MonoGame keeps the handle of the SDL it loaded from its own runtimes folder in Sdl.NativeLibrary.
    private static IntPtr MonoGameHandle()
    {
        var sdl = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl");
        var field = sdl?.GetField("NativeLibrary", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        return field?.GetValue(null) is IntPtr handle ? handle : IntPtr.Zero;
    }

    private static string PlatformName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>SDL calls <paramref name="callback"/> (an int (void* userdata, SDL_Event* event) function) for every event it queues.</summary>
    public void AddEventWatch(IntPtr callback, IntPtr userdata) => _addEventWatch(callback, userdata);

    public void DelEventWatch(IntPtr callback, IntPtr userdata) => _delEventWatch(callback, userdata);

    /// <summary>
    /// Sleeps until an event is queued or <paramref name="milliseconds"/> pass; true when an event is
    /// waiting. The event stays in the queue (MonoGame's loop takes it); the event watch has seen it.
    /// </summary>
    public bool WaitForEvent(int milliseconds) => _waitEventTimeout(IntPtr.Zero, Math.Max(1, milliseconds)) == 1;

    /// <summary>The keyboard modifiers SDL holds down now (KMOD_* bits), as of the events pumped so far.</summary>
    public int ModState => _getModState();

    /// <summary>Puts text on the system clipboard; false when that failed. Main thread only.</summary>
    public bool SetClipboardText(string text)
    {
        var t = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* pt = t) return _setClipboardText(pt) == 0;
    }

    public void SetHint(string name, string value)
    {
        var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        var v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n, pv = v) _setHint(pn, pv);
    }
}
