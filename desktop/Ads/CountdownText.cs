using System.Globalization;

namespace Stuntlane.Desktop.Ads;

/// <summary>
/// A countdown caption drawn every frame: the text is made again only when the number changes,
/// so a countdown on screen does not build a new string each frame.
/// </summary>
public sealed class CountdownText
{
    private readonly string _format;
    private int _seconds = int.MinValue;
    private string _text = "";

    /// <param name="format">The caption with "{0}" where the number of seconds goes.</param>
    public CountdownText(string format) => _format = format;

    public string For(int seconds)
    {
        if (seconds != _seconds)
        {
            _seconds = seconds;
            _text = string.Format(CultureInfo.InvariantCulture, _format, seconds);
        }
        return _text;
    }
}
