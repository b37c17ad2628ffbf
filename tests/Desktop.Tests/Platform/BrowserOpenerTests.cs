/*
 * Checks which strings BrowserOpener hands to the xdg-open it finds on a given path, which it
 * refuses, and what it logs or shows when opening fails. The tests replace the program start with
 * a callback that records the ProcessStartInfo, returns a chosen result or throws, so no browser
 * or mail program runs. The xdg-open to be found sits in a temporary OpenerFolder, which Dispose
 * deletes. xUnit builds a new instance for each case, so folders and recorded starts are not
 * shared.
 */
using System.Diagnostics;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Platform;

public sealed class BrowserOpenerTests : IDisposable
{
    private readonly OpenerFolder _system = new();

    public void Dispose() => _system.Dispose();

    /// <summary>
    /// The opener writes to the returned log and adds to the returned list, so a test calls Open
    /// and then reads both. KeepRecent is set because the assertions read log.Recent.
    /// </summary>
    private (BrowserOpener opener, List<ProcessStartInfo> started, GameLog log) Make(bool startWorks = true)
    {
        var started = new List<ProcessStartInfo>();
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        return (new BrowserOpener(log, info => { started.Add(info); return startWorks; }, _system.Path), started, log);
    }

    [Theory]
    [InlineData("https://games.stuntlane.example/cliff-climb")]
    [InlineData("http://example.org/page?a=1&b=2")]
    public void Web_addresses_go_to_the_system_opener_as_one_argument_without_a_shell(string address)
    {
        var (opener, started, _) = Make();
        opener.Open(address);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(_system.Program, info.FileName);
        // A single list entry shows the address was passed whole. The second case holds ? and &,
        // which a shell would treat as special characters.
        Assert.Equal(new[] { address }, info.ArgumentList);
    }

    [Fact]
    public void A_mail_draft_goes_to_the_system_opener_as_one_argument()
    {
        var (opener, started, _) = Make();
        // The ampersand becomes %26 and the line break %0D%0A, which leaves the draft in the
        // encoded form the opener accepts.
        string draft = MailDraft.Address("Stuntlane & friends", "line one\nline two");
        opener.Open(draft);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { draft }, info.ArgumentList);
    }

    /// <summary>
    /// A mailto scheme alone is not enough: a raw space, a raw line break, an unencoded é or an
    /// upper-case scheme is refused, just like a foreign scheme or no scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:?subject=a b")]
    [InlineData("mailto:?subject=a\nBcc: x@example.org")]
    [InlineData("mailto:?body=caf\u00e9")]
    [InlineData("MAILTO:x@example.org")]
    [InlineData("mailto")]
    [InlineData("javascript:alert(1)")]
    [InlineData("; rm -rf ~")]
    [InlineData("games.stuntlane.example/no-scheme")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string address)
    {
        var (opener, started, log) = Make();
        opener.Open(address);

        Assert.Empty(started);
        Assert.Contains(log.Recent, line => line.Contains("only http and https"));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        // Process.Start raises Win32Exception when a program cannot be run. An exception escaping
        // Open would fail the test before the log is checked.
        var opener = new BrowserOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"), _system.Path);
        opener.Open("https://example.org/");
        Assert.Contains(log.Recent, line => line.Contains("could not open https://example.org/"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("bin")]
    [InlineData("./tools")]
    public void Only_absolute_folders_of_the_path_are_searched_so_the_working_folder_never_is(string relative)
    {
        using var planted = new OpenerFolder("planted");
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        var started = new List<string>();
        // The search passes a relative entry, then an absolute folder that does not exist, and
        // must still reach the system folder. An empty entry is included because Unix shells read
        // it as the working folder.
        var opener = new BrowserOpener(log, info => { started.Add(info.FileName); return true; },
            string.Join(Path.PathSeparator, relative, planted.Path + "-not-there", _system.Path));

        opener.Open("https://example.org/");

        Assert.Equal(new[] { _system.Program }, started);
    }

    [Fact]
    public void Without_an_opener_on_the_path_one_line_says_so_and_nothing_starts()
    {
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        var started = new List<ProcessStartInfo>();
        // With a colon as separator this reads ":.:/nonexistent": an empty entry, a dot and a
        // missing absolute folder, none of which may yield a program.
        var opener = new BrowserOpener(log, info => { started.Add(info); return true; }, $"{Path.PathSeparator}.{Path.PathSeparator}/nonexistent");

        opener.Open("https://example.org/");

        Assert.Empty(started);
        Assert.Equal(new[] { "could not open https://example.org/: no xdg-open found on the PATH" }, log.Recent);
    }

    /// <summary>How the opener fails: none on the path, one that does not start, one that throws.</summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "missing", "https://games.stuntlane.example/cliff-climb", "Could not open games.stuntlane.example: no browser or mail program was found" },
        { "not started", "https://example.org/", "Could not open example.org: xdg-open did not start" },
        { "throws", MailDraft.Address("Hi", "there"), "Could not open the mail draft: xdg-open could not be started" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_link_that_cannot_be_opened_says_so_on_screen_in_one_line(string failure, string address, string shown)
    {
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        // The clock stands still at 0, so the line cannot expire before it is read.
        var message = new ScreenMessage(() => 0);
        Func<ProcessStartInfo, bool> start = failure == "throws"
            ? _ => throw new System.ComponentModel.Win32Exception("no such program")
            : _ => false;
        // For "missing" the path holds no program, so the start callback, which would return
        // false, is not what decides the outcome.
        string path = failure == "missing" ? "/nonexistent" : _system.Path;
        new BrowserOpener(log, start, path, message.Show).Open(address);

        Assert.Equal(shown, message.Current);
        Assert.Single(log.Recent);
    }
}
