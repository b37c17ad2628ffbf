using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Level;

/// <summary>Ends a flip banner: bound to the end of the banner's animation.</summary>
public class HideFlipEffect : Behaviour
{
    public void hideEffectObj() => gameObject.SetActive(false);
}
