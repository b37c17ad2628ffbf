/*
 * Checks which folder is chosen for saved data, given an option, a set of environment variables
 * and the platform. Variables come from a lookup built out of a string, so no case depends on the
 * machine's real environment.
 */
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Tests.Store;

public sealed class DataFolderTests
{
    /// <summary>An environment written as "NAME=value;NAME=value".</summary>
    private static Func<string, string?> Environment(string variables)
    {
        // Splitting at the first '=' alone keeps later ones in the value. "HOME=" gives an empty
        // value, while an absent name gives null, and the cases cover both.
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => map.GetValueOrDefault(name);
    }

    /// <summary>
    /// A non-empty option wins on either platform. Windows then looks to APPDATA and ignores HOME;
    /// elsewhere an absolute XDG_DATA_HOME beats HOME, and with nothing usable the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, "HOME=/home/rider", false, "/home/rider/.local/share/stuntlane")]
    [InlineData(null, "HOME=/home/rider;XDG_DATA_HOME=/data/xdg", false, "/data/xdg/stuntlane")]
    [InlineData(null, "HOME=/home/rider;XDG_DATA_HOME=", false, "/home/rider/.local/share/stuntlane")]
    [InlineData(null, "HOME=/home/rider;XDG_DATA_HOME=relative/dir", false, "/home/rider/.local/share/stuntlane")]
    [InlineData(null, "XDG_DATA_HOME=/data/xdg", false, "/data/xdg/stuntlane")]
    [InlineData(null, "", false, null)]
    [InlineData(null, "HOME=", false, null)]
    [InlineData(null, "APPDATA=/roaming;HOME=/home/rider;XDG_DATA_HOME=/data/xdg", true, "/roaming/Stuntlane")]
    [InlineData(null, "HOME=/home/rider", true, null)]
    [InlineData("/srv/saves", "HOME=/home/rider;XDG_DATA_HOME=/data/xdg", false, "/srv/saves")]
    [InlineData("/srv/saves", "APPDATA=/roaming", true, "/srv/saves")]
    [InlineData("", "HOME=/home/rider", false, "/home/rider/.local/share/stuntlane")]
    public void The_data_folder_follows_the_option_then_the_platform_rules(string? option, string variables, bool windows, string? expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(option, Environment(variables), windows));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_current_folder()
    {
        // Qualified because the helper method above hides the class of the same name.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"),
            DataFolder.Resolve("saves", Environment("HOME=/home/rider"), false));
    }
}
