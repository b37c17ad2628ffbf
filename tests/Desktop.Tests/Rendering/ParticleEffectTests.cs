/*
 * Steps a small world by hand at 60 frames a second and checks what a ParticleEffect emits, keeps
 * and drops. Exhaust builds the world and Run advances it, so results depend on frame counts and
 * the seed, not on real time.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Tests.Rendering;

public class ParticleEffectTests
{
    private static (World world, ParticleEffect effect) Exhaust(Action<ParticleEffect>? setUp = null)
    {
        var world = new World();
        var obj = world.CreateObject("Exhaust");
        obj.Position = new Vector3(2, 1, 0);
        var effect = obj.AddComponent(new ParticleEffect { emissionRate = 30, lifetime = 1f, startSpeed = 2f, buoyancy = 0 });
        // Must run before the flush, so that settings such as playOnAwake and seed are in place
        // when the pending component starts.
        setUp?.Invoke(effect);
        world.FlushPending();
        return (world, effect);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }

    [Fact]
    public void A_playing_effect_emits_at_its_rate_from_its_object_along_its_direction()
    {
        var (world, effect) = Exhaust();
        Run(world, 30); // half a second at 30 a second
        Assert.True(effect.isPlaying);
        // 30 frames of 1/60 s at 30 a second make 15; 14 allows for float rounding leaving the
        // last one just short.
        Assert.InRange(effect.Particles.Count, 14, 15);
        Assert.All(effect.Particles, p => Assert.True(p.Velocity.X < 0f, "particles leave along -x"));
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_stop_counts_for_emission_only()
    {
        var (world, effect) = Exhaust();
        Run(world, 30);
        effect.Stop();
        Assert.False(effect.isPlaying);
        int live = effect.Particles.Count;
        Run(world, 1);
        // The oldest particle is only about half a second old, so none has died yet, and an equal
        // count shows that none was added.
        Assert.Equal(live, effect.Particles.Count);
        Run(world, 90); // longer than the longest lifetime (1.2 s)
        Assert.Empty(effect.Particles);
    }

    [Fact]
    public void Nothing_moves_or_emits_at_time_scale_zero()
    {
        var (world, effect) = Exhaust();
        Run(world, 10);
        // Copied to an array so the later frames cannot change what is compared.
        var before = effect.Particles.ToArray();
        world.Time.timeScale = 0;
        Run(world, 30);
        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_game_random_is_untouched()
    {
        var (w1, e1) = Exhaust();
        var (w2, e2) = Exhaust();
        Run(w1, 40);
        Run(w2, 40);
        Assert.Equal(e1.Particles.ToArray(), e2.Particles.ToArray());
        // A new world's first draw must equal the first draw from w1 after 40 frames, which holds
        // only if the effect took nothing from the world's own random sequence.
        Assert.Equal(new World().Random.Range(0, 1_000_000), w1.Random.Range(0, 1_000_000));

        var (w3, e3) = Exhaust(e => e.seed = 99);
        Run(w3, 40);
        Assert.NotEqual(e1.Particles.Select(p => p.Velocity), e3.Particles.Select(p => p.Velocity));
    }

    [Fact]
    public void Bursts_and_emission_respect_the_particle_cap()
    {
        var (world, effect) = Exhaust(e => { e.playOnAwake = false; e.maxParticles = 12; });
        Assert.False(effect.isPlaying);
        effect.Emit(5);
        Assert.Equal(5, effect.Particles.Count);
        effect.Emit(50);
        // 5 + 50 would be 55, so the burst is cut off at the cap.
        Assert.Equal(12, effect.Particles.Count);
        effect.Play();
        Run(world, 10);
        // Ten frames at 30 a second would add 5 more to an effect that is already full.
        Assert.True(effect.Particles.Count <= 12);
        effect.Clear();
        Assert.Empty(effect.Particles);
        // Clear also ends the playing that Play began.
        Assert.False(effect.isPlaying);
    }
}
