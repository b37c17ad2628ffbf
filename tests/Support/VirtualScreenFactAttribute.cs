namespace Stuntlane.Tests.Support;

/// <summary>
/// A test that needs a virtual screen (xvfb-run) and ImageMagick (import, convert), and xdotool when
/// it clicks; it is skipped, saying why, on a machine without them. .ci/run installs them.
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

    /// <summary>The test clicks on the virtual screen, so it also needs xdotool.</summary>
    public bool Clicks
    {
        get => false;
        init
        {
            if (value && Skip == null && !File.Exists("/usr/bin/xdotool"))
                Skip = "xdotool is not installed (.ci/run installs it): the window test clicks with it";
        }
    }
}
