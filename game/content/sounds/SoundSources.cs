using Stuntlane.Engine.Audio;

namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// How each kind of the game's sound sources is set up: clip, looping, volume and roll-off. The
/// scene builders make their sources here, and so does the sound render tool, so what it renders
/// is what the game plays.
/// </summary>
public static class SoundSources
{
    /// <summary>
    /// Crash sounds are placed at the rider and roll off linearly with the distance to the camera:
    /// full within 10 m (the chase camera rides 8 m off the track), silent from 80 m.
    /// </summary>
    public const float CrashMinDistance = 10f, CrashMaxDistance = 80f;

    /// <summary>A one-shot heard the same wherever the camera is.</summary>
    public static AudioSource Effect(string clip) => Effect(SoundLibrary.Get(clip));

    /// <summary>A one-shot of a clip handed to a builder (none: a silent source).</summary>
    public static AudioSource Effect(AudioClip? clip) => new() { clip = clip };

    /// <summary>A seamless loop (the engine, the music).</summary>
    public static AudioSource Loop(string clip, float volume) => new() { clip = SoundLibrary.Get(clip), loop = true, volume = volume };

    /// <summary>One of the rider's crash sounds: placed, with linear roll-off, not played on creation.</summary>
    public static AudioSource Crash(AudioClip? clip) => new()
    {
        clip = clip,
        playOnAwake = false,
        spatialBlend = 1f,
        minDistance = CrashMinDistance,
        maxDistance = CrashMaxDistance,
    };
}
