using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Editor;

/// <summary>Back (Escape, gamepad B) in the editor leaves it for the menu; the course stays open for MY COURSES to return to.</summary>
public sealed class EditorBack : Behaviour, IBackHandler
{
    public EditorActions actions = null!;

    public void OnBack() => actions.Back();
}
