using Stuntlane.Engine.Platform;

namespace Stuntlane.Desktop.Platform;

/// <summary>The program's quit: the host loop ends after the frame in which the game asked for it.</summary>
public sealed class QuitRequest : IApplication
{
    public bool Requested { get; private set; }

    public void Quit() => Requested = true;
}
