using System.Numerics;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Sends each pointer to the overlays or posts it for the game's UI. Whoever takes a pointer when
/// it goes down keeps it until it is released, so a press that starts on an ad never clicks the
/// game. While an overlay covers the screen every new pointer goes to the overlays.
/// </summary>
public sealed class PointerRouter
{
    private readonly Dictionary<int, bool> _ownedByOverlay = new();

    public void Route(int id, Vector2 canvasPosition, bool held, OverlayStack overlays, UiInput game)
    {
        if (held)
        {
            if (!_ownedByOverlay.TryGetValue(id, out bool overlay))
            {
                overlay = overlays.Pointer(id, canvasPosition, true) || overlays.CoversScreen;
                _ownedByOverlay[id] = overlay;
                if (!overlay) game.Post(new UiEvent(UiEventKind.Pointer, id, canvasPosition, true));
                return;
            }
            if (overlay) overlays.Pointer(id, canvasPosition, true);
            else if (overlays.CoversScreen)
            {
                // An ad came up under a held finger: let go of the game's buttons without a click.
                game.Post(new UiEvent(UiEventKind.ReleaseAll));
                _ownedByOverlay[id] = true;
            }
            else game.Post(new UiEvent(UiEventKind.Pointer, id, canvasPosition, true));
            return;
        }
        if (!_ownedByOverlay.Remove(id, out bool owner)) return;
        if (owner) overlays.Pointer(id, canvasPosition, false);
        else game.Post(new UiEvent(UiEventKind.Pointer, id, canvasPosition, false));
    }
}
