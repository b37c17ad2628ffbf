/*
 * Checks how QuotedText makes text fit to show on one line. Of wraps the text in quotes, escapes
 * quotes, backslashes and control characters, and cuts long text; Controls escapes control
 * characters and leaves the rest as it stands. The cases give the input and the exact output.
 */
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Logging;

public class QuotedTextTests
{
    [Theory]
    [InlineData("up", "\"up\"")]
    [InlineData("say \"hi\" \\o/", "\"say \\\"hi\\\" \\\\o/\"")]
    [InlineData("a\u001b[31mb", "\"a\\x1B[31mb\"")]
    [InlineData("cr\r nul\0 bell\u0007 tab\t lf\n", "\"cr\\r nul\\x00 bell\\x07 tab\\t lf\\n\"")]
    [InlineData("c1\u009b del\u007f", "\"c1\\x9B del\\x7F\"")]
    [InlineData("flip\u202eevil", "\"flip\\u202Eevil\"")]
    [InlineData("pair \ud83d\ude00 kept", "\"pair \ud83d\ude00 kept\"")]
    [InlineData("ünïcode ok", "\"ünïcode ok\"")]
    public void Text_is_quoted_with_control_characters_escaped(string text, string expected) =>
        Assert.Equal(expected, QuotedText.Of(text));

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_escaped()
    {
        // Built in code: an attribute's string cannot carry a lone surrogate.
        string text = "lone " + (char)0xD800 + " and " + (char)0xDC00;
        Assert.Equal("\"lone \\uD800 and \\uDC00\"", QuotedText.Of(text));
    }

    [Fact]
    public void Long_text_is_cut_and_its_length_said()
    {
        string text = new string('x', 1_000_000);
        Assert.Equal($"\"{new string('x', QuotedText.MaxShown)}\"... (1000000 characters)", QuotedText.Of(text));
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The pair starts at the last place that may be shown, so a plain cut at MaxShown would
        // keep its first half. The whole pair is dropped, leaving MaxShown - 1 characters.
        string text = new string('x', QuotedText.MaxShown - 1) + "\ud83d\ude00" + "tail";
        string quoted = QuotedText.Of(text);
        Assert.DoesNotContain("\\uD83D", quoted);
        Assert.StartsWith("\"" + new string('x', QuotedText.MaxShown - 1) + "\"...", quoted);
    }

    [Theory]
    [InlineData("plain \"line\" \\ stays", "plain \"line\" \\ stays")]
    [InlineData("two\nlines\u001b", "two\\nlines\\x1B")]
    public void Controls_escapes_only_control_characters(string text, string expected) =>
        Assert.Equal(expected, QuotedText.Controls(text));
}
