using System.Diagnostics;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Platform;

public class BrowserOpenerTests
{
    private static (BrowserOpener opener, List<ProcessStartInfo> started, GameLog log) Make(bool startWorks = true)
    {
        var started = new List<ProcessStartInfo>();
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        return (new BrowserOpener(log, info => { started.Add(info); return startWorks; }), started, log);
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
        Assert.Equal(new[] { address }, info.ArgumentList);
    }

    [Fact]
    public void A_mail_draft_goes_to_the_system_opener_as_one_argument()
    {
        var (opener, started, _) = Make();
        string draft = MailDraft.Address("Stuntlane & friends", "line one\nline two");
        opener.Open(draft);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { draft }, info.ArgumentList);
    }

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
        var opener = new BrowserOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"));
        opener.Open("https://example.org/");
        Assert.Contains(log.Recent, line => line.Contains("could not open https://example.org/"));
    }
}
