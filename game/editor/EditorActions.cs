using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Editor;

/// <summary>
/// What the editor's buttons and the input file's editor lines do beyond the edits themselves:
/// saving the course (to ride, or as a draft), riding it, leaving the editor. The scene gives the
/// rides and the way back, which load other scenes.
/// </summary>
public sealed class EditorActions : Behaviour
{
    public Action<int?> ride = _ => { };
    public Action back = () => { };

    public CourseEditor Editor => EditorSession.Ensure();

    /// <summary>Saves under the course's name, giving a new course the first free "Course N". Says what happened in the notice.</summary>
    public bool Save(bool draft)
    {
        var store = World.Services.Get<CourseStore>();
        if (store == null)
        {
            EditorSession.Notice = "no data folder to save courses in";
            return false;
        }
        var name = Editor.Name ?? FreeName(store);
        bool changed = store.Text(name) != Editor.Course.ToText();
        var problem = store.Save(name, Editor.Course, draft);
        // A best time belongs to the course it was ridden on: a rideable course saved changed starts without one.
        if (problem == null && !draft && changed && BestTimes.Best(Prefs, name) != null) Prefs.SetInt(BestTimes.CourseKey(name), 0);
        if (problem == null) Editor.Name = name;
        EditorSession.Notice = problem ?? $"saved \"{name}\"{(draft ? " as a draft" : "")}";
        if (problem != null) World.Log.Warning($"course: {problem}");
        else World.Log.Info($"course saved: {name}{(draft ? " (draft)" : "")}");
        return problem == null;
    }

    private static string FreeName(CourseStore store)
    {
        var taken = store.List().Select(c => c.Name).ToHashSet();
        for (int n = 1; ; n++)
            if (!taken.Contains($"Course {n}")) return $"Course {n}";
    }

    /// <summary>Names the course; a name that is not a plain name is refused with the reason in the notice.</summary>
    public bool Rename(string name)
    {
        var clean = CourseNames.Clean(name, out var problem);
        if (clean != null) Editor.Name = clean;
        EditorSession.Notice = problem ?? $"named \"{clean}\"";
        return clean != null;
    }

    /// <summary>Starts naming the course: the keys write its name until Enter keeps it or back drops it.</summary>
    public void StartNaming() => EditorSession.NameDraft = Editor.Name ?? "";

    public void FinishNaming()
    {
        if (EditorSession.NameDraft is not { } draft) return;
        EditorSession.NameDraft = null;
        Rename(draft);
    }

    public void Ride(bool fromSelected) => ride(fromSelected ? Editor.Selected : null);

    public void Back() => back();

    public void Zoom(int steps) => EditorSession.View.Zoom(steps);

    public void Pan(Vector2 metres) => EditorSession.View.Pan(metres);
}
