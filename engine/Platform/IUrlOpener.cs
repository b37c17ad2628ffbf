using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Platform;

/// <summary>
/// Opens a web address (a store page, the maker's pages) in the user's browser. The host provides
/// it through <see cref="World.Services"/>; with none registered, links do nothing.
/// </summary>
public interface IUrlOpener
{
    void Open(string address);
}
