using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// A bomb. A wheel rolling into it blasts every body around, plays the explosion, crashes the
/// rider a tenth of a second later and re-arms the bomb after four seconds.
/// </summary>
public class BombBlast : Behaviour
{
    private const float CrashDelay = 0.1f, RearmDelay = 4f, UpwardsModifier = 5f;

    /// <summary>The selected levels on which an explosion puts the turning wheel back.</summary>
    private static readonly int[] WheelResetLevels = { 6, 16, 25 };

    /// <summary>The explosion: shown, and copied at the bomb, at each blast. A copy is made through the template the effect was built from.</summary>
    public GameObject blastEffect = null!;
    /// <summary>The armed look, hidden while the bomb is spent.</summary>
    public GameObject haloObj = null!;
    public float radius = 5f;
    public float power = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.Tag != Tags.Wheels) return;
        Log.Debug("bomb acitivated...");
        var centre = gameObject.Position;
        foreach (var hit in Physics.OverlapSphere(centre, radius))
            hit.attachedRigidbody?.AddExplosionForce(power, centre, radius, UpwardsModifier);

        if (Motorcycle_Controller.crash) return;
        CrashReport.cause = CrashCause.Bomb;

        if (Array.IndexOf(WheelResetLevels, MainMenuScript.levelSelected) >= 0) ResetTurningWheel();
        blastEffect.SetActive(true);
        CopyBlastEffect(centre);
        haloObj.SetActive(false);
        Invoke(nameof(crashTrueFun), CrashDelay);
        if (GetComponent<Collider>() is { } own) own.enabled = false;
        GameManager.instance?.bombExplosionSound.GetComponent<AudioSource>()?.Play();
        Invoke(nameof(reactivateBomb), RearmDelay);
    }

    /// <summary>Turns a turned wheel back and makes it solid again.</summary>
    private void ResetTurningWheel()
    {
        var wheel = World.FindWithTag(Tags.WheelTurn);
        var animator = wheel?.GetComponent<Animator>();
        if (animator == null || animator.GetInteger(DrawbridgeTurn.Parameter) != DrawbridgeTurn.Turn) return;
        animator.SetInteger(DrawbridgeTurn.Parameter, DrawbridgeTurn.TurnBack);
        if (wheel!.GetComponent<BoxCollider>() is { } box) box.enabled = true;
    }

    private void CopyBlastEffect(Vector3 at)
    {
        if (blastEffect.TemplateName is { } template)
            World.Instantiate(new Prefab(template), at, Quaternion.Identity);
    }

    public void crashTrueFun() => Motorcycle_Controller.crash = true;

    public void reactivateBomb()
    {
        haloObj.SetActive(true);
        if (GetComponent<Collider>() is { } own) own.enabled = Enabled;
    }
}
