namespace Stuntlane.Engine.Platform;

/// <summary>
/// The running program as the scripts see it. The host provides it through
/// <see cref="Core.World.Services"/>; quitting ends the program after the current frame.
/// </summary>
public interface IApplication
{
    void Quit();
}
