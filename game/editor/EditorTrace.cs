/*
 * Adds one property to the JSON object the caller has open, reading the static EditorSession
 * without changing it.
 */
using System.Text.Json;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Editor;

/// <summary>The trace's <c>editor</c> object while the editor is on screen: {pieces, selected, tool, valid, messages}.</summary>
public static class EditorTrace
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        // The session outlives the editor scene, so both are checked; Current, unlike Ensure(),
        // opens no new course.
        if (world.Scenes.ActiveSceneName != SceneNames.Editor || EditorSession.Current is not { } editor) return;
        w.WriteStartObject("editor");
        w.WriteNumber("pieces", editor.Pieces.Count);
        // Piece numbers start at 0, so 0 is a selection and null means none.
        if (editor.Selected is { } s) w.WriteNumber("selected", s);
        else w.WriteNull("selected");
        w.WriteString("tool", editor.Tool);
        w.WriteBoolean("valid", editor.Valid);
        w.WriteStartArray("messages");
        foreach (var fault in editor.Faults) w.WriteStringValue(fault.Message);
        w.WriteEndArray();
        w.WriteEndObject();
    }

}
