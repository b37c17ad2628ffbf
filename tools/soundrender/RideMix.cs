using System.Numerics;
using Stuntlane.Desktop.Audio;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Scenes;

namespace Stuntlane.SoundRender;

/// <summary>
/// A scripted ride, heard: the level's own sound objects (built by the level's builders), a bike
/// with its engine and crash sources and the chase camera as listener, played on a timeline of the
/// level's moments (countdown, throttle, coin, checkpoint, bomb and crash, revive, flip, finish with
/// fireworks, stars) and mixed frame by frame at 1/60 s through the mixer the window sounds.
/// </summary>
public sealed class RideMix
{
    public const float Seconds = 22f;
    private const int FrameSamples = SoundMixer.Rate / 60;
    /// <summary>The bike's wheel cap (the controller's <c>speed</c>), which also scales the engine pitch.</summary>
    private const float WheelCap = 88f;

    /// <summary>The moments of the ride: when, which source, and what it plays.</summary>
    public static readonly (float At, string Source)[] Moments =
    {
        (0f, "onesound"), (1f, "twosound"), (2f, "threesound"), (3f, "gosound"), (4f, "gamePlaySound"),
        (6f, "coinsSound"), (8f, "checkpoint"), (10f, "bombExplosionSound"),
        (10.1f, "bones"), (10.1f, "hit"), (10.1f, "ooh"),
        (13.5f, "audioClick"), (15.5f, "backflipfrontflipsound"),
        (18f, "winSound"), (18f, "fireworks"), (19.5f, "winningStar"), (19.75f, "winningStar"), (20f, "winningStar"),
    };

    private readonly World _world = new();
    private readonly Dictionary<string, AudioSource> _sources = new(StringComparer.Ordinal);
    private readonly GameObject _camera;
    private GameObject _bike;
    private float _pitch = 0.5f, _spin, _x;

    private RideMix()
    {
        _camera = _world.CreateObject("Main Camera");
        _camera.AddComponent(new Camera());
        var sounds = GamePlaySounds.Build(_world);
        foreach (var obj in new[] { sounds.One, sounds.Two, sounds.Three, sounds.Go, sounds.Music, sounds.Explosion, sounds.Click })
            _sources[obj.Name] = obj.GetComponent<AudioSource>()!;
        foreach (var source in new[] { sounds.Coins, sounds.Flip, sounds.Win, sounds.Star })
            _sources[source.gameObject.Name] = source;
        _sources["checkpoint"] = _world.CreateObject("checkpoint").AddComponent(SoundSources.Effect("checkpoint"));
        _sources["fireworks"] = _world.CreateObject("fireworks").AddComponent(SoundSources.Effect("firework"));
        _bike = NewBike();
    }

    /// <summary>The names of every source the ride plays, and "engine".</summary>
    public static IEnumerable<string> SourceNames => Moments.Select(m => m.Source).Append("engine").Distinct();

    /// <summary>The whole ride through the mixer; with <paramref name="only"/>, that source alone.</summary>
    public static float[] Render(string? only = null)
    {
        var ride = new RideMix();
        if (only != null)
            foreach (var (name, source) in ride.AllSources())
                if (name != only) source.volume = 0f;
        var mixer = new SoundMixer();
        int frames = (int)(Seconds * 60);
        var output = new float[frames * FrameSamples];
        for (int frame = 0; frame < frames; frame++)
        {
            float t = frame / 60f;
            ride.Step(t, 1f / 60f, only);
            AudioSources.Advance(ride._world, 1f / 60f);
            mixer.Follow(ride._world);
            mixer.Render(output.AsSpan(frame * FrameSamples, FrameSamples));
        }
        return output;
    }

    /// <summary>The bike's engine alone through the mixer, held at one pitch (0.5 idles, 1.8 is flat out).</summary>
    public static float[] EngineAt(float pitch, float seconds = 2f)
    {
        var world = new World();
        world.CreateObject("Main Camera").AddComponent(new Camera());
        var engine = world.CreateObject("Bike").AddComponent(SoundSources.Loop("engine", 1f));
        engine.pitch = pitch;
        engine.Play();
        var mixer = new SoundMixer();
        var output = new float[(int)(seconds * 60) * FrameSamples];
        for (int at = 0; at < output.Length; at += FrameSamples)
        {
            AudioSources.Advance(world, 1f / 60f);
            mixer.Follow(world);
            mixer.Render(output.AsSpan(at, FrameSamples));
        }
        return output;
    }

    /// <summary>Each source of the ride alone through the mixer: its class and the loudness it is heard at.</summary>
    public static IEnumerable<(string Source, SoundClass Kind, float Heard)> HeardLevels()
    {
        var ride = new RideMix();
        foreach (var (name, source) in ride.AllSources().ToList())
            yield return (name, SoundLibrary.ClassOf(source.clip!.Name), Loudness.Of(Render(name), SoundMixer.Rate));
    }

    private IEnumerable<(string, AudioSource)> AllSources()
    {
        foreach (var (name, source) in _sources) yield return (name, source);
        yield return ("engine", Engine);
        foreach (var s in _bike.GetChild(0).Components.OfType<AudioSource>()) yield return (s.clip!.Name, s);
    }

    private AudioSource Engine => _bike.GetComponent<AudioSource>()!;

    private GameObject NewBike()
    {
        var bike = _world.CreateObject("Bike");
        bike.AddComponent(SoundSources.Loop("engine", 1f)).Play();
        var trigger = _world.CreateObject("BodyTrigger", bike);
        foreach (var name in new[] { "bones", "hit", "ooh" }) trigger.AddComponent(SoundSources.Crash(SoundLibrary.Get(name)));
        return bike;
    }

    private void Step(float t, float dt, string? only)
    {
        foreach (var (at, name) in Moments)
            if (t >= at && t - dt < at) PlayMoment(name);
        if (Near(t, 13.6f, dt))
        {
            _world.DestroyImmediate(_bike);
            _bike = NewBike();
            if (only != null && only != "engine") Engine.volume = 0f;
            _pitch = 0.5f;
            _spin = 0f;
        }

        bool crashed = t >= 10.1f && t < 13.6f;
        bool throttle = !crashed && (t is >= 4.2f and < 9.9f || t is >= 14f and < 18f);
        // The controller's engine pitch rule, with the rear wheel spinning up to its cap in a second.
        _spin = throttle ? MathF.Min(WheelCap, _spin + WheelCap * dt) : MathF.Max(0f, _spin - 30f * dt);
        if (throttle) _pitch = Math.Clamp(1f + 2f * dt * _spin * _spin / WheelCap, 0.5f, 1.8f);
        else if (!crashed) _pitch = Math.Clamp(_pitch - 2f * dt, 0.5f, 1.8f);
        _pitch = Math.Clamp(_pitch - 2f * dt, 0.5f, 1.8f);
        Engine.pitch = _pitch;

        if (!crashed) _x += _spin * 0.33f * dt;
        _bike.Position = new Vector3(_x, 0.6f, 0f);
        _camera.Position = new Vector3(_x, 2.2f, -8f);
    }

    private static bool Near(float t, float at, float dt) => t >= at && t - dt < at;

    private void PlayMoment(string name)
    {
        if (name is "bones" or "hit" or "ooh")
        {
            foreach (var s in _bike.GetChild(0).Components.OfType<AudioSource>())
                if (s.clip!.Name == name) s.Play();
            return;
        }
        var source = _sources[name];
        source.mute = false;
        source.Play();
    }
}
