namespace Stuntlane.Desktop.Tests.Platform;

/// <summary>
/// A fresh folder holding an executable <c>xdg-open</c> that writes the address it was given, and
/// the word <paramref name="who"/>, to a file beside it: stands for the system's opener, or for one
/// planted in the working folder.
/// </summary>
internal sealed class OpenerFolder : IDisposable
{
    public OpenerFolder(string who = "system")
    {
        Path = Directory.CreateTempSubdirectory("stuntlane-opener-").FullName;
        File.WriteAllText(Program, $"#!/bin/sh\nprintf '%s %s\\n' '{who}' \"$1\" >> '{Record}'\n");
        File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    public string Program => System.IO.Path.Combine(Path, "xdg-open");

    private string Record => System.IO.Path.Combine(Path, "opened.txt");

    /// <summary>What this opener was run with, one line a run.</summary>
    public string[] Runs => File.Exists(Record) ? File.ReadAllLines(Record) : Array.Empty<string>();

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
