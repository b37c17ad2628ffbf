using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>Binds the menu's buttons to their handlers.</summary>
public static class MenuButtons
{
    /// <summary>A button that passes its fixed value to the menu's button switch.</summary>
    public static Button Bind(this Button button, MainMenuScript menu, MainMenuScript.forBtns value)
    {
        button.onClick += () => menu.clickfunction((int)value);
        return button;
    }

    public static Button OnClick(this Button button, Action action)
    {
        button.onClick += action;
        return button;
    }

    /// <summary>The button the key focus lands on when its panel opens.</summary>
    public static Button FocusedFirst(this Button button)
    {
        button.gameObject.AddComponent(new DefaultFocus());
        return button;
    }
}
