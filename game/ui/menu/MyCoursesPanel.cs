/*
 * Builds the panel that leads into the course editor. A course reaches the editor through
 * EditorSession: a handler opens the session first and then calls openEditor, so the editor finds
 * its document there. The list and the CONTINUE button reflect the moment of building, so the
 * panel must be built again to show later changes.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// MY COURSES: the player's courses from the data folder (drafts marked), a new course, and the
/// course left open in the editor. A course that cannot be opened says why in one line on the panel.
/// </summary>
public static class MyCoursesPanel
{
    /// <summary>
    /// Rows are about 47 pixels apart on a card of 600, and the eighth ends near 516. A ninth would
    /// reach into the notice, which starts at 555. Courses beyond the limit are left out in the
    /// store's order.
    /// </summary>
    public const int Shown = 8;

    public static GameObject Build(GameObject canvas, World world, Action openEditor, Action back)
    {
        var panel = UiKit.Panel(canvas, "myCoursesPanel", Palette.Dim);
        var card = UiKit.Card(panel, "myCoursesCard", new Vector2(760, 600), Palette.Card, "MY COURSES", Palette.Orange);
        var notice = UiKit.Label(card, "myCoursesNotice", "", new Vector2(0.5f, 1f), new Vector2(720, 30), 18, Palette.Gold,
            offset: new Vector2(0, -30));
        UiKit.TextButton(card, "newCourseButton", "NEW COURSE", new Vector2(0.3f, 0.16f), new Vector2(280, 56), Palette.Green)
            .OnClick(() =>
            {
                EditorSession.Open(CourseDocument.New(), null);
                openEditor();
            }).FocusedFirst();
        var resume = UiKit.TextButton(card, "continueCourseButton", "CONTINUE", new Vector2(0.7f, 0.16f), new Vector2(280, 56), Palette.Blue)
            .OnClick(openEditor);
        // CONTINUE opens the editor without touching the session, so it is offered only when one
        // exists.
        resume.gameObject.SetActive(EditorSession.Current != null);

        // Without a registered store the list is empty, and the panel then shows the same hint as
        // for a player with no courses.
        var courses = world.Services.Get<CourseStore>()?.List() ?? Array.Empty<StoredCourse>();
        for (int i = 0; i < Math.Min(courses.Count, Shown); i++)
        {
            var course = courses[i];
            // A draft is marked and its time is not looked up. Otherwise the best time is found by
            // course name and turned from milliseconds into seconds: 65430 reads as 65.43.
            // Dividing by 1000.0 keeps the fraction that integer division would drop.
            var caption = course.Draft ? $"{course.Name}  (DRAFT)"
                : BestTimes.Best(world.Prefs, course.Name) is { } ms ? $"{course.Name}  ·  best {ms / 1000.0:0.00} s" : course.Name;
            UiKit.TextButton(card, $"course{i + 1}", caption, new Vector2(0.5f, 0.28f + i * 0.078f), new Vector2(600, 40), Palette.CardInset)
                .OnClick(() =>
                {
                    // The file is read at the click, not when the list is built, so it may have
                    // changed or gone by then. On failure the session stays as it was and the
                    // reason goes to both the notice and the log.
                    if (CourseStore.Open(course.Path, out var problem) is { } doc)
                    {
                        EditorSession.Open(doc, course.Name);
                        openEditor();
                    }
                    else
                    {
                        notice.text = problem!;
                        world.Log.Warning(problem!);
                    }
                });
        }
        if (courses.Count == 0) UiKit.Label(card, "myCoursesEmpty", "No courses yet: make one.", new Vector2(0.5f, 0.45f), new Vector2(600, 40), 24);
        UiKit.IconButton(card, "myCoursesBackButton", "close", new Vector2(1f, 0f), new Vector2(64, 64), Palette.Red,
            new Vector2(-20, 20), shape: ImageShape.Circle).OnClick(back);
        return panel;
    }
}
