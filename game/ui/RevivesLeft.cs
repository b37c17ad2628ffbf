using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>The revives left, on the revive offer.</summary>
public class RevivesLeft : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() => text.text = $"REVIVES LEFT: {GameManager.total_lives}";
}
