/*
 * Compares MailDraft.Address with addresses written out by hand, then decodes one body to show
 * that nothing is lost. Each expected address also goes through BrowserOpener.IsMailDraft, so the
 * encoder and the opener's filter cannot drift apart unnoticed.
 */
using Stuntlane.Desktop.Platform;

namespace Stuntlane.Desktop.Tests.Platform;

/// <summary>The mail draft's address: every field percent-encoded so no text can end a field or add one.</summary>
public class MailDraftTests
{
    /// <summary>
    /// Line breaks differ by field: in a subject one becomes a space (%20), in a body both \n and
    /// \r\n become %0D%0A. Other characters are encoded as UTF-8 bytes, so ë gives %C3%AB.
    /// </summary>
    public static TheoryData<string, string, string> Drafts => new()
    {
        // subject, body, address
        { "Stuntlane", "Play now", "mailto:?subject=Stuntlane&body=Play%20now" },
        { "Tom & Jerry", "a&cc=boss@example.org", "mailto:?subject=Tom%20%26%20Jerry&body=a%26cc%3Dboss%40example.org" },
        { "Why?", "see #1?x=y", "mailto:?subject=Why%3F&body=see%20%231%3Fx%3Dy" },
        { "Zoë’s café", "“free” – now…", "mailto:?subject=Zo%C3%AB%E2%80%99s%20caf%C3%A9&body=%E2%80%9Cfree%E2%80%9D%20%E2%80%93%20now%E2%80%A6" },
        { "two\nlines", "first\nsecond\r\nthird", "mailto:?subject=two%20lines&body=first%0D%0Asecond%0D%0Athird" },
        { "100% + more", "https://games.stuntlane.example/a?b=1&c=2", "mailto:?subject=100%25%20%2B%20more&body=https%3A%2F%2Fgames.stuntlane.example%2Fa%3Fb%3D1%26c%3D2" },
        { "", "", "mailto:?subject=&body=" },
    };

    [Theory]
    [MemberData(nameof(Drafts))]
    public void Subject_and_body_are_percent_encoded_whole(string subject, string body, string address)
    {
        Assert.Equal(address, MailDraft.Address(subject, body));
        Assert.True(BrowserOpener.IsMailDraft(address), $"the opener would refuse {address}");
    }

    [Fact]
    public void The_body_decodes_back_to_the_message_with_its_line_breaks()
    {
        const string body = "Flip it & land it?\n#stunts — https://example.org/?a=1&b=2";
        string address = MailDraft.Address("s", body);
        string encoded = address[(address.IndexOf("&body=", StringComparison.Ordinal) + "&body=".Length)..];
        // The body's own "&b=2" would otherwise begin another field.
        Assert.DoesNotContain('&', encoded);
        // The encoder turns \n into \r\n, so the expected text is converted the same way before
        // comparing.
        Assert.Equal(body.ReplaceLineEndings("\r\n"), Uri.UnescapeDataString(encoded));
    }
}
