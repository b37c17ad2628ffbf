namespace Stuntlane.Game.Course.Layout;

/// <summary>
/// Where a world reads its level files from, when not from the folder the program ships
/// (<see cref="LevelFiles.DefaultFolder"/>): set as a world service by tools that ride other files.
/// </summary>
public sealed record LevelFolder(string Path);
