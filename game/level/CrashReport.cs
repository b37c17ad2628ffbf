namespace Stuntlane.Game.Level;

/// <summary>What ended a ride, as the fail panel tells it.</summary>
public enum CrashCause { None, Hit, FellOff, Bomb, Hazard }

/// <summary>
/// The cause of the crash under way, for the fail panel. The rider's body trigger records what the
/// rider touched; a bomb records its blast, which crashes the rider a tenth of a second later, so
/// whatever the blast throws the rider against is still the bomb's doing. A new bike starts with none.
/// </summary>
public static class CrashReport
{
    public static CrashCause cause;

    internal static void ResetStatics() => cause = CrashCause.None;
}
