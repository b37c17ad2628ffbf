using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>A course file in the courses' folder: its name, whether it is a draft, and where it is.</summary>
public sealed record StoredCourse(string Name, bool Draft, string Path);

/// <summary>
/// The player's courses: one file each in the "courses" folder of the data folder, in the level
/// files' text format. A rideable course is NAME.txt, a draft NAME.draft.txt. A save writes a
/// temporary file beside the course, flushes it to disk and moves it over the old one, so a crash
/// leaves the old file or the new one, never a torn file. Reading is bounded by
/// <see cref="CourseLimits"/>, the bounds of every course file.
/// </summary>
public sealed class CourseStore
{
    public const string FolderName = "courses";
    public const string DraftSuffix = ".draft.txt", CourseSuffix = ".txt";

    public CourseStore(string folder) => Folder = folder;

    public string Folder { get; }

    public static CourseStore In(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FolderName));

    public IReadOnlyList<StoredCourse> List()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<StoredCourse>();
        var courses = new List<StoredCourse>();
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + CourseSuffix).Order(StringComparer.Ordinal))
        {
            bool draft = path.EndsWith(DraftSuffix, StringComparison.Ordinal);
            if (NameOf(path) is { } name) courses.Add(new StoredCourse(name, draft, path));
        }
        return courses;
    }

    /// <summary>The course name a file's name gives, when it is a plain course name; else null.</summary>
    public static string? NameOf(string path)
    {
        var file = System.IO.Path.GetFileName(path);
        var name = file.EndsWith(DraftSuffix, StringComparison.Ordinal) ? file[..^DraftSuffix.Length]
            : file.EndsWith(CourseSuffix, StringComparison.Ordinal) ? file[..^CourseSuffix.Length] : file;
        return CourseNames.Clean(name, out _) == name ? name : null;
    }

    /// <summary>The text of the rideable course saved under this name, or null when there is none (or it cannot be read).</summary>
    public string? Text(string name)
    {
        var path = System.IO.Path.Combine(Folder, name + CourseSuffix);
        return CourseNames.Clean(name, out _) == name && Open(path, out _) is { } course ? course.ToText() : null;
    }

    /// <summary>Saves the course under the player's name; a rideable save is refused while the checker finds a fault. Returns null, or why nothing was saved.</summary>
    public string? Save(string name, CourseDocument course, bool draft)
    {
        var clean = CourseNames.Clean(name, out var problem);
        if (clean == null) return problem;
        if (!draft && CourseChecker.Check(course.Layout) is { Count: > 0 } faults)
            return $"\"{clean}\" cannot be saved to ride: {faults[0].Message} (save it as a draft)";
        var path = System.IO.Path.Combine(Folder, clean + (draft ? DraftSuffix : CourseSuffix));
        var temporary = path + ".saving";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(course.ToText());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            // A course saved to ride replaces its draft, and a draft leaves the rideable file alone.
            if (!draft) File.Delete(System.IO.Path.Combine(Folder, clean + DraftSuffix));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return $"\"{clean}\" could not be saved ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads a course file from anywhere (a shared file, the command line): the whole course, or
    /// null and one line saying what is wrong. The file and the course are held to
    /// <see cref="CourseLimits"/>, as the levels are, and every line must be well formed; the course
    /// rules are left to the checker, whose faults the editor shows, so a draft opens as it was saved.
    /// </summary>
    public static CourseDocument? Open(string path, out string? problem)
    {
        var name = System.IO.Path.GetFileName(path);
        var shown = QuotedText.Of(name);
        if (PathKinds.Of(path) == PathKind.Missing)
        {
            problem = $"course {shown}: there is no such file";
            return null;
        }
        var text = CourseLimits.ReadText(path, name, out var unread);
        if (text == null)
        {
            problem = $"course {unread}";
            return null;
        }
        var doc = CourseDocument.Read(name, text, out var read);
        if (doc == null)
        {
            problem = $"course {shown}: {read.Errors[0]}" + (read.Errors.Count > 1 ? $" (and {read.Errors.Count - 1} more)" : "");
            return null;
        }
        if (CourseLimits.Check(name, doc.Layout) is { } beyond)
        {
            problem = $"course {beyond}";
            return null;
        }
        problem = null;
        return doc;
    }
}
