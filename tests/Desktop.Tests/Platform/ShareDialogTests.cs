/*
 * Drives ShareDialog by control name, key and pointer, and reads the effects from a clipboard list
 * and a list of program starts. A test calls Open to show the dialog with a fixed message, sends
 * input, then checks the lists or the one-word Outcome. The mail route runs the real
 * BrowserOpener, including its search for xdg-open in a temporary folder; just the final start is
 * replaced.
 */
using System.Diagnostics;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Platform;

/// <summary>The "Share Via" dialog with a recording clipboard and the real opener (its program start recorded).</summary>
public sealed class ShareDialogTests : IDisposable
{
    private readonly OpenerFolder _system = new();
    private const string Subject = "Stuntlane";
    /// <summary>
    /// The ? and &amp; in the link matter: left unencoded, they would break the mail draft's
    /// fields.
    /// </summary>
    private const string Body = "Flip a bike over 100 levels: https://games.stuntlane.example/stuntlane?ref=share&x=1";

    private readonly List<string> _clipboard = new();
    private readonly List<ProcessStartInfo> _started = new();
    private readonly GameLog _log = new() { KeepRecent = 20, Sink = (_, _) => { } };
    private readonly ShareDialog _dialog;

    public ShareDialogTests()
    {
        _dialog = new ShareDialog(_clipboard.Add, new BrowserOpener(_log, info => { _started.Add(info); return true; }, _system.Path), _log);
    }

    public void Dispose() => _system.Dispose();

    private void Open() => _dialog.ShareText("Share Via", Subject, Body);

    /// <summary>
    /// The order decides the word: a copy or a mail start wins over the dialog's state, so "closed"
    /// means it went away with neither done, and "copied" alone does not prove it closed.
    /// </summary>
    private string Outcome => _clipboard.Count > 0 ? "copied" : _started.Count > 0 ? "mailed" : _dialog.IsOpen ? "open" : "closed";

    [Fact]
    public void Sharing_opens_the_dialog_over_the_game_and_says_so_in_the_log()
    {
        Assert.False(_dialog.CoversScreen);
        Open();
        Assert.True(_dialog.CoversScreen);
        Assert.Equal(ShareDialog.CopyName, _dialog.Focused);
        Assert.Contains(_log.Recent, l => l == "share: \"Share Via\" offered for \"Stuntlane\"");
    }

    [Fact]
    public void Copy_puts_the_message_on_the_clipboard_and_closes()
    {
        Open();
        Assert.True(_dialog.Press(ShareDialog.CopyName));
        Assert.Equal(new[] { Body }, _clipboard);
        Assert.False(_dialog.IsOpen);
        Assert.Empty(_started);
    }

    [Fact]
    public void Mail_opens_an_encoded_draft_through_the_opener_and_closes()
    {
        Open();
        Assert.True(_dialog.Press(ShareDialog.MailName));
        var info = Assert.Single(_started);
        Assert.Equal(new[] { MailDraft.Address(Subject, Body) }, info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.False(_dialog.IsOpen);
        Assert.Empty(_clipboard);
    }

    /// <summary>
    /// Focus begins on Copy, followed by Mail and Close, and stops at both ends. Three rights stay
    /// on Close, so one left lands on Mail; if focus wrapped, three rights would return to Copy and
    /// the left would reach Close, giving "closed". Space presses nothing.
    /// </summary>
    public static TheoryData<Key[], string> KeyRoads => new()
    {
        { new[] { Key.Enter }, "copied" },
        { new[] { Key.RightArrow, Key.Enter }, "mailed" },
        { new[] { Key.DownArrow, Key.Enter }, "mailed" },
        { new[] { Key.RightArrow, Key.RightArrow, Key.Enter }, "closed" },
        { new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow, Key.LeftArrow, Key.Enter }, "mailed" },
        { new[] { Key.LeftArrow, Key.Enter }, "copied" },
        { new[] { Key.Escape }, "closed" },
        { new[] { Key.RightArrow, Key.Space }, "open" },
    };

    [Theory]
    [MemberData(nameof(KeyRoads))]
    public void The_keyboard_alone_reaches_every_control(Key[] keys, string outcome)
    {
        Open();
        // Keys without effect, such as Space or an arrow at the end of the row, must also return
        // true, which tells the caller the dialog has taken them.
        foreach (var key in keys) Assert.True(_dialog.KeyPressed(key), $"{key} was not taken while the dialog is up");
        Assert.Equal(outcome, Outcome);
    }

    [Fact]
    public void A_click_on_a_control_presses_it_and_a_click_beside_them_keeps_the_dialog_up()
    {
        Open();
        // This point lies beside the controls. Both halves of the click, down (true) and up
        // (false), are still reported as taken, though nothing is pressed.
        Assert.True(_dialog.Pointer(1, new System.Numerics.Vector2(640, 200), true));
        Assert.True(_dialog.Pointer(1, new System.Numerics.Vector2(640, 200), false));
        Assert.True(_dialog.IsOpen);

        // Asking the dialog for the control's place keeps the test valid when the layout moves.
        var mail = ShareDialog.Place(ShareDialog.MailName).Center;
        _dialog.Pointer(2, mail, true);
        _dialog.Pointer(2, mail, false);
        Assert.Equal("mailed", Outcome);
    }

    [Fact]
    public void The_pointer_moving_onto_a_control_outlines_it_and_leaving_them_keeps_the_outline()
    {
        Open();
        _dialog.PointerAt(ShareDialog.Place(ShareDialog.CloseName).Center);
        Assert.Equal(ShareDialog.CloseName, _dialog.Focused);
        _dialog.PointerAt(new System.Numerics.Vector2(640, 200));
        Assert.Equal(ShareDialog.CloseName, _dialog.Focused);
        // Pointer and keyboard share one focus: after the pointer moves from Close to Mail, Enter
        // acts on Mail.
        _dialog.PointerAt(ShareDialog.Place(ShareDialog.MailName).Center);
        Assert.True(_dialog.KeyPressed(Key.Enter));
        Assert.Equal("mailed", Outcome);
    }

    [Fact]
    public void A_closed_dialog_takes_no_pointer_key_or_press()
    {
        // The dialog was not opened in this test. False tells the caller that the input was not
        // consumed.
        Assert.False(_dialog.Pointer(1, ShareDialog.Place(ShareDialog.CopyName).Center, true));
        Assert.False(_dialog.KeyPressed(Key.Enter));
        Assert.False(_dialog.Press(ShareDialog.CopyName));
        Assert.Null(_dialog.Focused);
        Assert.Empty(_clipboard);
    }

    [Fact]
    public void Without_a_mail_program_the_choice_is_logged_and_the_dialog_closes()
    {
        // With no opener to call, choosing Mail must still count as a handled press and close the
        // dialog, leaving a log line as the explanation.
        var dialog = new ShareDialog(_clipboard.Add, mail: null, _log);
        dialog.ShareText("Share Via", Subject, Body);
        Assert.True(dialog.Press(ShareDialog.MailName));
        Assert.False(dialog.IsOpen);
        Assert.Contains(_log.Recent, l => l.Contains("no mail program"));
    }
}
