using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Streetwise.Desktop.Platform;

/// <summary>
/// Binds every raylib entry point before play. The first call of each one allocates a little while the
/// runtime binds it, and some are first called in play: the ring of a dialog's focused button, the pointer
/// let go when the first dialog opens, a pad plugged in. Binding them all takes a few dozen milliseconds,
/// spent while the scenes are still being built.
/// </summary>
public static class RaylibBinding
{
    public static void BindAll()
    {
        foreach (Type type in (ReadOnlySpan<Type>)[typeof(Raylib), typeof(Rlgl)])
        {
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (EntryPointNotFoundException)
                {
                    // The package declares a few functions that this build of the native library leaves out; nothing calls them.
                }
            }
        }
    }
}
