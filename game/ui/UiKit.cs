using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Small builders for UI objects in the 1280x720 canvas: rectangles, panels, labels, images and
/// buttons. A button's object carries the name its handler knows it by.
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(World world, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name);
        canvas.AddComponent(new Canvas { sortOrder = sortOrder });
        return canvas;
    }

    /// <summary>An object placed at <paramref name="anchor"/> of its parent, its pivot given, with a size and an offset.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset = default)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect { anchor = anchor, pivot = pivot, size = size, offset = offset });
        return obj;
    }

    /// <summary>An object centred on a point of its parent.</summary>
    public static GameObject Centered(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        Rect(parent, name, anchor, new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>An object that covers its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect { fill = true });
        return obj;
    }

    /// <summary>A full-screen panel, hidden until shown, optionally dimming what lies beneath.</summary>
    public static GameObject Panel(GameObject canvas, string name, Color? backdrop = null)
    {
        var panel = Fill(canvas, name);
        if (backdrop is { } c) panel.AddComponent(new Image { color = c, shape = ImageShape.Rectangle });
        panel.SetActive(false);
        return panel;
    }

    public static Image Paint(GameObject obj, Color color, ImageShape shape = ImageShape.Rounded, Color? outline = null) =>
        obj.AddComponent(new Image { color = color, shape = shape, outline = outline });

    public static Image Icon(GameObject parent, string icon, Vector2 anchor, Vector2 size, Color color, Vector2 offset = default)
    {
        var obj = Centered(parent, icon + "Icon", anchor, size, offset);
        return obj.AddComponent(new Image { shape = ImageShape.Icon, icon = icon, color = color });
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.Center, Vector2 offset = default)
    {
        var obj = Centered(parent, name, anchor, size, offset);
        return obj.AddComponent(new Text
        {
            text = text, fontSize = fontSize, color = color ?? Palette.Text, bold = bold, alignment = align,
        });
    }

    /// <summary>A rounded button with an icon and, when given, a caption beside or under it.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 size,
        Color face, Vector2 offset = default, string? caption = null, ImageShape shape = ImageShape.Rounded)
    {
        var obj = Centered(parent, name, anchor, size, offset);
        Paint(obj, face, shape, Palette.Outline);
        var button = obj.AddComponent(new Button());
        if (caption == null)
        {
            Icon(obj, icon, new Vector2(0.5f, 0.5f), size * 0.55f, Palette.Text);
        }
        else
        {
            float h = size.Y;
            Icon(obj, icon, new Vector2(0f, 0.5f), new Vector2(h * 0.55f, h * 0.55f), Palette.Text, new Vector2(h * 0.55f, 0));
            Label(obj, name + "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(size.X - h, h), h * 0.42f,
                bold: true, offset: new Vector2(h * 0.35f, 0));
        }
        return button;
    }

    /// <summary>Sets the icon of a button made by <see cref="IconButton"/> spinning about the screen's axis.</summary>
    public static Button SpinIcon(this Button button, float degreesPerSecond)
    {
        var icon = button.gameObject.GetComponentsInChildren<Image>().FirstOrDefault(i => i.shape == ImageShape.Icon)
            ?? throw new ArgumentException($"the button \"{button.gameObject.Name}\" has no icon to spin");
        icon.gameObject.AddComponent(new SettingsRotation { speedf = degreesPerSecond });
        return button;
    }

    /// <summary>A rounded button with a caption only.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 size,
        Color face, Vector2 offset = default)
    {
        var obj = Centered(parent, name, anchor, size, offset);
        Paint(obj, face, ImageShape.Rounded, Palette.Outline);
        var button = obj.AddComponent(new Button());
        Label(obj, name + "Caption", caption, new Vector2(0.5f, 0.5f), size, size.Y * 0.42f, bold: true);
        return button;
    }

    /// <summary>A card in the middle of a panel that holds a dialog's title and buttons.</summary>
    public static GameObject Card(GameObject panel, string name, Vector2 size, Color color, string title, Color titleColor)
    {
        var card = Centered(panel, name, new Vector2(0.5f, 0.5f), size);
        Paint(card, color, ImageShape.Rounded, Palette.Outline);
        var ribbon = Rect(card, name + "Ribbon", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(size.X * 0.8f, 76));
        Paint(ribbon, titleColor, ImageShape.Rounded, Palette.Outline);
        Label(ribbon, name + "Title", title, new Vector2(0.5f, 0.5f), new Vector2(size.X * 0.8f, 76), 44, bold: true);
        return card;
    }
}
