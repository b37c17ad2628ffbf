namespace Stuntlane.Game.Replay;

/// <summary>A replay file that cannot be ridden: the message says in a few words what is wrong with it.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
