using System.Numerics;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Something the host draws over the game and that gets input before the game does, such as
/// the simulated network's house ads. Overlays are drawn last, in the order they were added,
/// and asked for input first, the last added first.
/// </summary>
public interface IOverlay
{
    /// <summary>True while the overlay covers the whole screen: no pointer or key reaches the game.</summary>
    bool CoversScreen { get; }

    /// <summary>
    /// A press of one of the overlay's controls by name (the input file's <c>FRAME press NAME</c>,
    /// e.g. "adClose"); true when the overlay has such a control and pressed it.
    /// </summary>
    bool Press(string name);

    /// <summary>A pointer in canvas pixels (1280x720 reference); true when the overlay took it.</summary>
    bool Pointer(int id, Vector2 canvasPosition, bool held);

    /// <summary>
    /// A key (or gamepad button) pressed while an overlay covers the screen; true when this one
    /// took it. Overlays without keys of their own take none.
    /// </summary>
    bool KeyPressed(Key key) => false;

    /// <summary>Where the mouse pointer is, each frame an overlay covers the screen (for hover); overlays without hover ignore it.</summary>
    void PointerAt(Vector2 canvasPosition) { }

    /// <summary>Draws the overlay in canvas pixels.</summary>
    void Draw(CanvasPainter painter);
}
