using System.Runtime.InteropServices;
using Raylib_cs;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Hands the commands sent so far to the driver without waiting for them. A software rasteriser
/// (Mesa's llvmpipe under Xvfb) starts filling pixels only at a flush, so flushing every few dozen
/// meshes lets its threads draw the first ones while this thread still sends the rest, instead of
/// all of it waiting for the buffer swap. raylib keeps OpenGL's entry points in its loader's
/// function pointers; where that one is not exported the flush does nothing and drawing is as before.
/// </summary>
public static unsafe class CommandFlush
{
    private static delegate* unmanaged<void> _glFlush;
    private static bool _looked;

    /// <summary>Flushes what was sent to OpenGL (raylib's own batch of shapes only once it is drawn); after the window exists.</summary>
    public static void Now()
    {
        if (!_looked) Look();
        if (_glFlush != null) _glFlush();
    }

    private static void Look()
    {
        _looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)) return;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glFlush", out IntPtr slot)) return;
        _glFlush = (delegate* unmanaged<void>)*(IntPtr*)slot;
    }
}
