/*
 * Assembles the editor's whole screen on one canvas and wires it to the code that acts. Build
 * creates the canvas and an EditorOverlay first, then passes that overlay to Grid, Messages and
 * Palette_, which store in it the rectangles, texts and button faces it works with. ToolBar needs
 * no overlay, since its buttons only call EditorActions. Positions are fixed numbers for a
 * 1280x720 canvas, with PaletteWidth reserved on the left, so a change to one strip has to be
 * checked against its neighbours.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Ui.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Editor;

/// <summary>
/// The editor's screen: the palette of tools down the left (select, then every piece kind the
/// level files know), the tool bar along the top, the status line under it, the keys along the
/// bottom, and the layer the overlay draws on (grid, selection frame, the checker's messages).
/// </summary>
public static class EditorPanels
{
    public const float PaletteWidth = 150;
    public static readonly Color MessagePlate = new(0.6f, 0.08f, 0.08f);
    /// <summary>
    /// Grid makes 48 vertical lines and half as many horizontal ones, 24; MessageCount is the
    /// number of message plates made.
    /// </summary>
    private const int GridLines = 48, MessageCount = 8;

    /// <summary>
    /// Text for the bottom band only; it binds no keys, so a changed key needs a matching edit
    /// here.
    /// </summary>
    public const string KeysHelp =
        "click: place / pick   drag: move or pan   arrows: move (shift: pan)   Q/E: size   R/F: turn   C: copy   " +
        "Del: delete   U/Y: undo/redo   T/G: tool   Enter: place at middle   +/-: zoom   Tab: ride (shift: from piece)   Esc: menu";

    public static EditorOverlay Build(World world, EditorActions actions, EditorControls controls)
    {
        var canvas = UiKit.Canvas(world, "EditorCanvas", sortOrder: 0);
        canvas.AddComponent(new UiRect { fill = true });
        canvas.AddComponent(new NoKeyFocus());
        // toolFace is the same colour Palette_ gives its buttons; change both together, or
        // unselected tools stop matching their first look.
        var overlay = canvas.AddComponent(new EditorOverlay { controls = controls, toolFace = Palette.CardInset, toolInHand = Palette.Orange });
        Grid(canvas, overlay);
        Messages(canvas, overlay);
        Palette_(canvas, overlay);
        ToolBar(canvas, actions);
        var band = UiKit.Rect(canvas, "editorStatusBand", Vector2.Zero, Vector2.Zero, new Vector2(1280 - PaletteWidth, 30), new Vector2(PaletteWidth, 64));
        UiKit.Paint(band, Palette.Hud, ImageShape.Rectangle);
        // Label places its box by the centre, so 562 less half of 1100 starts the text 12 from the
        // band's left edge.
        overlay.status = UiKit.Label(band, "editorStatus", "", new Vector2(0, 0.5f), new Vector2(1100, 30), 19,
            align: TextAlign.Left, offset: new Vector2(562, 0));
        UiKit.TextButton(band, "nameButton", "NAME", new Vector2(1, 0.5f), new Vector2(110, 26), Palette.Purple, new Vector2(-60, 0))
            .OnClick(actions.StartNaming);
        // Top 694 plus height 26 reaches 720, the canvas's bottom edge.
        var keys = UiKit.Rect(canvas, "editorKeysBand", Vector2.Zero, Vector2.Zero, new Vector2(1280 - PaletteWidth, 26), new Vector2(PaletteWidth, 694));
        UiKit.Paint(keys, Palette.Hud, ImageShape.Rectangle);
        UiKit.Label(keys, "editorKeys", KeysHelp, new Vector2(0.5f, 0.5f), new Vector2(1280 - PaletteWidth - 8, 26), 13.5f);
        return overlay;
    }

    private static void Grid(GameObject canvas, EditorOverlay overlay)
    {
        var line = new Color(1, 1, 1, 0.22f);
        // Select is lazy; ToArray runs it at once, so the line objects exist when Grid returns and
        // are created only once.
        overlay.verticalLines = Enumerable.Range(0, GridLines).Select(i =>
        {
            var r = UiKit.Rect(canvas, $"gridX{i}", Vector2.Zero, new Vector2(0.5f, 0), new Vector2(1, 720));
            UiKit.Paint(r, line, ImageShape.Rectangle);
            return r.GetComponent<UiRect>()!;
        }).ToArray();
        overlay.horizontalLines = Enumerable.Range(0, GridLines / 2).Select(i =>
        {
            var r = UiKit.Rect(canvas, $"gridY{i}", Vector2.Zero, new Vector2(0, 0.5f), new Vector2(1280, 1));
            UiKit.Paint(r, line, ImageShape.Rectangle);
            return r.GetComponent<UiRect>()!;
        }).ToArray();
        // The pivot is the top left corner, so the frame's offset is that corner and its size
        // grows right and down; 10 by 10 is only a starting size.
        var frame = UiKit.Rect(canvas, "editorSelection", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        UiKit.Paint(frame, new Color(1, 0.82f, 0.15f, 0.12f), ImageShape.Rectangle, Palette.Gold);
        overlay.selection = frame.GetComponent<UiRect>()!;
    }

    private static void Messages(GameObject canvas, EditorOverlay overlay)
    {
        var plates = new UiRect[MessageCount];
        var texts = new Text[MessageCount];
        // Plate i and text i belong together, so both arrays must keep the same length and order.
        for (int i = 0; i < MessageCount; i++)
        {
            var plate = UiKit.Rect(canvas, $"editorMessage{i}", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(460, 40));
            UiKit.Paint(plate, MessagePlate, ImageShape.Rounded, Palette.Gold);
            texts[i] = UiKit.Label(plate, $"editorMessage{i}Text", "", new Vector2(0.5f, 0.5f), new Vector2(450, 34), 15, bold: true);
            plates[i] = plate.GetComponent<UiRect>()!;
        }
        overlay.messagePlates = plates;
        overlay.messages = texts;
    }

    private static void Palette_(GameObject canvas, EditorOverlay overlay)
    {
        var column = UiKit.Rect(canvas, "editorPalette", Vector2.Zero, Vector2.Zero, new Vector2(PaletteWidth, 720));
        UiKit.Paint(column, Palette.Card, ImageShape.Rectangle);
        var tools = EditorControls.Tools;
        // The tools share 712 units however many there are. With 20 tools a step is 35.6 and a
        // button 31.6 high; the first starts at 8 and the last ends at 716, inside the 720 column.
        float step = 712f / tools.Count;
        for (int i = 0; i < tools.Count; i++)
        {
            // A fresh local for each pass, because the click handler captures it; capturing i
            // instead would leave every handler with the loop's final value.
            var tool = tools[i];
            var button = UiKit.TextButton(column, tool + "Tool", tool.ToUpperInvariant(), Vector2.Zero,
                new Vector2(PaletteWidth - 12, step - 4), Palette.CardInset, new Vector2(PaletteWidth / 2, 6 + step * (i + 0.5f)));
            // The session is fetched at the click, not while building, so the button holds no
            // reference to one.
            button.OnClick(() => EditorSession.Ensure().TakeTool(tool));
            overlay.toolFaces[tool] = button.GetComponent<Image>()!;
        }
    }

    private static void ToolBar(GameObject canvas, EditorActions actions)
    {
        // The lambdas read actions.Editor when clicked, so building the bar does not need an
        // Editor yet. The array order is the order on screen, left to right.
        var buttons = new (string Name, string Caption, Color Face, Action Act)[]
        {
            ("undoButton", "UNDO", Palette.Blue, () => actions.Editor.Undo()),
            ("redoButton", "REDO", Palette.Blue, () => actions.Editor.Redo()),
            ("copyButton", "COPY", Palette.Blue, () => actions.Editor.Copy()),
            ("deleteButton", "DELETE", Palette.Red, () => actions.Editor.Delete()),
            ("zoomInButton", "ZOOM +", Palette.CardInset, () => actions.Zoom(1)),
            ("zoomOutButton", "ZOOM -", Palette.CardInset, () => actions.Zoom(-1)),
            ("rideButton", "TEST RIDE", Palette.Green, () => actions.Ride(fromSelected: false)),
            ("rideHereButton", "RIDE HERE", Palette.Green, () => actions.Ride(fromSelected: true)),
            ("saveButton", "SAVE", Palette.Orange, () => actions.Save(draft: false)),
            ("draftButton", "DRAFT", Palette.Purple, () => actions.Save(draft: true)),
            ("editorBackButton", "MENU", Palette.Red, actions.Back),
        };
        // PaletteWidth is a float, so this is no integer division. Eleven buttons get 1122 / 11 =
        // 102 each and are drawn 96 wide, from 157 to 1273; adding an entry narrows them all, so
        // check that the captions still fit.
        float width = (1280 - PaletteWidth - 8) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, face, act) = buttons[i];
            UiKit.TextButton(canvas, name, caption, Vector2.Zero, new Vector2(width - 6, 46), face,
                new Vector2(PaletteWidth + 4 + width * (i + 0.5f), 30)).OnClick(act);
        }
    }
}
