using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// Every mouse, keyboard, text, touch and focus event of the window, in order, however short: SDL calls
/// <see cref="OnEvent"/> for each event as it enters SDL's queue (while MonoGame pumps the queue, or
/// while the frame pacing waits on it), and the host takes them all once a frame with <see cref="Drain"/>.
/// A press and its release inside one frame both arrive; nothing depends on what the devices say at the
/// moment a frame starts. Positions come from the events themselves: a held drag keeps reporting where
/// the pointer is, also outside the window (SDL captures the mouse while a button is down).
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    // SDL_Event types and layouts (SDL 2).
    private const uint WindowEventType = 0x200, KeyDownType = 0x300, KeyUpType = 0x301, TextInputType = 0x303;
    private const uint MouseMotionType = 0x400, MouseButtonDownType = 0x401, MouseButtonUpType = 0x402, MouseWheelType = 0x403;
    private const uint FingerDownType = 0x700, FingerUpType = 0x701, FingerMotionType = 0x702;
    private const byte WindowShown = 1, WindowExposed = 3, WindowRestored = 9, WindowFocusGained = 12, WindowFocusLost = 13;
    private const uint TouchMouseId = uint.MaxValue;
    private const int KmodCtrl = 0x40 | 0x80, KmodAlt = 0x100 | 0x200;

    private readonly SdlLibrary _sdl;
    private readonly object _gate = new();
    private List<WindowInput> _pending = new();
    private List<WindowInput> _taken = new();
    private GCHandle _self;
    private bool _disposed;

    public SdlEventWatch(SdlLibrary sdl)
    {
        _sdl = sdl;
        _self = GCHandle.Alloc(this);
        // Keep getting the pointer while a button is held outside the window; a click that focuses the
        // window also counts as a click (macOS).
        sdl.SetHint("SDL_MOUSE_AUTO_CAPTURE", "1");
        sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> callback = &OnEvent;
        sdl.AddEventWatch((IntPtr)callback, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Events since the last call, oldest first. The list is reused: read it before the next call.</summary>
    public List<WindowInput> Drain()
    {
        _taken.Clear();
        lock (_gate) (_pending, _taken) = (_taken, _pending);
        return _taken;
    }

    /// <summary>True when events are waiting for <see cref="Drain"/>.</summary>
    public bool HasPending
    {
        get { lock (_gate) return _pending.Count > 0; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        // Nothing may escape into SDL: an exception here would end the process.
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is SdlEventWatch watch && !watch._disposed
                && watch.Read((byte*)sdlEvent) is { } input)
            {
                lock (watch._gate) watch._pending.Add(input);
            }
        }
        catch (Exception)
        {
        }
        return 1;
    }

    private WindowInput? Read(byte* e)
    {
        uint type = *(uint*)e;
        switch (type)
        {
            case MouseMotionType:
                if (*(uint*)(e + 12) == TouchMouseId) return null;
                return new WindowInput(WindowInputKind.MouseMove, *(int*)(e + 20), *(int*)(e + 24));
            case MouseButtonDownType or MouseButtonUpType:
                {
                    if (*(uint*)(e + 12) == TouchMouseId) return null;
                    int mods = _sdl.ModState;
                    return new WindowInput(type == MouseButtonDownType ? WindowInputKind.MouseDown : WindowInputKind.MouseUp,
                        *(int*)(e + 20), *(int*)(e + 24), Button: e[16], Ctrl: (mods & KmodCtrl) != 0, Alt: (mods & KmodAlt) != 0);
                }
            case MouseWheelType:
                {
                    if (*(uint*)(e + 12) == TouchMouseId) return null;
                    int notches = *(int*)(e + 20);
                    if (*(uint*)(e + 24) == 1) notches = -notches; // SDL_MOUSEWHEEL_FLIPPED
                    return notches == 0 ? null : new WindowInput(WindowInputKind.Wheel, Amount: notches);
                }
            case KeyDownType or KeyUpType:
                {
                    if (e[13] != 0) return null; // a key held down repeats; the game wants the press once
                    var key = SdlKeys.ToKeys(*(int*)(e + 20));
                    if (key == Keys.None) return null;
                    int mods = *(ushort*)(e + 24);
                    return new WindowInput(type == KeyDownType ? WindowInputKind.KeyDown : WindowInputKind.KeyUp,
                        Key: key, Ctrl: (mods & KmodCtrl) != 0, Alt: (mods & KmodAlt) != 0);
                }
            case TextInputType:
                {
                    var text = new ReadOnlySpan<byte>(e + 12, 32);
                    int end = text.IndexOf((byte)0);
                    var s = Encoding.UTF8.GetString(end >= 0 ? text[..end] : text);
                    return s.Length == 0 ? null : new WindowInput(WindowInputKind.Text, Text: s);
                }
            case FingerDownType or FingerUpType or FingerMotionType:
                {
                    var kind = type switch { FingerDownType => WindowInputKind.TouchDown, FingerUpType => WindowInputKind.TouchUp, _ => WindowInputKind.TouchMove };
                    return new WindowInput(kind, *(float*)(e + 24), *(float*)(e + 28), Finger: *(long*)(e + 16));
                }
            case WindowEventType:
                return e[12] switch
                {
                    WindowFocusGained => new WindowInput(WindowInputKind.FocusGained),
                    WindowFocusLost => new WindowInput(WindowInputKind.FocusLost),
                    WindowShown or WindowExposed or WindowRestored => new WindowInput(WindowInputKind.Exposed),
                    _ => null,
                };
            default:
                return null;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> callback = &OnEvent;
        _sdl.DelEventWatch((IntPtr)callback, GCHandle.ToIntPtr(_self));
        _self.Free();
    }
}
