using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// The few Xlib and GLX calls that tell whether a raylib window can open on an X display: loaded
/// by hand, so that a missing library is an answer rather than an exception, and with X errors
/// swallowed while a context is tried, so that a refused context cannot end the process. The
/// libraries stay loaded: raylib's window library loads them again and keeps them for the process.
/// </summary>
internal sealed unsafe class X11Glx
{
    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    private readonly nint _x11;
    private nint _gl;

    private X11Glx(nint x11) => _x11 = x11;

    /// <summary>The X library, or null when it is not installed.</summary>
    public static X11Glx? LoadX11() => NativeLibrary.TryLoad("libX11.so.6", out nint x11) ? new X11Glx(x11) : null;

    /// <summary>Loads the GLX entry points from libGLX or libGL; false when neither is installed.</summary>
    public bool LoadGlx() => NativeLibrary.TryLoad("libGLX.so.0", out _gl) || NativeLibrary.TryLoad("libGL.so.1", out _gl);

    /// <summary>Connects to the display named by DISPLAY; 0 when nothing answers there.</summary>
    public nint OpenDisplay() =>
        ((delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay"))(null);

    public void CloseDisplay(nint display) =>
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(display);

    public bool HasGlxExtension(nint display)
    {
        int error, eventBase;
        return ((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(_gl, "glXQueryExtension"))(
            display, &error, &eventBase) != 0;
    }

    public (int Major, int Minor) GlxVersion(nint display)
    {
        int major = 0, minor = 0;
        bool known = ((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(_gl, "glXQueryVersion"))(
            display, &major, &minor) != 0;
        return known ? (major, minor) : (0, 0);
    }

    /// <summary>
    /// Whether the display gives a double-buffered RGBA window an OpenGL context of at least
    /// <paramref name="major"/>.<paramref name="minor"/> core profile: null when it does, else
    /// what it lacks (no pixel format, or no context of that version).
    /// </summary>
    public string? CoreContextRefusal(nint display, int major, int minor)
    {
        int screen = ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XDefaultScreen"))(display);
        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count = 0;
        nint* configs = ((delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)
            NativeLibrary.GetExport(_gl, "glXChooseFBConfig"))(display, screen, wanted, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) Free(configs);
            return "no OpenGL pixel format for a window";
        }
        nint config = configs[0];
        Free(configs);

        if (!HasGlxExtensionNamed(display, screen, "GLX_ARB_create_context_profile"))
            return $"no OpenGL {major}.{minor} (it cannot make core-profile contexts)";
        nint create = GetProcAddress("glXCreateContextAttribsARB");
        if (create == 0) return $"no OpenGL {major}.{minor} (it cannot make core-profile contexts)";

        int* attributes = stackalloc int[] { ContextMajor, major, ContextMinor, minor, ContextProfileMask, CoreProfileBit, 0 };
        nint context;
        var errorHandler = (delegate* unmanaged[Cdecl]<nint, nint, int>)NativeLibrary.GetExport(_x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(_x11, "XSync");
        delegate* unmanaged[Cdecl]<nint, nint, int> ignore = &IgnoreXError;
        nint previous = ((delegate* unmanaged[Cdecl]<nint, nint>)errorHandler)((nint)ignore);
        try
        {
            context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)create)(display, config, 0, 1, attributes);
            sync(display, 0);
            if (context != 0)
                ((delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(_gl, "glXDestroyContext"))(display, context);
            sync(display, 0);
        }
        finally
        {
            ((delegate* unmanaged[Cdecl]<nint, nint>)errorHandler)(previous);
        }
        return context == 0 ? $"no OpenGL {major}.{minor} core-profile context" : null;
    }

    private bool HasGlxExtensionNamed(nint display, int screen, string name)
    {
        byte* list = ((delegate* unmanaged[Cdecl]<nint, int, byte*>)NativeLibrary.GetExport(_gl, "glXQueryExtensionsString"))(
            display, screen);
        string extensions = Marshal.PtrToStringAnsi((nint)list) ?? "";
        return extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);
    }

    private nint GetProcAddress(string name)
    {
        nint bytes = Marshal.StringToHGlobalAnsi(name);
        try
        {
            return ((delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(_gl, "glXGetProcAddressARB"))((byte*)bytes);
        }
        finally
        {
            Marshal.FreeHGlobal(bytes);
        }
    }

    private void Free(void* memory) =>
        ((delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(_x11, "XFree"))(memory);

    /// <summary>Xlib's own handler would print the error and end the process; a refused context is an answer here.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int IgnoreXError(nint display, nint error) => 0;
}
