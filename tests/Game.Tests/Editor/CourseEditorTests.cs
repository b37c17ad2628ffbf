/*
 * Drives CourseEditor without a scene, always starting from a new course whose only piece is the
 * road at index 0. Edits act on the selected piece and report whether they did anything, and
 * placing a piece selects it, so the order of calls decides what each step changes. Undo and redo
 * are judged by comparing the course's text.
 */
using System.Numerics;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;

namespace Stuntlane.Game.Tests.Editor;

/// <summary>Editing a course: placing snaps, every edit can be undone and redone, and the checker follows each edit.</summary>
public sealed class CourseEditorTests
{
    private static CourseEditor NewEditor() => new(CourseDocument.New());

    [Fact]
    public void A_piece_put_down_near_the_end_of_the_road_joins_it_and_elsewhere_lands_on_the_grid()
    {
        var editor = NewEditor(); // the new course's platform runs from x=-15 to x=25 at y=0
        // The ramp is 0.8 m past the road's end and 0.7 m above it, and is pulled onto that end.
        // The coin below goes to the half-metre grid instead: 40.3 becomes 40.5 and 1.8 becomes 2.
        var joined = editor.Place(PieceKinds.Ramp, new Vector2(25.8f, 0.7f));
        Assert.Equal((25f, 0f), (joined.X, joined.Y));
        var loose = editor.Place(PieceKinds.Coin, new Vector2(40.3f, 1.8f));
        Assert.Equal((40.5f, 2f), (loose.X, loose.Y));
        Assert.Equal(2, editor.Selected);
        var coin = editor.Place(PieceKinds.Coin, new Vector2(25.4f, 0.8f)); // a coin is no road: the grid, not the ramp's foot
        Assert.Equal((25.5f, 1f), (coin.X, coin.Y));
    }

    [Fact]
    public void Undo_and_redo_walk_back_and_forth_over_every_kind_of_edit()
    {
        var editor = NewEditor();
        var states = new List<string> { Text(editor) };
        // Keeps the text after each edit, so states[0] is the untouched course and states[i] the
        // course after i edits. Six edits give seven states, hence six undos that work and a
        // seventh that must be refused.
        void Step(Func<bool> edit) { Assert.True(edit()); states.Add(Text(editor)); }
        Step(() => editor.Place(PieceKinds.Kicker, new Vector2(10, 0)) != null);
        Step(() => editor.Move(new Vector2(2, 0)));
        Step(() => editor.Resize(2));
        Step(() => editor.Turn(-3));
        Step(editor.Copy);
        Step(editor.Delete);

        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(states[i], Text(editor));
        }
        Assert.False(editor.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(states[i], Text(editor));
        }
        Assert.False(editor.Redo());
    }

    [Fact]
    public void The_history_holds_at_least_a_hundred_steps_and_a_new_edit_ends_the_redo()
    {
        var editor = NewEditor();
        editor.Select(0);
        // Each move counts as its own step, so the road goes 75 m to the right and 150 undos bring
        // it back to -15.
        for (int i = 0; i < 150; i++) Assert.True(editor.Move(new Vector2(0.5f, 0)));
        for (int i = 0; i < 150; i++) Assert.True(editor.Undo());
        Assert.Equal(-15f, editor.Pieces[0].X);

        Assert.True(editor.Redo());
        editor.Select(0);
        // After one redo 149 undone moves are still waiting; this new edit must drop them all.
        Assert.True(editor.Move(new Vector2(0, 1)));
        Assert.False(editor.Redo());
    }

    /// <summary>
    /// A null size or angle means the kind has no such field, and Resize or Turn must then answer
    /// false. A row's number is the size after one step from the kind's starting size, so changing
    /// either the start or the step changes the rows.
    /// </summary>
    [Theory]
    [InlineData("platform", "length", 11f, null)]
    [InlineData("ramp", "length", 11f, "rise")]
    [InlineData("kicker", "length", 5.75f, "height")]
    [InlineData("stairs", "steps", 6f, "rise")]
    [InlineData("saw", "radius", 1.1f, null)]
    [InlineData("coin", null, 0f, null)]
    public void Stretch_and_turn_act_on_the_fields_a_kind_has(string kind, string? size, float sizeAfterOneStep, string? angle)
    {
        var editor = NewEditor();
        editor.Place(PieceKinds.Find(kind)!, new Vector2(60, 5));
        Assert.Equal(size != null, editor.Resize(1));
        if (size != null) Assert.Equal(sizeAfterOneStep, editor.SelectedPiece![size], 3);
        Assert.Equal(angle != null, editor.Turn(1));
    }

    [Fact]
    public void The_checker_follows_each_edit()
    {
        var editor = NewEditor();
        Assert.Contains(editor.Faults, f => f.Message.Contains("finish"));
        editor.Place(PieceKinds.Finish, new Vector2(20, 0));
        Assert.True(editor.Valid);
        // Lands on the road that runs from -15 to 25. The fault must hold the very piece object
        // that is selected, not an equal one.
        editor.Place(PieceKinds.Platform, new Vector2(5, 0));
        var overlap = Assert.Single(editor.Faults);
        Assert.Same(editor.SelectedPiece, overlap.Piece);
        editor.Undo();
        Assert.True(editor.Valid);
    }

    [Fact]
    public void Picking_a_point_selects_the_piece_whose_top_runs_under_it_or_nothing()
    {
        var editor = NewEditor();
        editor.Place(PieceKinds.Coin, new Vector2(40, 3));
        Assert.Equal(0, editor.SelectAt(new Vector2(3, 0.4f)));
        Assert.Equal(1, editor.SelectAt(new Vector2(40.5f, 3)));
        // A miss also clears the selection, which is why the Delete after it has nothing to remove
        // and answers false.
        Assert.Null(editor.SelectAt(new Vector2(100, 20)));
        Assert.False(editor.Delete());
    }

    private static string Text(CourseEditor e) => e.Course.ToText();
}
