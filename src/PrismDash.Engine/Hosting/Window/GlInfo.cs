using System.Runtime.InteropServices;

namespace PrismDash.Engine;

/// <summary>Asks the current GL context for its renderer's name (raylib keeps it to itself).</summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    /// <summary>The renderer string of the context current on this thread, or null when the GL library cannot be asked.</summary>
    public static string? Renderer()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var s = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
                return s == null ? null : Marshal.PtrToStringUTF8((nint)s);
            }
            finally { NativeLibrary.Free(lib); }
        }
        return null;
    }

    static string[] LibraryNames()
        => OperatingSystem.IsWindows() ? ["opengl32.dll"]
         : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
         : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
}
