using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Puts parts of the back buffer on screen without a whole swap, through the GLX copy-sub-buffer
/// extension of the context the window draws with. A software renderer (Mesa on a server without a
/// graphics card) spends most of a frame sending the whole window to the X server; a pulsing hint needs
/// only its own rectangle sent. <see cref="TryCreate"/> returns null (with the reason) where the window
/// does not draw through GLX or the extension is missing; the window then swaps whole frames.
/// It can also read the window's pixels back from the X server, which is what the player sees (to
/// check that a picture put together from parts matches one drawn whole).
/// </summary>
internal sealed unsafe class GlxSubBuffer
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged[Cdecl]<IntPtr> _currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<nuint> _currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, uint, uint, nuint, int, IntPtr> _getImage;

    private GlxSubBuffer(IntPtr gl, IntPtr x11, IntPtr copySubBuffer)
    {
        _currentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay");
        _currentDrawable = (delegate* unmanaged[Cdecl]<nuint>)NativeLibrary.GetExport(gl, "glXGetCurrentDrawable");
        _copySubBuffer = (delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void>)copySubBuffer;
        _getImage = (delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, uint, uint, nuint, int, IntPtr>)NativeLibrary.GetExport(x11, "XGetImage");
    }

    /// <summary>Call on the thread that draws, once the window's context is current.</summary>
    public static GlxSubBuffer? TryCreate(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "not an X11 system";
            return null;
        }
        try
        {
            // The same libraries SDL opened for the window (loading them again returns the same handles).
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            {
                why = "libGL.so.1 or libX11.so.6 is not there";
                return null;
            }
            var currentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay");
            var currentDrawable = (delegate* unmanaged[Cdecl]<nuint>)NativeLibrary.GetExport(gl, "glXGetCurrentDrawable");
            var query = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
            var procAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
            var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            // No GLX context current: the window draws through EGL (Wayland) or something else.
            var display = currentDisplay();
            if (display == IntPtr.Zero || currentDrawable() == 0)
            {
                why = "the window does not draw through GLX";
                return null;
            }
            var extensions = Marshal.PtrToStringAnsi(query(display, defaultScreen(display))) ?? "";
            // Look the function up only when the extension is listed: GLX hands out entry points for any name.
            if (!extensions.Split(' ').Contains(Extension))
            {
                why = $"the GLX driver has no {Extension}";
                return null;
            }
            IntPtr copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = procAddress(name);
            if (copy == IntPtr.Zero)
            {
                why = "glXCopySubBufferMESA is missing";
                return null;
            }
            return new GlxSubBuffer(gl, x11, copy);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Copies the rectangles (window pixels, from the top left) of the back buffer to the window. The
    /// drawing before is flushed by the copy itself. False when no GLX context is current any more.
    /// </summary>
    public bool Present(IReadOnlyList<Rectangle> rects, int windowHeight)
    {
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display == IntPtr.Zero || drawable == 0) return false;
        foreach (var r in rects)
            if (r.Width > 0 && r.Height > 0) _copySubBuffer(display, drawable, r.X, windowHeight - r.Bottom, r.Width, r.Height);
        return true;
    }

    /// <summary>
    /// The window's pixels as the X server holds them (RGBA, alpha 255, top row first), or null when
    /// they cannot be read (no GLX window, a pixel format other than 32-bit true colour).
    /// </summary>
    public byte[]? ReadWindow(int width, int height)
    {
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display == IntPtr.Zero || drawable == 0) return null;
        const int ZPixmap = 2;
        var image = _getImage(display, drawable, 0, 0, (uint)width, (uint)height, unchecked((nuint)(-1L)), ZPixmap);
        if (image == IntPtr.Zero) return null;
        // XImage on a 64-bit system: data at 16, byte_order at 24 (0: least significant byte first),
        // bytes_per_line at 44, bits_per_pixel at 48, the red/green/blue masks at 56/64/72, and its
        // destroy function at 96.
        byte* p = (byte*)image;
        try
        {
            if (IntPtr.Size != 8 || *(int*)(p + 24) != 0 || *(int*)(p + 48) != 32 || *(ulong*)(p + 56) != 0xFF0000 || *(ulong*)(p + 72) != 0xFF) return null;
            byte* data = *(byte**)(p + 16);
            int stride = *(int*)(p + 44);
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                byte* row = data + (long)y * stride;
                for (int x = 0; x < width; x++)
                {
                    int o = (y * width + x) * 4;
                    rgba[o] = row[x * 4 + 2];
                    rgba[o + 1] = row[x * 4 + 1];
                    rgba[o + 2] = row[x * 4];
                    rgba[o + 3] = 255;
                }
            }
            return rgba;
        }
        finally
        {
            var destroy = *(delegate* unmanaged[Cdecl]<IntPtr, int>*)(p + 96);
            destroy(image);
        }
    }
}
