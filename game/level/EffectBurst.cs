using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Level;

/// <summary>
/// A one-off effect (coin glitter, a bomb's blast): each time it is shown it bursts its particles
/// and flashes, then ends. A copy standing on its own destroys itself at the end; one that belongs
/// to a scene object (a bomb's own blast) hides itself, ready to be shown again.
/// </summary>
public class EffectBurst : Behaviour
{
    public ParticleEffect particles = null!;
    public int sparks = 40;
    /// <summary>Grows from nothing to <see cref="flashSize"/> and vanishes half-way through.</summary>
    public GameObject? flash;
    public float flashSize = 1f;
    /// <summary>Game seconds from the burst to the end of the effect.</summary>
    public float seconds = 1f;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        particles.Clear();
        particles.Emit(sparks);
        flash?.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (flash != null)
        {
            float k = _age / (seconds * 0.5f);
            if (k >= 1f) flash.SetActive(false);
            else flash.LocalScale = new System.Numerics.Vector3(flashSize * (0.2f + 0.8f * k));
        }
        if (_age < seconds) return;
        if (gameObject.Parent == null) World.Destroy(gameObject);
        else gameObject.SetActive(false);
    }
}
