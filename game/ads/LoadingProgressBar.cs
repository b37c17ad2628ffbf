using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ads;

/// <summary>
/// Fills the loading panel's bar from empty each time the panel comes up, over the game time the
/// panel stays up before the menu loads.
/// </summary>
public class LoadingProgressBar : Behaviour
{
    /// <summary>The bar's fill image.</summary>
    public Image fill = null!;

    /// <summary>Game seconds from empty to full.</summary>
    public float secondsToFill = 1.1f;

    protected override void OnEnable() => fill.fillAmount = 0f;

    protected override void Update() =>
        fill.fillAmount = Math.Min(1f, fill.fillAmount + Time.deltaTime / secondsToFill);
}
