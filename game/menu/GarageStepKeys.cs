using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Game.Menu;

/// <summary>
/// Left and Right on the keyboard (or the d-pad) step through the garage's bikes by pressing its
/// arrow buttons, so they do exactly what a tap does, ends included. It lives on the garage
/// panel; with the free-cash offer open over the garage the keys belong to the offer.
/// </summary>
public class GarageStepKeys : Behaviour
{
    public MainMenuScript menu = null!;

    protected override void Update()
    {
        if (menu.watchVideoPanel.ActiveSelf) return;
        if (Input.GetKeyDown(Key.LeftArrow)) menu.leftRight[0].Press();
        else if (Input.GetKeyDown(Key.RightArrow)) menu.leftRight[1].Press();
    }
}
