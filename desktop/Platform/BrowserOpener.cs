using System.Diagnostics;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;

namespace Stuntlane.Desktop.Platform;

/// <summary>
/// Opens web addresses in the user's browser and mail drafts in their mail program. Only absolute
/// http and https addresses and <c>mailto:</c> addresses of plain printable ASCII (as
/// <see cref="MailDraft"/> writes them) are opened; the address goes to the system's opener as a
/// single argument, never through a shell. The opener is the system's, found on the PATH by
/// absolute path, never a program of that name in the working folder.
/// </summary>
public sealed class BrowserOpener : IUrlOpener
{
    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly string? _searchPath;
    private readonly Action<string>? _notice;

    /// <param name="searchPath">The folders to look for the opener in; the PATH when not given.</param>
    /// <param name="notice">shows the player, in one line, that a link could not be opened</param>
    public BrowserOpener(GameLog log, Func<ProcessStartInfo, bool>? start = null, string? searchPath = null,
        Action<string>? notice = null)
    {
        _log = log;
        _notice = notice;
        _start = start ?? (info => Process.Start(info) != null);
        _searchPath = searchPath ?? Environment.GetEnvironmentVariable("PATH");
    }

    public void Open(string address)
    {
        if (!IsWebAddress(address) && !IsMailDraft(address))
        {
            _log.Warning($"not opening \"{address}\": only http and https addresses and mailto: drafts are opened");
            return;
        }
        var program = OpenerProgram();
        if (program == null)
        {
            Failed(address, $"no {OpenerName} found on the PATH", "no browser or mail program was found");
            return;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            if (!_start(info)) Failed(address, $"{info.FileName} did not start", $"{OpenerName} did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Failed(address, e.Message, $"{OpenerName} could not be started");
        }
    }

    /// <summary>The whole reason goes to the log; the player sees one short line naming the link.</summary>
    private void Failed(string address, string reason, string shortReason)
    {
        _log.Warning($"could not open {address}: {reason}");
        string what = IsMailDraft(address) ? "the mail draft" : new Uri(address).Host;
        _notice?.Invoke($"Could not open {what}: {shortReason}");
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

    private static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private string? OpenerProgram() => OperatingSystem.IsWindows()
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), OpenerName)
        : ProgramOnPath.Find(OpenerName, _searchPath);
}
