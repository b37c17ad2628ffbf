namespace Stuntlane.Engine.Platform;

/// <summary>
/// Offers a plain-text message to the user for sharing (copy it, mail it). The host provides it
/// through <see cref="Core.World.Services"/>; with none registered, sharing does nothing.
/// </summary>
public interface IShare
{
    /// <summary>Shows the share choice titled <paramref name="title"/> for a message with a subject and a body.</summary>
    void ShareText(string title, string subject, string body);
}
