/*
 * Keeps each tag's exact spelling in one compile-time constant, with no logic or state.
 */
namespace Stuntlane.Game.Names;

/// <summary>The tags the game's objects carry and its scripts look for.</summary>
public static class Tags
{
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Ground = "Ground";
    /// <summary>
    /// Lower case, like the fan tag below; C# string equality would not match "Wheels".
    /// </summary>
    public const string Wheels = "wheels";
    public const string Fan = "fan";
    public const string Coins = "Coins";
    public const string Checkpoint = "Checkpoint";
    public const string FinishTrigger = "FinishTrigger";
    public const string Hazard = "Hazard";
    public const string OffCourse = "OffCourse";
    /// <summary>
    /// The value ends in "Eff", unlike the constant's name, so nameof would not give this tag.
    /// </summary>
    public const string WheelTurn = "WheelTurnEff";
    public const string WheelReverse = "WheelReverseEff";
}
