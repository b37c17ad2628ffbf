using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// A checkpoint volume. The one the rider touched last is where a revive places the new bike,
/// and the bike's score at that moment is what the revive gives back.
/// </summary>
public class Checkpoint : Behaviour
{
    /// <summary>Seconds the checkpoint-saved message stays up.</summary>
    private const float MessageSeconds = 1.5f;

    // ---- class-wide statics ----------------------------------------------------------------

    /// <summary>The checkpoint reached last; a destroyed one (from a level that has ended) counts as none.</summary>
    public static GameObject? lastPoint;
    /// <summary>The bike template a revive copies.</summary>
    public static Prefab? moto;
    /// <summary>The bike's score when the last checkpoint was reached.</summary>
    public static int scoreAtLastPoint;

    // ---- scene references ------------------------------------------------------------------

    /// <summary>Lit when the checkpoint is reached.</summary>
    public GameObject light = null!;
    /// <summary>The bikes, indexed like the garage.</summary>
    public Prefab[] bikes = Array.Empty<Prefab>();
    /// <summary>Tag of the collider that reaches the checkpoint.</summary>
    public string tagToCheck = "Player";
    private AudioSource? audioSource;
    /// <summary>The checkpoint-saved message.</summary>
    public Text checkPointsaveTxt = null!;

    /// <summary>True once a checkpoint of the running level has been reached.</summary>
    public static bool HasLastPoint => lastPoint is { IsDestroyed: false };

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        moto = bikes[MainMenuScript.carSelected];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasLastPoint && lastPoint == gameObject) return;
        if (other.gameObject.Tag != tagToCheck) return;

        lastPoint = gameObject;
        Log.Debug($"last point check ontriggerenter occur : {Describe(gameObject.Position)}");
        light.SetActive(true);
        if (audioSource != null) SoundSwitch.Apply(Prefs, StoredKeys.Sound, audioSource, play: true);
        scoreAtLastPoint = Motorcycle_Controller.score;
        checkPointsaveTxt.gameObject.SetActive(true);
        Invoke(nameof(ShowTextDialogue), MessageSeconds);
    }

    /// <summary>Hides the checkpoint-saved message again.</summary>
    public void ShowTextDialogue() => checkPointsaveTxt.gameObject.SetActive(false);

    /// <summary>
    /// Places a fresh copy of the selected bike at the last checkpoint, aligned with the world axes,
    /// and gives the bike back the score it had there.
    /// </summary>
    public static void Reset()
    {
        if (!HasLastPoint || moto == null) return;
        var point = lastPoint!;
        var world = point.World;
        world.Log.Debug($"last point check onreset : {Describe(point.Position)}");
        world.Instantiate(moto, point.Position, Quaternion.Identity);
        Motorcycle_Controller.score = scoreAtLastPoint;
    }

    /// <summary>A position as the log shows it: "(x, y, z)" to one decimal.</summary>
    private static string Describe(Vector3 p) =>
        FormattableString.Invariant($"({p.X:F1}, {p.Y:F1}, {p.Z:F1})");

    internal static void ResetStatics()
    {
        lastPoint = null;
        moto = null;
        scoreAtLastPoint = 0;
    }
}
