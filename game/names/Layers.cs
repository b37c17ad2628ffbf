namespace Stuntlane.Game.Names;

/// <summary>The physics layers of the game's objects, which the collision exclusions name.</summary>
public static class Layers
{
    /// <summary>The bike's body, forks and wheels.</summary>
    public const string Motorcycle = "Motorcycle";
    /// <summary>The rider's limbs and body-trigger volume.</summary>
    public const string Ragdoll = "Ragdoll";
    /// <summary>The course's zones that act on the bike (shuttles, hurdles).</summary>
    public const string CourseEvents = "CourseEvents";
}
