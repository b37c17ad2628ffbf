/*
 * Runs the registered game in a World with preferences in memory, loads the editor scene and feeds
 * it typed text and keys frame by frame. Results are read from the static EditorSession, which the
 * scene and the tests share; the class therefore joins the Statics collection and resets the
 * statics before each case.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Editor;

/// <summary>The editor scene answers the keys: the player names a course by typing, and the shortcuts edit.</summary>
[Collection("Statics")]
public sealed class EditorSceneTests
{
    private readonly World _world;

    public EditorSceneTests()
    {
        GameStatics.ResetAll();
        _world = new World(new MemoryPrefs());
        _world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(_world);
        _world.Scenes.LoadNow(SceneNames.Editor);
        Frame();
    }

    /// <summary>
    /// Gives the input for one frame and then runs a frame with none, so the keys are released.
    /// Without the second frame a key sent twice in a row, as U is below, would look held down and
    /// not pressed again.
    /// </summary>
    private void Frame(string typed = "", params Key[] keys)
    {
        _world.Input.SetTypedText(typed);
        _world.Input.SetKeys(keys);
        _world.Frame(1f / 60f);
        _world.Input.SetTypedText("");
        _world.Input.SetKeys(Array.Empty<Key>());
        _world.Frame(1f / 60f);
    }

    /// <summary>
    /// With "xy" added and the y deleted, "Hop" becomes "Hopx". Enter keeps it, Escape drops it,
    /// and the slash in "a/bx" has it refused; the draft ends in all three cases.
    /// </summary>
    [Theory]
    [InlineData("Hop", new[] { Key.Enter }, "Hopx", "Hopx")]
    [InlineData("Hop", new[] { Key.Escape }, "Hopx", null)]
    [InlineData("a/b", new[] { Key.Enter }, "a/bx", null)]
    public void Typing_names_the_course_and_a_name_that_cannot_be_a_file_is_refused(string typed, Key[] end, string shown, string? named)
    {
        Assert.True(_world.Ui.PressByName("nameButton"));
        Frame(typed + "xy");
        Frame("", Key.Delete); // takes the y back
        Assert.Equal(shown, EditorSession.NameDraft);
        Assert.Equal(0, EditorSession.Current!.History.UndoCount); // the letters edited nothing while naming

        Frame("", end);
        Assert.Null(EditorSession.NameDraft);
        Assert.Equal(named, EditorSession.Current.Name);
        Assert.Equal(SceneNames.Editor, _world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_shortcuts_place_stretch_copy_undo_and_redo()
    {
        var editor = EditorSession.Current!;
        Frame("", Key.T); // the platform tool, after select
        Assert.Equal("platform", editor.Tool);
        Frame("", Key.Enter);
        Assert.Equal(2, editor.Pieces.Count);
        Frame("", Key.E);
        Assert.Equal(11f, editor.SelectedPiece!["length"]);
        // The copy makes a third piece. The first U takes it back, the second undoes the stretch
        // from 11 to 10, and Y redoes only the stretch, which leaves two pieces.
        Frame("", Key.C);
        Frame("", Key.U);
        Frame("", Key.U);
        Assert.Equal(10f, editor.SelectedPiece!["length"]);
        Frame("", Key.Y);
        Assert.Equal(11f, editor.SelectedPiece!["length"]);
        Assert.Equal(2, editor.Pieces.Count);
    }
}
