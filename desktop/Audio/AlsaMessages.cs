using System.Runtime.InteropServices;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// The ALSA sound library prints its own error lines straight to the console (some thirty when a
/// machine has no sound device) before the game can say, in one line, that it runs silent. Its
/// error hook takes them instead; <c>--verbose</c> leaves them printed.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    /// <summary>Takes the fixed arguments of ALSA's (variadic) error handler and drops the message.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
