using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The "Graphics: High / Low / Auto" switch of a settings panel: each tap steps the stored choice
/// Auto, Low, High and round again; the caption shows the stored choice. Any settings panel adds it
/// to one of its rows with <see cref="Build"/> (the level's panel does; the main menu's can).
/// </summary>
public class GraphicsSwitch : Behaviour
{
    public Text caption = null!;

    /// <summary>Adds the switch's button at the right-hand end of <paramref name="row"/>.</summary>
    public static GraphicsSwitch Build(GameObject row)
    {
        var button = UiKit.TextButton(row, "graphicsButton", "", new Vector2(1f, 0.5f), new Vector2(120, 60),
            Palette.Blue, new Vector2(-70, 0));
        var text = button.gameObject.FindChild("graphicsButtonCaption")!.GetComponent<Text>()!;
        var graphics = button.gameObject.AddComponent(new GraphicsSwitch { caption = text });
        button.onClick += graphics.Step;
        return graphics;
    }

    public void Step() => GraphicsSetting.Write(Prefs, GraphicsSetting.Next(GraphicsSetting.Read(Prefs)));

    protected override void Update() => caption.text = GraphicsSetting.Caption(GraphicsSetting.Read(Prefs));
}
