using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Audio;

/// <summary>
/// A sound source on an object. It keeps its own state (playing, enabled, pitch), so a host with
/// no sound device behaves exactly like one with; the audio backend only makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _enabled = true;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float volume { get; set; } = 1f;
    /// <summary>A muted source plays on silently; muting is a switch of its own, apart from <see cref="enabled"/>.</summary>
    public bool mute { get; set; }
    public float pitch { get; set; } = 1f;

    /// <summary>
    /// 0: heard at its volume wherever the listener is; 1: placed at its object, rolling off with
    /// the distance to the listener (the main camera); between the two, a blend.
    /// </summary>
    public float spatialBlend { get; set; }
    /// <summary>Within this distance a placed source is heard at full volume.</summary>
    public float minDistance { get; set; } = 1f;
    /// <summary>From this distance on a placed source is silent; between the two the volume falls linearly.</summary>
    public float maxDistance { get; set; } = 500f;

    /// <summary>The gain a listener at <paramref name="listener"/> hears: volume, mute and the linear roll-off.</summary>
    public float GainAt(Vector3 listener)
    {
        if (mute) return 0f;
        float gain = Math.Clamp(volume, 0f, 1f);
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f || !IsAttached) return gain;
        float rolloff = LinearRolloff(Vector3.Distance(listener, gameObject.Position), minDistance, maxDistance);
        return gain * (1f - blend + blend * rolloff);
    }

    /// <summary>1 up to <paramref name="min"/>, falling in a straight line to 0 at <paramref name="max"/>.</summary>
    public static float LinearRolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    /// <summary>True from Play until Stop, or until a one-shot clip has run out.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip (advanced by the frame loop at the source's pitch).</summary>
    public float time { get; internal set; }

    /// <summary>Number of times Play has been called; lets tests and the backend see restarts.</summary>
    public int PlayCount { get; private set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) isPlaying = false;
        }
    }

    /// <summary>Plays from the start; a disabled source does not play.</summary>
    public void Play()
    {
        if (!_enabled || !IsAttached || !gameObject.ActiveInHierarchy) return;
        isPlaying = true;
        time = 0;
        PlayCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    internal override void OnAttached()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Moves the play position on; one-shots stop at the end of the clip.</summary>
    internal void Advance(float realSeconds)
    {
        if (!isPlaying) return;
        if (!_enabled || !gameObject.ActiveInHierarchy) { isPlaying = false; return; }
        if (clip == null) return;
        time += realSeconds * MathF.Max(0.01f, pitch);
        if (time < clip.Length) return;
        if (loop) time %= MathF.Max(clip.Length, 1e-3f);
        else isPlaying = false;
    }
}
