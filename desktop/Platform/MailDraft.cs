namespace Stuntlane.Desktop.Platform;

/// <summary>
/// A mail draft as a <c>mailto:</c> address with no recipient: the subject and the body
/// percent-encoded whole (spaces as %20, "&amp;", "?", "#" and every non-ASCII character escaped),
/// line breaks as CR LF, so no text can end a field early or add one.
/// </summary>
public static class MailDraft
{
    public static string Address(string subject, string body) =>
        "mailto:?subject=" + Uri.EscapeDataString(subject.ReplaceLineEndings(" "))
        + "&body=" + Uri.EscapeDataString(body.ReplaceLineEndings("\r\n"));
}
