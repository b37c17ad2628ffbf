using System.Runtime.InteropServices;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// Settings for Mesa's software rasterizer (llvmpipe), which reads them from the environment when
/// the window's GL context is made. By default it runs a thread for every core; the game's frames
/// are small, and with that many threads the rasterizer spends more CPU on handing tiles around than
/// on drawing them (measured: 29 ms of CPU a frame with 15 threads, 26 ms with 4, and steadier
/// frames). So Low and Auto graphics ask for four; a value the player set is left alone, and other
/// drivers never read it.
/// </summary>
public static class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 4;

    /// <summary>Sets the thread count for the GL driver about to be loaded, unless the environment already has one.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change.
        setenv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
