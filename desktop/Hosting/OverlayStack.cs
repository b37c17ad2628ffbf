using System.Numerics;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Hosting;

/// <summary>The host's overlays: drawn after the game's canvas, given input before it.</summary>
public sealed class OverlayStack
{
    private readonly List<IOverlay> _overlays = new();

    public void Add(IOverlay overlay) => _overlays.Add(overlay);

    /// <summary>True while any overlay covers the screen, so the game takes no input.</summary>
    public bool CoversScreen => _overlays.Any(o => o.CoversScreen);

    /// <summary>Offers a named press to the overlays, top-most first.</summary>
    public bool Press(string name)
    {
        for (int i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].Press(name)) return true;
        return false;
    }

    /// <summary>Offers a pointer to the overlays, top-most first; true when one took it.</summary>
    public bool Pointer(int id, Vector2 canvasPosition, bool held)
    {
        for (int i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].Pointer(id, canvasPosition, held)) return true;
        return false;
    }

    /// <summary>Offers a pressed key to the overlays, top-most first; true when one took it.</summary>
    public bool KeyPressed(Key key)
    {
        for (int i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].KeyPressed(key)) return true;
        return false;
    }

    /// <summary>Tells the overlays where the mouse pointer is.</summary>
    public void PointerAt(Vector2 canvasPosition)
    {
        foreach (var o in _overlays) o.PointerAt(canvasPosition);
    }

    public void Draw(CanvasPainter painter)
    {
        foreach (var o in _overlays) o.Draw(painter);
    }
}
