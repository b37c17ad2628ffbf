using Stuntlane.Engine.Core;
using Stuntlane.Engine.Platform;

namespace Stuntlane.Game.Menu;

/// <summary>The menu's share button: offers the game's message to the system's share choice, titled "Share Via".</summary>
public class ShareAppLink : Behaviour
{
    public const string ChooserTitle = "Share Via";

    public string subject = "eg. subject";
    public string body = "eg. body text";

    /// <summary>The player picks where to share; the game gets nothing back.</summary>
    public void shareText() => World.Services.Get<IShare>()?.ShareText(ChooserTitle, subject, body);
}
