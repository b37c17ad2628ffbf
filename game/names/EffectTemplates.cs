namespace Stuntlane.Game.Names;

/// <summary>The names of the level's effect templates, which the course's pieces copy.</summary>
public static class EffectTemplates
{
    public const string CoinSparkle = "CoinSparkle";
    /// <summary>A bomb's blast; a bomb keeps one of its own and copies it through this template at each explosion.</summary>
    public const string BombBlast = "BombBlastEffect";
}
