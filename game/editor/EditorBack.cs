using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Editor;

/// <summary>
/// Back (Escape, gamepad B) in the editor leaves it for the menu, the course left open for MY
/// COURSES to return to; while the player is naming the course, back drops the name being typed.
/// </summary>
public sealed class EditorBack : Behaviour, IBackHandler
{
    public EditorActions actions = null!;

    public void OnBack()
    {
        if (EditorSession.NameDraft != null) EditorSession.NameDraft = null;
        else actions.Back();
    }
}
