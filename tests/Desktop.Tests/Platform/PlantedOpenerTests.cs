using System.Diagnostics;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Platform;

/// <summary>Tests that change the process's working folder, so they run alone.</summary>
[CollectionDefinition(nameof(WorkingFolderCollection), DisableParallelization = true)]
public sealed class WorkingFolderCollection;

[Collection(nameof(WorkingFolderCollection))]
public sealed class PlantedOpenerTests
{
    [Fact]
    public void An_xdg_open_planted_in_the_working_folder_is_not_run_the_systems_is()
    {
        using var system = new OpenerFolder("system");
        using var planted = new OpenerFolder("planted");
        var log = new GameLog { KeepRecent = 10, Sink = (_, _) => { } };
        // Really started, as the game starts it, and waited for so its record is complete.
        var opener = new BrowserOpener(log, info =>
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return true;
        }, system.Path);

        string before = Environment.CurrentDirectory;
        Environment.CurrentDirectory = planted.Path;
        try
        {
            opener.Open("https://example.org/page");
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }

        Assert.Empty(planted.Runs);
        Assert.Equal(new[] { "system https://example.org/page" }, system.Runs);
    }
}
