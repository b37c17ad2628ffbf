using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// The rider's body volume. What it touches decides the level: the finish line completes it, coins
/// are collected, markers drive the turning wheel, checkpoints and fans are harmless, and anything
/// else is a crash. Inside a fan the body is pushed up.
/// </summary>
public class BodyTrigger : Behaviour
{
    /// <summary>Upward push of a fan on the body, per physics step.</summary>
    private const float FanForce = 300f;

    /// <summary>The finish line has been crossed by this level's rider.</summary>
    public static bool finish;

    public AudioClip? bonesCrackSound;
    public AudioClip? hitSound;
    public AudioClip? oohCrowdSound;
    private AudioSource bonesCrackSC = null!;
    private AudioSource hitSC = null!;
    private AudioSource oohCrowdSC = null!;
    /// <summary>The collider of the turning wheel entered last; none until one is entered.</summary>
    private BoxCollider? savePrefsF;

    /// <summary>
    /// Puts the level's contact rules on a bike's body-trigger volume; bike templates of the
    /// level hand their volume to this when a copy is built.
    /// </summary>
    public static void Attach(GameObject volume) => volume.AddComponent(new BodyTrigger
    {
        bonesCrackSound = SoundLibrary.Get("bones"),
        hitSound = SoundLibrary.Get("hit"),
        oohCrowdSound = SoundLibrary.Get("ooh"),
    });

    protected override void Start()
    {
        finish = false;
        var own = GetComponent<Collider>();
        var parentCollider = gameObject.Parent?.GetComponent<Collider>();
        if (own != null && parentCollider != null) Physics.IgnoreCollision(own, parentCollider);

        bonesCrackSC = AddCrashSource(bonesCrackSound);
        hitSC = AddCrashSource(hitSound);
        oohCrowdSC = AddCrashSource(oohCrowdSound);
    }

    private AudioSource AddCrashSource(AudioClip? clip) => gameObject.AddComponent(SoundSources.Crash(clip));

    protected override void OnTriggerEnter(Collider other)
    {
        bool crash = Motorcycle_Controller.crash;
        Log.Debug($"check either crash is true or not ontriggerenter : {(crash ? "True" : "False")}");
        var entered = other.gameObject;
        string tag = entered.Tag;

        if (tag == "FinishTrigger" && !crash) CrossFinish();
        else if (tag == "WheelTurnEff" && !crash) TurnWheel(entered);
        else if (tag == "WheelReverseEff" && !crash) TurnWheelBack();
        else if (tag == "Coins" && !crash) CollectCoin(entered);
        else if (tag != "Checkpoint" && tag != "fan") Crash(crash, tag);
    }

    private void CrossFinish()
    {
        finish = true;
        GameManager.completeBool = true;
        Time.timeScale = 0.3f;
        Motorcycle_Controller.isControllable = false;
        var bike = gameObject.Root.GetComponent<Motorcycle_Controller>();
        if (bike != null) bike.rearWheel.freezeRotation = true;
    }

    private void TurnWheel(GameObject wheel)
    {
        savePrefsF = wheel.GetComponent<BoxCollider>();
        if (savePrefsF != null) savePrefsF.enabled = false;
        wheel.GetComponent<Animator>()?.SetInteger(DrawbridgeTurn.Parameter, DrawbridgeTurn.Turn);
    }

    private void TurnWheelBack()
    {
        if (savePrefsF == null) return;
        savePrefsF.enabled = true;
        savePrefsF.gameObject.GetComponent<Animator>()?.SetInteger(DrawbridgeTurn.Parameter, DrawbridgeTurn.TurnBack);
    }

    private void CollectCoin(GameObject coin)
    {
        GameManager.totalCoinsCount++;
        var manager = GameManager.instance;
        if (manager != null)
        {
            World.Instantiate(manager.coinParticleEffects, coin.Position, Quaternion.Identity);
            SoundSwitch.Apply(Prefs, StoredKeys.Sound, manager.coinsSound, play: true);
        }
        World.Destroy(coin);
        Log.Debug("when player catch the coins...");
    }

    /// <summary>Anything that is not a harmless volume: the first touch raises the crash and its sounds.</summary>
    private void Crash(bool alreadyCrashed, string touched)
    {
        Log.Debug("check for checkpoint tag check...");
        if (alreadyCrashed) return;
        if (CrashReport.cause != CrashCause.Bomb)
            CrashReport.cause = touched switch
            {
                Tags.OffCourse => CrashCause.FellOff,
                Tags.Hazard => CrashCause.Hazard,
                _ => CrashCause.Hit,
            };
        Motorcycle_Controller.crash = true;
        foreach (var source in new[] { bonesCrackSC, hitSC, oohCrowdSC })
            SoundSwitch.Apply(Prefs, StoredKeys.Sound, source, play: true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.Tag != Tags.Fan || Motorcycle_Controller.crash) return;
        Log.Debug("when fan trigger stay work...");
        var body = gameObject.Parent?.GetComponent<Rigidbody>();
        body?.AddForce(body.gameObject.Up * FanForce, ForceMode.Force);
    }

    internal static void ResetStatics() => finish = false;
}
