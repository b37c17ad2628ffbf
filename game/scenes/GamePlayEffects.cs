/*
 * Registers two one-shot effects as named templates, so that other code can ask for them by name.
 * Both templates go through the same Build method and differ only in the figures of their Burst.
 * Build makes a root object with a particle source, a flash sphere beneath it, and an EffectBurst
 * component that is handed both.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>The level's effect templates: the coin pick-up glitter and the bomb blast.</summary>
public static class GamePlayEffects
{
    public const string CoinSparkle = EffectTemplates.CoinSparkle;
    public const string BombBlastEffect = EffectTemplates.BombBlast;

    public static void Register(World world)
    {
        world.Templates.Register(CoinSparkle, w => Build(w, CoinSparkle, new Burst(
            Sparks: 24, Seconds: 0.7f, FlashSize: 0.9f, Speed: 2.5f,
            Start: new Color(1f, 0.9f, 0.3f), End: new Color(1f, 1f, 0.7f, 0f), Flash: new Color(1f, 0.95f, 0.5f))));
        world.Templates.Register(BombBlastEffect, w => Build(w, BombBlastEffect, new Burst(
            Sparks: 90, Seconds: 1.2f, FlashSize: 4f, Speed: 7f,
            Start: new Color(1f, 0.6f, 0.1f), End: new Color(0.3f, 0.3f, 0.3f, 0f), Flash: new Color(1f, 0.45f, 0.1f))));
    }

    /// <summary>
    /// Both bursts give End an alpha of 0, so the sparks fade out as they age.
    /// </summary>
    private sealed record Burst(int Sparks, float Seconds, float FlashSize, float Speed, Color Start, Color End, Color Flash);

    private static GameObject Build(World world, string name, Burst burst)
    {
        var root = world.CreateObject(name);
        // With no emission rate and no play on awake, the source emits nothing by itself;
        // EffectBurst is given the spark count instead. Sparks live for 0.8 of the burst, 0.56 s
        // of the coin's 0.7 s, so those emitted at the start are gone before it ends.
        var particles = root.AddComponent(new ParticleEffect
        {
            playOnAwake = false, emissionRate = 0, lifetime = burst.Seconds * 0.8f, startSpeed = burst.Speed,
            direction = Vector3.UnitY, spread = 1f, buoyancy = -2f, startSize = 0.12f, endSize = 0.04f,
            startColor = burst.Start, endColor = burst.End, maxParticles = burst.Sparks,
        });
        var flash = world.CreateObject(name + "Flash", root);
        flash.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.5f), burst.Flash));
        root.AddComponent(new EffectBurst
        {
            particles = particles, sparks = burst.Sparks, flash = flash, flashSize = burst.FlashSize, seconds = burst.Seconds,
        });
        return root;
    }
}
