using System.Diagnostics;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;

namespace Stuntlane.Desktop.Platform;

/// <summary>
/// Opens web addresses in the user's browser and mail drafts in their mail program. Only absolute
/// http and https addresses and <c>mailto:</c> addresses of plain printable ASCII (as
/// <see cref="MailDraft"/> writes them) are opened; the address goes to the system's opener as a
/// single argument, never through a shell.
/// </summary>
public sealed class BrowserOpener : IUrlOpener
{
    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public BrowserOpener(GameLog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? (info => Process.Start(info) != null);
    }

    public void Open(string address)
    {
        if (!IsWebAddress(address) && !IsMailDraft(address))
        {
            _log.Warning($"not opening \"{address}\": only http and https addresses and mailto: drafts are opened");
            return;
        }
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            if (!_start(info)) _log.Warning($"could not open {address}: {info.FileName} did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"could not open {address}: {e.Message}");
        }
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>A <c>mailto:</c> address in which every character is printable ASCII other than a space.</summary>
    public static bool IsMailDraft(string address) =>
        address.StartsWith("mailto:", StringComparison.Ordinal)
        && address.All(c => c > ' ' && c < 0x7F)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeMailto;

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
