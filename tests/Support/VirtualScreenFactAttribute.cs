namespace Stuntlane.Tests.Support;

/// <summary>
/// A test that needs a virtual screen (xvfb-run) and ImageMagick (import, convert); it is skipped,
/// saying why, on a machine without them. .ci/run installs both.
/// </summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
            Skip = "xvfb-run is not installed (.ci/run installs it): the window test needs a virtual screen";
        else if (!File.Exists("/usr/bin/import") || !File.Exists("/usr/bin/convert"))
            Skip = "ImageMagick is not installed (.ci/run installs it): the window test needs import and convert";
    }
}
