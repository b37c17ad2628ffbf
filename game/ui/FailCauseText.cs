/*
 * Picks the fail panel's two texts from the cause recorded in CrashReport. The cause is read only
 * on enabling, so it must be set before the panel shows.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>The fail panel's message and hint, for what ended the ride, each time the panel shows.</summary>
public class FailCauseText : Behaviour
{
    public Text message = null!;
    public Text hint = null!;

    protected override void OnEnable() => (message.text, hint.text) = For(CrashReport.cause);

    /// <summary>
    /// Static, so FailPanel can fill its labels without an instance. Hit has no arm of its own and
    /// takes the last one, as does any cause not listed.
    /// </summary>
    public static (string Message, string Hint) For(CrashCause cause) => cause switch
    {
        CrashCause.Bomb => ("Boom! A bomb blew the bike apart.", "Jump the bombs or ride past them in the air."),
        CrashCause.FellOff => ("The bike fell off the course.", "Keep your speed up to clear the gaps."),
        CrashCause.Hazard => ("Ouch! The rider hit spikes or a saw.", "Jump them, and brake before a kicker with a blade above it."),
        _ => ("Ouch! The rider came off the bike.", "Lean to land on both wheels."),
    };
}
