namespace Stuntlane.Engine.UI;

/// <summary>
/// A behaviour that answers the player's "back" (Escape, or B on a gamepad). When back is pressed
/// the engine calls <see cref="OnBack"/> on every active behaviour that implements this, once,
/// before the frame's updates; a scene's script gives its back rule here.
/// </summary>
public interface IBackHandler
{
    void OnBack();
}
