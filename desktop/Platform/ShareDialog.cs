using System.Numerics;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Platform;

/// <summary>
/// The desktop's share choice, drawn by the host over the game: a card under the title the game
/// gives ("Share Via") showing the message, with "Copy" (the message text to the clipboard),
/// "Mail" (a mail draft with the subject and the text, opened through the address opener) and a
/// close button. While it is up it takes every pointer and key: the arrows (or the pointer moving
/// onto one) outline one of its three controls, Enter presses the one outlined, Escape closes it. Input files reach the
/// controls as "shareCopy", "shareMail" and "shareClose".
/// </summary>
public sealed class ShareDialog : IShare, IOverlay
{
    public const string CopyName = "shareCopy", MailName = "shareMail", CloseName = "shareClose";
    private const int PreviewLength = 72;

    private static readonly string[] Controls = { CopyName, MailName, CloseName };
    private static readonly RectF Card = new(340, 190, 600, 340);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CardColour = Color.FromBytes(34, 40, 58);
    private static readonly Color Ink = Color.FromBytes(236, 240, 248);
    private static readonly Color Quiet = Color.FromBytes(160, 170, 190);
    public static readonly Color CopyFace = Color.FromBytes(64, 160, 90);
    public static readonly Color MailFace = Color.FromBytes(52, 120, 220);

    private readonly Action<string> _copy;
    private readonly IUrlOpener? _mail;
    private readonly GameLog _log;
    private readonly ScreenMessage? _message;
    private readonly HashSet<int> _pointers = new();
    private Message? _open;
    private int _focus;
    private Vector2? _pointer;

    private sealed record Message(string Title, string Subject, string Body, string Preview);

    /// <param name="copy">puts a text on the system clipboard</param>
    /// <param name="mail">opens the mail draft's address; none where no program may be started</param>
    /// <param name="message">the line on screen that says "Copied"; none where nothing is drawn</param>
    public ShareDialog(Action<string> copy, IUrlOpener? mail, GameLog log, ScreenMessage? message = null)
    {
        _copy = copy;
        _mail = mail;
        _log = log;
        _message = message;
    }

    /// <summary>The line the screen shows once Copy has put the message on the clipboard.</summary>
    public const string CopiedLine = "Copied";

    /// <summary>Makes a dialog the game's way to share and puts it among the session's overlays.</summary>
    public static ShareDialog Install(GameSession session, Action<string> copy, IUrlOpener? mail, ScreenMessage? message = null)
    {
        var dialog = new ShareDialog(copy, mail, session.World.Log, message);
        session.World.Services.Set<IShare>(dialog);
        session.Overlays.Add(dialog);
        return dialog;
    }

    public bool IsOpen => _open != null;

    /// <summary>The outlined control while the dialog is up, else null.</summary>
    public string? Focused => IsOpen ? Controls[_focus] : null;

    public bool CoversScreen => IsOpen;

    public void ShareText(string title, string subject, string body)
    {
        string firstLine = body.ReplaceLineEndings("\n").Split('\n')[0];
        string preview = firstLine.Length > PreviewLength ? firstLine[..(PreviewLength - 1)] + "…" : firstLine;
        _open = new Message(title, subject, body, preview);
        _focus = 0;
        _log.Info($"share: \"{title}\" offered for \"{subject}\"");
    }

    public bool Press(string name)
    {
        if (_open is not { } message) return false;
        switch (name)
        {
            case CopyName:
                _copy(message.Body);
                _log.Info("share: the message was copied to the clipboard");
                _message?.Show(CopiedLine);
                break;
            case MailName:
                if (_mail == null) _log.Info("share: no mail program can be opened here");
                else _mail.Open(MailDraft.Address(message.Subject, message.Body));
                break;
            case CloseName:
                break;
            default:
                return false;
        }
        _open = null;
        return true;
    }

    public bool KeyPressed(Key key)
    {
        if (!IsOpen) return false;
        switch (key)
        {
            case Key.LeftArrow or Key.UpArrow or Key.A or Key.W:
                _focus = Math.Max(0, _focus - 1);
                break;
            case Key.RightArrow or Key.DownArrow or Key.D or Key.S:
                _focus = Math.Min(Controls.Length - 1, _focus + 1);
                break;
            case Key.Enter:
                Press(Controls[_focus]);
                break;
            case Key.Escape:
                Press(CloseName);
                break;
        }
        return true;
    }

    /// <summary>The pointer moved onto a control outlines it, as the arrows do.</summary>
    public void PointerAt(Vector2 canvasPosition)
    {
        if (!IsOpen || canvasPosition == _pointer) return;
        _pointer = canvasPosition;
        for (int i = 0; i < Controls.Length; i++)
            if (Place(Controls[i]).Contains(canvasPosition)) _focus = i;
    }

    public bool Pointer(int id, Vector2 canvasPosition, bool held)
    {
        if (held)
        {
            if (!IsOpen && !_pointers.Contains(id)) return false;
            _pointers.Add(id);
            return true;
        }
        if (!_pointers.Remove(id)) return false;
        foreach (var control in Controls)
            if (Place(control).Contains(canvasPosition))
            {
                Press(control);
                break;
            }
        return true;
    }

    /// <summary>Where a control sits, in canvas pixels.</summary>
    public static RectF Place(string control) => control switch
    {
        CopyName => new RectF(Card.X + 60, Card.Y + 210, 220, 90),
        MailName => new RectF(Card.X + 320, Card.Y + 210, 220, 90),
        _ => new RectF(Card.X + Card.W - 70, Card.Y + 14, 56, 56),
    };

    public void Draw(CanvasPainter p)
    {
        if (_open is not { } message) return;
        p.Fill(new RectF(0, 0, UiRect.CanvasWidth, UiRect.CanvasHeight), Dim);
        p.Rounded(Card, CardColour, 24);
        p.Text(Card with { Y = Card.Y + 22, H = 52 }, message.Title, 40, Ink, bold: true);
        p.Text(new RectF(Card.X + 40, Card.Y + 90, Card.W - 80, 36), message.Subject, 28, Ink);
        p.Text(new RectF(Card.X + 40, Card.Y + 132, Card.W - 80, 56), message.Preview, 22, Quiet);

        Button(p, CopyName, "Copy", CopyFace);
        Button(p, MailName, "Mail", MailFace);
        var close = Place(CloseName);
        p.Circle(close.Center, close.W / 2, Color.FromBytes(210, 64, 64));
        p.Icon("close", close, Ink);

        var focused = Place(Controls[_focus]);
        if (Controls[_focus] == CloseName) p.Ring(focused.Center, focused.W / 2 + 3, focused.W / 2 + 8, UiRenderer.FocusOutline);
        else p.RoundedOutline(new RectF(focused.X - 7, focused.Y - 7, focused.W + 14, focused.H + 14), UiRenderer.FocusOutline, 26, 5);
    }

    private static void Button(CanvasPainter p, string control, string caption, Color face)
    {
        var r = Place(control);
        p.Rounded(r, face, 20);
        p.Text(r, caption, 36, Color.White, bold: true);
    }
}
