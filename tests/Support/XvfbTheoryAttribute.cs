namespace Stuntlane.Tests.Support;

/// <summary>A table of cases that each start their own X server (Xvfb); skipped, saying why, on a machine without it. .ci/run installs it.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public const string Xvfb = "/usr/bin/Xvfb";

    public XvfbTheoryAttribute()
    {
        if (!File.Exists(Xvfb)) Skip = "Xvfb is not installed (.ci/run installs it): these cases start their own X server";
    }
}
