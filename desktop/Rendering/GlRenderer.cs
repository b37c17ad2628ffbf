using System.Runtime.InteropServices;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The OpenGL renderer behind the window (the GL_RENDERER string), read once a context is current,
/// and whether it draws on the CPU: a software renderer pays for every pixel and every sample in
/// CPU time, so it gets the cheap graphics settings.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic",
    };

    private static readonly string[] GlLibraries =
    {
        "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    };

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's renderer string, or null when the GL library or the string cannot be had.</summary>
    public static unsafe string? Name()
    {
        foreach (var library in GlLibraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var glGetString = (delegate* unmanaged<uint, byte*>)export;
            byte* text = glGetString(GlRendererName);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }
}
