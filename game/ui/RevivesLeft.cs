using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>The revives left, on the revive offer.</summary>
public class RevivesLeft : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() => text.text = $"REVIVES LEFT: {GameManager.total_lives}";
}
