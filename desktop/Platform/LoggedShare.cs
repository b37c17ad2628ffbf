using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;

namespace Stuntlane.Desktop.Platform;

/// <summary>Sharing where no share dialog is at hand (the headless runner): the message is written to the log.</summary>
public sealed class LoggedShare : IShare
{
    private readonly GameLog _log;

    public LoggedShare(GameLog log) => _log = log;

    public void ShareText(string title, string subject, string body) => _log.Info($"{title}: \"{subject}\" - {body}");
}
