using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Level;

/// <summary>What ended a ride, as the fail panel tells it.</summary>
public enum CrashCause { None, Hit, FellOff, Bomb, Hazard }

/// <summary>
/// The cause of the crash under way, for the fail panel: a service of the world. The rider's body
/// trigger records what the rider touched; a bomb records its blast, which crashes the rider a tenth
/// of a second later, so whatever the blast throws the rider against is still the bomb's doing. A new
/// bike starts with none.
/// </summary>
public sealed class CrashReport
{
    public CrashCause Cause { get; set; }

    /// <summary>The crash report of <paramref name="world"/>, made the first time it is asked for.</summary>
    public static CrashReport Of(World world)
    {
        if (world.Services.Get<CrashReport>() is { } report) return report;
        report = new CrashReport();
        world.Services.Set(report);
        return report;
    }
}
