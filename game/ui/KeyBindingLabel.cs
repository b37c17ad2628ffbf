using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>Shows the key an action has, on its button in the settings.</summary>
public class KeyBindingLabel : Behaviour
{
    public RideAction action;
    public Text text = null!;
    private Key? _shown;

    protected override void Update()
    {
        var key = KeyBindings.Read(Prefs, action);
        if (key == _shown) return;
        _shown = key;
        text.text = KeyBindings.Name(key);
    }
}
