namespace Stuntlane.Engine.UI;

/// <summary>
/// A behaviour whose panel shows state that a click may change. After every click the UI asks each
/// active one to bring its panel up to date, so a second press in the same frame lands on the panel
/// as it now stands, not as it stood when the frame began.
/// </summary>
public interface IPanelRefresh
{
    void RefreshPanel();
}
