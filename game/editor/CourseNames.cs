namespace Stuntlane.Game.Editor;

/// <summary>
/// The names players give their courses, which become file names in the data folder: letters,
/// digits, spaces, '-' and '_' only, so a name can never reach outside the courses' folder.
/// </summary>
public static class CourseNames
{
    public const int MaxLength = 40;

    /// <summary>The name as a course keeps it, or null with the reason it cannot be used.</summary>
    public static string? Clean(string? name, out string? problem)
    {
        var trimmed = (name ?? "").Trim();
        problem = trimmed.Length == 0 ? "a course needs a name"
            : trimmed.Length > MaxLength ? $"a course's name is at most {MaxLength} characters"
            : trimmed.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || trimmed.Contains("..") ? "a course's name cannot hold a path"
            : trimmed.Any(c => !(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_')) ? "a course's name holds letters, digits, spaces, '-' and '_' only"
            : null;
        return problem == null ? trimmed : null;
    }
}
