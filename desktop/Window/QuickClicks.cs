namespace Stuntlane.Desktop.Window;

/// <summary>
/// Turns the left button as the window reports it, together with the presses the X server saw,
/// into the held state the game gets. A press that the window never showed (pressed and released
/// between two frames) is held for one frame, so the next frame lets go and the button under the
/// pointer is clicked. A press the window did show, in this frame or the last, is not counted again.
/// </summary>
public sealed class QuickClicks
{
    private bool _downLastFrame;

    public bool Held(bool windowDown, int presses)
    {
        bool held = windowDown || (presses > 0 && !_downLastFrame);
        _downLastFrame = windowDown;
        return held;
    }
}
